using Engine;
using Game.Framework;

namespace Game.Screens;

/// <summary>The course of a chase level for the progress bar: its start and end, the hero and the chaser.</summary>
public class LevelProgressParam : BaseObject
{
    public delegate void ParamChangeHandle();

    public static event ParamChangeHandle? On_ParamChangeHandle;
    public static LevelProgressParam? current;

    public Transform? start;
    public Transform? end;
    public int icon;
    public Transform? hero;
    public Transform? enemy;
    public bool isHorizontal = true;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        current = this;
        On_ParamChangeHandle?.Invoke();
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        current = null;
        On_ParamChangeHandle?.Invoke();
    }

    /// <summary>Where <paramref name="target"/> stands on the course, 0 at the start to 1 at the end.</summary>
    public float GetPercent(Transform? target)
    {
        if (target == null || start == null || end == null) return 0;
        var p = target.Position;
        var a = start.Position;
        var b = end.Position;
        float from = isHorizontal ? a.X : a.Y, to = isHorizontal ? b.X : b.Y, at = isHorizontal ? p.X : p.Y;
        float span = to - from;
        if (span == 0) return at >= to ? 1 : 0;
        return Math.Clamp((at - from) / span, 0f, 1f);
    }

    internal static void ResetState()
    {
        On_ParamChangeHandle = null;
        current = null;
    }
}
