using Game.Framework;

namespace Game.Screens;

/// <summary>
/// The effects hub of the main scene: mission banners and the full-screen scene-switch transition.
/// </summary>
public class EffectControll : BaseObject
{
    /// <summary>The scene-switch transition; its continuation runs at the dark point.</summary>
    public SceneSwitch? sceneSwitchEffect;
    public VeskScreen? missionStart;
    public VeskScreen? missionComplete;

    /// <summary>The hub of the running main scene, if any.</summary>
    public static EffectControll? Current
    {
        get
        {
            var m = Vesk.MainControl;
            return m && m.effectCcontroll ? m.effectCcontroll : null;
        }
    }

    public bool IsSceneSwitchOpen => sceneSwitchEffect && sceneSwitchEffect.IsOpened;

    public void ShowMissionStart(bool show) => Toggle(missionStart, show);
    public void ShowMissionComplete(bool show) => Toggle(missionComplete, show);

    static void Toggle(VeskScreen? screen, bool show)
    {
        if (!screen) return;
        if (show) screen.ShowScreen(GUIControl.NoArgs);
        else screen.CloseScreen();
    }

    /// <summary>
    /// Opens the transition and runs <paramref name="complete"/> at its dark point; ignored (complete not run)
    /// while a level is loading or the transition is already open.
    /// </summary>
    public void ShowSceneSwitchEffect(bool autoClose, Action? complete)
    {
        if (Vesk.IsLoadingLevel || IsSceneSwitchOpen) return;
        if (!sceneSwitchEffect)
        {
            complete?.Invoke();
            return;
        }
        sceneSwitchEffect.autoClose = autoClose;
        sceneSwitchEffect.ShowIt(complete);
    }

    /// <summary>Clears the transition; <paramref name="complete"/> runs once it has closed (at once when it was not open).</summary>
    public void CloseSceneSwitchEffect(Action? complete)
    {
        if (sceneSwitchEffect) sceneSwitchEffect.CloseIt(complete);
        else complete?.Invoke();
    }
}
