using Engine;

namespace Game.Framework;

/// <summary>A full screen bound to a <see cref="SceneState"/>: it takes the back key while open and can start a scene switch.</summary>
public class VeskScene : VeskScreen
{
    /// <summary>The scene's transition switch; added at creation when unset.</summary>
    public SceneControll? sceneCtl;
    /// <summary>Switched on by the default back handling.</summary>
    public TriggerObject?[]? backTriggers;

    public VeskScene() => autoHide = true;

    protected override void OnAwake()
    {
        base.OnAwake();
        if (!sceneCtl) sceneCtl = Entity.AddComponent<SceneControll>();
    }

    protected internal override void OnShowIng(object[] arg)
    {
        base.OnShowIng(arg);
        // a scene that may open again while open must still hear the back key once
        Unsubscribe((MainControl.KeyHandle)OnBackHandle);
        Subscribe<MainControl.KeyHandle>(h => MainControl.On_BackBtnHandle += h, h => MainControl.On_BackBtnHandle -= h, OnBackHandle);
    }

    protected internal override void OnClosing()
    {
        base.OnClosing();
        Unsubscribe((MainControl.KeyHandle)OnBackHandle);
    }

    protected virtual void OnBackHandle() => TriggerObject.TurnTriggers(backTriggers, true);

    /// <summary>Starts the switch to <paramref name="scene"/>; ignored while a transition is running.</summary>
    public void ChangeScene(SceneState scene)
    {
        if (IsSwitchingScene) return;
        if (!sceneCtl) sceneCtl = Entity.AddComponent<SceneControll>();
        sceneCtl.sceneName = scene;
        sceneCtl.Show();
    }

    public bool IsSwitchingScene => sceneCtl && sceneCtl.IsTurnOn;
}
