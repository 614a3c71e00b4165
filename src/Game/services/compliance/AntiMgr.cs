using Engine;
using Game.Data;
using Game.Framework;

namespace Game.Services;

/// <summary>Placed in the main scene: starts the compliance rules once the hub is up, in a non-global build only.</summary>
public class AntiMgr : BaseObject
{
    public static AntiMgr? instance;

    /// <summary>The UI layer the time display and the message boards are made under.</summary>
    public Transform? uiParent;

    Vesk.InitedHandle? onInited;

    protected override void OnAwake()
    {
        base.OnAwake();
        instance = this;
        Vesk.On_InitedHandle += onInited ??= CheckAnti;
    }

    public void CheckAnti()
    {
        if (!Config.IsGlobal) AntiAddictionSystem.StartSystemIfNecessary();
    }

    internal static void ResetState() => instance = null;
}
