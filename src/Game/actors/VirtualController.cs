using Game.Framework;

namespace Game.Actors;

/// <summary>The on-screen controller; it lays itself out again whenever its layout data changes.</summary>
public class VirtualController : BaseObject
{
    static VirtualController? instance;

    public static VirtualController? Instance => instance ? instance : null;

    public int UpdateCount { get; private set; }

    protected override void OnAwake()
    {
        base.OnAwake();
        instance = this;
    }

    public void UpdateController() => UpdateCount++;

    internal static void ResetState() => instance = null;
}
