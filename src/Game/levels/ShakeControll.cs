using Game.Actors;
using Game.Framework;

namespace Game.Levels;

/// <summary>
/// The level's one camera-shake and vibration controller. Requests are ignored while the level has none.
/// </summary>
public class ShakeControll : BaseObject
{
    public delegate void ShakeHandle();

    static ShakeControll? instance;

    public static event ShakeHandle? On_ShakeHandle;
    public static event ShakeHandle? On_CancleShakeHandle;

    /// <summary>A running shake may be taken over by another requester only when it asked to be overwritable.</summary>
    public bool canOverwrite;

    object? currentBy;

    public static ShakeControll? Instance => instance ? instance : null;

    /// <summary>Who asked for the running shake; none when idle.</summary>
    public object? CurrentRequester => currentBy;

    protected override void OnAwake()
    {
        base.OnAwake();
        instance = this;
    }

    public static void DoShake(object by, VibrationID vibrationId, bool canOverwrite)
    {
        var s = Instance;
        if (s == null) return;
        if (!canOverwrite && s.currentBy is not null) return;
        s.currentBy = by;
        s.canOverwrite = canOverwrite;
        On_ShakeHandle?.Invoke();
    }

    public static void DoCancleShake(object? by, bool strong)
    {
        var s = Instance;
        if (s == null) return;
        if (by is null || strong || ReferenceEquals(by, s.currentBy))
        {
            s.currentBy = null;
            On_CancleShakeHandle?.Invoke();
        }
    }

    internal static void ResetState()
    {
        instance = null;
        On_ShakeHandle = null;
        On_CancleShakeHandle = null;
    }
}
