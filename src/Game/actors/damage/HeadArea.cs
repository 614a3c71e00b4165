using System.Numerics;
using Game.Framework;

namespace Game.Actors;

/// <summary>The stompable head of an actor; the tread itself is the hero's.</summary>
public class HeadArea : BaseObject
{
    public AdvObject? belong;
    public Vector2 normalJumpForce;
    public Vector2 killJumpForce;
    public bool forceXByFace = true;
    public AudioId treadAudio = AudioId.None;

    public void SetValid(bool active) => Entity.SetActive(active);
}
