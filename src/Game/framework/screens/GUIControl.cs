using Engine;

namespace Game.Framework;

/// <summary>
/// Switches the current scene screen and opens and closes windows over it. Windows stack in the order they were
/// first opened; the last one listed is the current window.
/// </summary>
public static class GUIControl
{
    public delegate void SceneChangeHandle(SceneState oldState, SceneState newState);
    public delegate void WindowChangeHandle();

    /// <summary>The arguments of a call without any: an empty array, never null.</summary>
    public static readonly object[] NoArgs = Array.Empty<object>();

    public static SceneState currentScene = SceneState.None;
    public static SceneState oldScene = SceneState.None;
    public static WindowState currentWindow = WindowState.None;

    static readonly List<WindowState> showWindowList = new();

    public static event SceneChangeHandle? On_SceneChangeHandle;
    public static event WindowChangeHandle? On_WindowChangeHandle;

    public static IReadOnlyList<WindowState> ShowWindowList => showWindowList;

    public static Entity?[] TotalScene
    {
        get
        {
            var m = Vesk.MainControl;
            return m ? m.totalScene ?? Array.Empty<Entity?>() : Array.Empty<Entity?>();
        }
    }

    public static Entity?[] TotalWindow
    {
        get
        {
            var m = Vesk.MainControl;
            return m ? m.windowList ?? Array.Empty<Entity?>() : Array.Empty<Entity?>();
        }
    }

    /// <summary>Hides every screen without running their life cycles and starts listening to windows.</summary>
    public static void Init()
    {
        CloseAllScene(true);
        CloseAllWindow(true);
        VeskWindow.On_WindowStateHandle -= OnWindowStateHandle;
        VeskWindow.On_WindowStateHandle += OnWindowStateHandle;
    }

    // ---- scenes ----

    public static void ChangeSceneUI(SceneState state, object[] arg) => ChangeSceneUI(state, null, arg);

    public static void ChangeSceneUI(SceneState state, Entity? hoverWhenClose, object[] arg)
    {
        var old = currentScene;
        if (state == old) return;
        if (!CanShowScene(state)) return;
        currentScene = state;
        oldScene = old;
        if (old != SceneState.None) ChangeUI(SceneSlot(old), false, null, NoArgs);
        if (state != SceneState.None) ChangeUI(SceneSlot(state), true, hoverWhenClose, arg);
        Engine.Trace.Write($"scene-ui: {state} ({(int)state})");
        On_SceneChangeHandle?.Invoke(old, state);
    }

    /// <summary>
    /// Whether a switch to <paramref name="state"/> has a screen to show. A slot without one would leave a blank
    /// screen with nothing to take the back key, so the switch is refused with a log line and the player stays.
    /// </summary>
    public static bool CanShowScene(SceneState state)
    {
        // without a main scene there is no screen to show anyway; the state is still kept
        if (state == SceneState.None || !Vesk.MainControl) return true;
        if (SceneSlot(state)) return true;
        Log.Warning($"no screen in scene slot {(int)state} ({state}); staying on {currentScene}");
        return false;
    }

    /// <summary>Shows or hides one screen object; a plain object is just activated or deactivated.</summary>
    public static void ChangeUI(Entity? ui, bool show, Entity? hoverWhenClose, object[] arg)
    {
        if (!ui) return;
        var screen = ui.GetComponent<VeskScreen>();
        if (show)
        {
            if (screen == null) { ui.SetActive(true); return; }
            // stored even when the screen is already open, so its coming close uses it
            screen.onCloseHoverObject = hoverWhenClose;
            if (!screen.CanOpen) return;
            screen.isOpened = true;
            screen.SetShow(arg ?? NoArgs);
        }
        else
        {
            if (screen == null) { ui.SetActive(false); return; }
            screen.CloseScreenBy(false, true);
        }
    }

    public static void CloseAllScene(bool init)
    {
        foreach (var s in TotalScene)
        {
            if (!s) continue;
            if (init) s.SetActive(false);
            else ChangeUI(s, false, null, NoArgs);
        }
    }

    // ---- windows ----

    public static void OpenWindow(WindowState name, object[] arg) => OpenWindow(name, false, null, arg);
    public static void OpenWindow(WindowState name, bool closeCurrent, object[] arg) => OpenWindow(name, closeCurrent, null, arg);
    public static void OpenWindow(WindowState name, Entity? hoverWhenClose, object[] arg) => OpenWindow(name, false, hoverWhenClose, arg);

    public static void OpenWindow(WindowState name, bool closeCurrent, Entity? hoverWhenClose, object[] arg)
    {
        if (closeCurrent) CloseCurrentWindow();
        ChangeWindow(name, true, hoverWhenClose, arg);
    }

    public static void ChangeWindow(WindowState name, bool show, Entity? hoverWhenClose, object[] arg)
    {
        if (name == WindowState.None) return;
        var window = GetWindow(name);
        if (!window) return;
        ChangeUI(window, show, hoverWhenClose, arg);
        // a window screen keeps the list through its own hooks
        if (window.GetComponent<VeskScreen>() == null)
        {
            if (show) AddShowWindow(name);
            else RemoveShowWindow(name);
        }
    }

    public static void CloseWindow(WindowState name) => ChangeWindow(name, false, null, NoArgs);

    public static void CloseCurrentWindow() => CloseWindow(currentWindow);

    public static void CloseAllWindow() => CloseAllWindow(false);

    public static void CloseAllWindow(bool init)
    {
        if (init)
        {
            foreach (var w in TotalWindow)
                if (w) w.SetActive(false);
            return;
        }
        var listed = showWindowList.ToArray();
        for (int i = listed.Length - 1; i >= 0; i--) CloseWindow(listed[i]);
    }

    public static void OpenOrCloseWindow(WindowState name)
    {
        if (IsWindowShow(name)) CloseWindow(name);
        else OpenWindow(name, NoArgs);
    }

    /// <summary>Puts the controller focus on the current window's start control, when it has one.</summary>
    public static void FocusCurrentWindow()
    {
        if (currentWindow == WindowState.None) return;
        var w = GetWindow(currentWindow);
        var screen = w ? w.GetComponent<VeskWindow>() : null;
        if (screen && screen.isOpened) screen.TakeFocus();
    }

    public static bool IsWindowShow(WindowState name) => showWindowList.Contains(name);

    public static Entity? GetWindow(WindowState name)
    {
        var table = TotalWindow;
        int i = (int)name;
        if (i < 0 || i >= table.Length)
        {
            Log.Error($"window table has no slot {i} ({name})");
            return null;
        }
        return table[i];
    }

    static Entity? SceneSlot(SceneState state)
    {
        var table = TotalScene;
        int i = (int)state;
        if (i < 0 || i >= table.Length)
        {
            Log.Error($"scene table has no slot {i} ({state})");
            return null;
        }
        return table[i];
    }

    public static void AddShowWindow(WindowState name)
    {
        if (!showWindowList.Contains(name))
        {
            showWindowList.Add(name);
            Engine.Trace.Write($"window: open {name} ({(int)name})");
        }
        UpdateCurrentWindow();
    }

    public static void RemoveShowWindow(WindowState name)
    {
        if (showWindowList.Remove(name)) Engine.Trace.Write($"window: close {name} ({(int)name})");
        UpdateCurrentWindow();
    }

    public static void UpdateCurrentWindow()
    {
        currentWindow = showWindowList.Count == 0 ? WindowState.None : showWindowList[^1];
        On_WindowChangeHandle?.Invoke();
    }

    public static void OnWindowStateHandle(WindowState name, bool isShow)
    {
        if (isShow) AddShowWindow(name);
        else RemoveShowWindow(name);
    }

    internal static void ResetState()
    {
        currentScene = SceneState.None;
        oldScene = SceneState.None;
        currentWindow = WindowState.None;
        showWindowList.Clear();
        On_SceneChangeHandle = null;
        On_WindowChangeHandle = null;
    }
}
