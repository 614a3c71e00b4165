using System.Numerics;
using Engine;

namespace Game.Levels;

/// <summary>A counted run of rooms whose view anchor rises by itself until the run finishes.</summary>
public class RaiseMapControl : LoopMapControl
{
    /// <summary>The rising view anchor.</summary>
    public Transform? anchor;
    /// <summary>Units a second.</summary>
    public float raiseSpeed = 1f;
    [NonSerialized] public Vector2 originalPos;
    [NonSerialized] public Action? finishHandle;
    // the start of the climb is where the anchor stands at its first rise: the level lifts it by half a view
    // after creation, and a retry must start from there, not from where it was made
    bool startTaken;

    public override Transform? Player => anchor;

    protected override void OnAwake()
    {
        base.OnAwake();
        if (anchor) originalPos = new Vector2(anchor!.Position.X, anchor.Position.Y);
    }

    protected override void OnPhysicRender()
    {
        base.OnPhysicRender();
        if (isFinish || !anchor) return;
        var p = anchor!.Position;
        if (!startTaken)
        {
            startTaken = true;
            originalPos = new Vector2(p.X, p.Y);
        }
        anchor.Position = new Vector3(p.X, p.Y + raiseSpeed * Clock.FixedDeltaTime, 0);
    }

    protected override void OnMapResetHandle()
    {
        base.OnMapResetHandle();
        if (anchor) anchor!.Position = new Vector3(originalPos, 0);
    }

    protected override void OnFinishHandle()
    {
        base.OnFinishHandle();
        finishHandle?.Invoke();
    }
}
