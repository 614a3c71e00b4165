using Engine;
using Game.Data;
using Game.Framework;

namespace Game.Levels;

/// <summary>
/// A zone that moves the heroes' born point forward; a later one (higher order) wins. Builds without co-op safe
/// areas switch every one off before its first frame.
/// </summary>
public class SafeArea : BaseObject
{
    public int order;
    public Transform?[]? reviveAnchors;

    protected override void OnStart()
    {
        base.OnStart();
        if (!Config.UseSafeArea) Entity.SetActive(false);
    }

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
