using System.Numerics;
using Engine;
using Game.Framework;

namespace Game.Levels;

/// <summary>
/// A counted run of rooms along the level camera: a middle room halfway, an end room last, then the finish,
/// reported once.
/// </summary>
public class LoopMapControl : BaseLoopMapControl
{
    /// <summary>0 or less runs without end.</summary>
    public int totalMapCount;
    public LoopMap? endMap;
    public LoopMap? middle;
    [NonSerialized] public bool isFinish;
    [NonSerialized] bool warnedNoEnd;

    public bool IsFinish => isFinish;

    public override Transform? Player
    {
        get
        {
            var m = Vesk.MainControl;
            return m != null && m.cameraFollow ? m.cameraFollow!.Transform : null;
        }
    }

    public override Vector2 ViewSize
    {
        get
        {
            var m = Vesk.MainControl;
            return m != null && m.cameraFollow ? new Vector2(m.cameraFollow!.DevWidth, m.cameraFollow.DevHeight) : Vector2.Zero;
        }
    }

    public override void AddRoomHandle(float roomPos)
    {
        if (totalMapCount <= 0)
        {
            base.AddRoomHandle(roomPos);
            return;
        }
        if (instanceCount + 1 == totalMapCount)
        {
            if (endMap)
            {
                AddRoom(endMap!, roomPos);
                return;
            }
            // without an end room the run ends where it would have stood
            if (!warnedNoEnd) Log.Warning("LoopMapControl \"" + Entity.Name + "\": no end room; the run finishes without one");
            warnedNoEnd = true;
            Finish();
            return;
        }
        if (middle && instanceCount == totalMapCount / 2)
        {
            AddRoom(middle!, roomPos);
            return;
        }
        if (instanceCount >= totalMapCount)
        {
            Finish();
            return;
        }
        base.AddRoomHandle(roomPos);
    }

    // the view keeps asking for rooms past the end: the finish goes out once a run
    void Finish()
    {
        if (isFinish) return;
        isFinish = true;
        OnFinishHandle();
    }

    protected virtual void OnFinishHandle() { }

    protected override void OnMapResetHandle()
    {
        base.OnMapResetHandle();
        isFinish = false;
    }
}
