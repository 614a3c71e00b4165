using Engine;

namespace Game.Framework;

// Switching 2D colliders between solid and trigger.
public static partial class VeskTool
{
    public static void SetColliderTrigger(Entity? obj, bool isTrigger) => SetColliderTrigger(obj, isTrigger, false);

    /// <summary>Sets the trigger flag of the object's collider and, with <paramref name="includeChildren"/>, of every collider on it and its children.</summary>
    public static void SetColliderTrigger(Entity? obj, bool isTrigger, bool includeChildren)
    {
        if (obj == null) return;
        if (includeChildren)
        {
            foreach (var c in obj.GetComponentsInChildren<Collider>(includeInactive: true)) c.IsTrigger = isTrigger;
            return;
        }
        var own = obj.GetComponent<Collider>();
        if (own == null)
        {
            Log.Warning($"SetColliderTrigger: \"{obj.Name}\" has no collider");
            return;
        }
        own.IsTrigger = isTrigger;
    }
}
