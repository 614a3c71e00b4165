/*
 * Funnels alert requests into a single window-opening call and passes achievement unlocks on to
 * their manager. The shorter ShowAlert overloads fill the gaps with null and a button set, then
 * call the six-argument one, which does the work. Which overload is picked decides the buttons:
 * text alone gives confirm, while text with an action gives confirm and cancel.
 */
using System.Numerics;
using Engine;
using Engine.Input;
using Game.Actors;
using Game.Data;
using Game.Levels;
using Game.Screens;
using Game.Services;

namespace Game.Framework;

public static partial class Vesk
{
    // ---- alerts ----

    public static void ShowAlert(string content) => ShowAlert(content, AlertButtonType.confirm, null, null, null, null);
    /// <summary>
    /// A bare null as second argument does not compile, because it fits both this overload and the
    /// Action one; name the parameter to choose.
    /// </summary>
    public static void ShowAlert(string content, Entity? hoverOnClose) => ShowAlert(content, AlertButtonType.confirm, null, null, hoverOnClose, null);
    public static void ShowAlert(string content, AlertButtonType buttonType) => ShowAlert(content, buttonType, null, null, null, null);
    /// <summary>
    /// Both buttons show even when confirmAction is null, since the overload sets the type, not the
    /// value.
    /// </summary>
    public static void ShowAlert(string content, Action? confirmAction) => ShowAlert(content, AlertButtonType.confirmAndCancle, confirmAction, null, null, null);
    public static void ShowAlert(string content, Action? confirmAction, Entity? hoverOnClose) => ShowAlert(content, AlertButtonType.confirmAndCancle, confirmAction, null, hoverOnClose, null);
    public static void ShowAlert(string content, AlertButtonType buttonType, Action? confirmAction) => ShowAlert(content, buttonType, confirmAction, null, null, null);
    public static void ShowAlert(string content, AlertButtonType buttonType, Action? confirmAction, Entity? hoverOnClose) => ShowAlert(content, buttonType, confirmAction, null, hoverOnClose, null);
    public static void ShowAlert(string content, AlertButtonType buttonType, Action? confirmAction, Action? cancleAction) => ShowAlert(content, buttonType, confirmAction, cancleAction, null, null);
    public static void ShowAlert(string content, AlertButtonType buttonType, Action? confirmAction, Action? cancleAction, Entity? hoverOnClose) => ShowAlert(content, buttonType, confirmAction, cancleAction, hoverOnClose, null);

    /// <summary>Opens the alert window with its five arguments: text, buttons, confirm, cancel and close callbacks.</summary>
    public static void ShowAlert(string content, AlertButtonType buttonType, Action? confirmAction, Action? cancleAction, Entity? hoverOnClose, Action? closeAction)
    {
        // Before initialisation the request is dropped, not queued, and none of the callbacks run.
        if (!inited) return;
        // The array is positional, so its order must match what the window reads; absent callbacks
        // travel as null entries.
        GUIControl.OpenWindow(WindowState.AlertWindow, hoverOnClose, new object[] { content, buttonType, confirmAction!, cancleAction!, closeAction! });
    }

    /// <summary>Completes an achievement (one already complete is left alone).</summary>
    public static void UnlockAchievement(AchievementId id) => AchievementManager.GetInstance().UnlockAchievement(id);
}
