using System.Numerics;
using Game.Framework;

namespace Game.Levels;

/// <summary>A waypoint of movers and patrols.</summary>
public class AdvAnchor : BaseObject
{
    public TriggerObject?[]? arriveTriggers;
    public bool exitTriggerOn = true;
    /// <summary>After arrival: -1 stops, above 0 waits that long, anything else goes on at once.</summary>
    public float delay;
    public float speed;
    public AudioId audioId = AudioId.None;

    public Vector3 Position => Transform.Position;
    public Vector3 LocalPosition => Transform.LocalPosition;

    public void Arrived() => TriggerObject.TurnTriggers(arriveTriggers, exitTriggerOn);
}
