using Game.Framework;

namespace Game.Levels;

/// <summary>
/// Changes how the camera follows the hero while on. One camera trigger is current per level; the settings in
/// force at the last checkpoint save come back when a hero revives outside the current trigger's area.
/// </summary>
public class BaseCameraTrigger : TriggerObject
{
    /// <summary>The area that switches this trigger; a hero revived inside it keeps the trigger's settings.</summary>
    public TriggerArea? triggerArea;

    public static BaseCameraTrigger? currentCameraTrigger;
    /// <summary>The hero's settings at the last save made while a camera trigger was current.</summary>
    public static CamFollowParam? oldCameraParam;

    CheckPointManager.CheckPointHandle? savedHandler, resetHandler;
    bool listening;

    public bool IsSelf => ReferenceEquals(currentCameraTrigger, this);

    /// <summary>Forgets the current trigger and the saved settings: they belong to the level being left.</summary>
    public static void LevelExit()
    {
        currentCameraTrigger = null;
        oldCameraParam = null;
    }

    protected override void TurnOnHandle()
    {
        base.TurnOnHandle();
        var current = currentCameraTrigger;
        if (current && !ReferenceEquals(current, this))
        {
            current!.TurnOff();
            currentCameraTrigger = null;
        }
        currentCameraTrigger = this;
        if (listening) return;
        listening = true;
        CheckPointManager.On_CheckPointSaved += savedHandler ??= CheckPointSavedHandle;
        CheckPointManager.On_CheckPointReset += resetHandler ??= CheckPointResetHandle;
    }

    protected override void TurnOffHandle()
    {
        base.TurnOffHandle();
        StopListening();
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        StopListening();
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        StopListening();
        if (IsSelf) currentCameraTrigger = null;
    }

    void StopListening()
    {
        if (!listening) return;
        listening = false;
        CheckPointManager.On_CheckPointSaved -= savedHandler;
        CheckPointManager.On_CheckPointReset -= resetHandler;
    }

    void CheckPointSavedHandle(CheckPoint? point)
    {
        var hero = Vesk.hero;
        if (!IsSelf || !hero) return;
        // a copy: the hero's record is the trigger's own and may change before it is given back
        oldCameraParam = hero!.camFollowParam?.Clone();
    }

    void CheckPointResetHandle(CheckPoint? point)
    {
        if (!IsSelf) return;
        if (triggerArea && triggerArea!.IsTriggerIn) return;
        TurnOff();
        ChangeCameraParam(oldCameraParam);
    }

    /// <summary>The hero takes the settings, or its own starting ones for none.</summary>
    public static void ChangeCameraParam(CamFollowParam? camParam)
    {
        var hero = Vesk.hero;
        if (hero) hero!.ChangeCameraParam(camParam);
    }

    internal static void ResetState() => LevelExit();
}
