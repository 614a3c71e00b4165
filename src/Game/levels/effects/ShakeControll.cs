using Game.Actors;
using Game.Framework;

namespace Game.Levels;

/// <summary>
/// The level's one service that shakes the camera and vibrates the players' pads together. It keeps one current
/// requester: a request that may not overwrite waits for quiet, and a cancel ends the camera shake only when it
/// comes from the current requester (or nobody, or is forced). Every entry point does nothing without an instance.
/// </summary>
public class ShakeControll : BaseObject
{
    public delegate void ShakeHandle();

    public static ShakeControll? instance;

    public static event ShakeHandle? On_ShakeHandle;
    public static event ShakeHandle? On_CancleShakeHandle;

    /// <summary>Shakes the level cameras; the one on this object when not set.</summary>
    public CameraShake? cameraShake;
    /// <summary>The flag of the last accepted request.</summary>
    public bool canOverwrite = true;
    [NonSerialized] public object? currentShakeBy;

    public static ShakeControll? Instance => instance ? instance : null;
    public static ShakeControll? GetInstance() => Instance;

    /// <summary>Who asked for the running shake; none when idle.</summary>
    public object? CurrentRequester => currentShakeBy;

    protected override void OnAwake()
    {
        base.OnAwake();
        instance = this;
        if (!cameraShake) cameraShake = Entity.GetComponent<CameraShake>();
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (ReferenceEquals(instance, this)) instance = null;
    }

    public static void DoShake(object? by, bool canOverwrite) => DoShake(by, VibrationID.None, canOverwrite);

    public static void DoShake(object? by, VibrationID vibrationId, bool canOverwrite)
    {
        var s = Instance;
        if (s != null) s.Shake(by, vibrationId, canOverwrite);
    }

    public static void DoCancleShake(object? by, bool strong)
    {
        var s = Instance;
        if (s != null) s.CancleShake(by, strong);
    }

    public static bool IsDoShaking()
    {
        var s = Instance;
        return s != null && s.IsShaking();
    }

    public bool IsShaking() => currentShakeBy is not null;

    public void Shake(object? by, VibrationID vibrationId, bool canOverwrite)
    {
        if (!canOverwrite && currentShakeBy is not null) return;
        this.canOverwrite = canOverwrite;
        currentShakeBy = by;
        if (cameraShake) cameraShake!.Shake();
        VibrationControl.Instance.StartAllVibration(by, vibrationId);
        On_ShakeHandle?.Invoke();
    }

    public void CancleShake(object? by, bool strong)
    {
        VibrationControl.Instance.StopAllVibration(by);
        if (by is not null && !strong && !ReferenceEquals(by, currentShakeBy)) return;
        currentShakeBy = null;
        if (cameraShake) cameraShake!.Cancel();
        On_CancleShakeHandle?.Invoke();
    }

    internal static void ResetState()
    {
        instance = null;
        On_ShakeHandle = null;
        On_CancleShakeHandle = null;
    }
}
