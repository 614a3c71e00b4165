using Engine;
using Game.Framework;

namespace Game.Levels;

/// <summary>A zone that moves the heroes' born point forward; a later one (higher order) wins.</summary>
public class SafeArea : BaseObject
{
    public int order;
    public Transform?[]? reviveAnchors;

    /// <summary>The first anchor that still exists, else none.</summary>
    public Transform? GetReviveAnchors()
    {
        if (reviveAnchors is null || reviveAnchors.Length == 0) return null;
        foreach (var a in reviveAnchors)
            if (a) return a;
        var last = reviveAnchors[^1];
        return last ? last : null;
    }
}
