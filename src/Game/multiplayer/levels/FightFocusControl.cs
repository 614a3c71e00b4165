/*
 * Captures its entity's local position on awake, puts it back on start, and lets callers overwrite
 * that slot, return to it, or record a second position separately.
 */
using System.Numerics;
using Game.Framework;

namespace Game.Multiplayer;

/// <summary>Remembers a local position for the arena's animations and scene events to return to.</summary>
public class FightFocusControl : BaseObject
{
    public Vector3 originalPostion;
    public Vector3 newPostion;

    protected override void OnAwake()
    {
        base.OnAwake();
        originalPostion = Transform.LocalPosition;
    }

    protected override void OnStart()
    {
        base.OnStart();
        // Undoes any move made between awake and start.
        Transform.LocalPosition = originalPostion;
    }

    public void SaveNewPostion() => newPostion = Transform.LocalPosition;
    public void SaveOrginalPostion() => originalPostion = Transform.LocalPosition;
    public void OriginalPostion() => Transform.LocalPosition = originalPostion;
}
