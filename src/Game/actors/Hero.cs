using System.Numerics;
using Game.Framework;

namespace Game.Actors;

/// <summary>
/// The player character. So far only what the hub needs to take a level's hero: its start point and whether it
/// is alive; control, damage and equipment build on it.
/// </summary>
public class Hero : VeskObject
{
    /// <summary>Where the hero stood when the level started; revives fall back to it.</summary>
    [NonSerialized] public Vector3 originalPos;
    [NonSerialized] public bool isDead;

    public bool IsAlive => !isDead;

    protected override void OnAwake()
    {
        base.OnAwake();
        originalPos = Transform.Position;
    }
}
