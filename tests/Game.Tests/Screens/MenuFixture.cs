using Engine;
using Engine.Backend;
using Engine.Input;
using Engine.UI;
using Game.Framework;
using Game.Tests.Framework;

namespace Game.Tests.Screens;

/// <summary>The real main scene on the start page, with key presses and helpers to reach its screens.</summary>
public abstract class MenuFixture : GameFixture
{
    protected readonly ScriptedInput input = new();
    protected readonly MainControl main;

    protected MenuFixture()
    {
        Backends.Input = input;
        main = BootMainScene();
        Step(2);
    }

    public override void Dispose()
    {
        // tests play a console or a phone now and then; the next test starts on a desktop again
        Platform.ResetOverrides();
        // and in the language and difficulty of a fresh save
        Game.Data.UserData.Reset();
        Game.Data.ConfigManager.Reset();
        Backends.UseNull();
        base.Dispose();
    }

    protected T Scene<T>(SceneState state) where T : Component => GUIControl.TotalScene[(int)state]!.GetComponent<T>()!;

    protected T Window<T>(WindowState state) where T : Component => GUIControl.TotalWindow[(int)state]!.GetComponent<T>()!;

    protected void Tap(Key key)
    {
        input.Press(key);
        Step();
        input.Release(key);
        Step();
    }

    /// <summary>Frames until the condition holds (the transition takes about a second), failing after five seconds.</summary>
    protected static void StepUntil(Func<bool> done, string what)
    {
        for (int i = 0; i < 300 && !done(); i++) Step();
        Assert.True(done(), "timed out waiting for " + what);
    }

    protected static void GoTo(SceneState scene)
    {
        GUIControl.ChangeSceneUI(scene, GUIControl.NoArgs);
        Step(2);
    }

    protected static string Focused => UiCamera.HoveredObject ? UiCamera.HoveredObject!.Name : "";

    /// <summary>Replaces the alert window by one that keeps what it was opened with.</summary>
    protected AlertProbe ProbeAlerts()
    {
        var e = new Entity("AlertProbe") { Layer = GUIControl.TotalWindow[(int)WindowState.AlertWindow]!.Layer };
        e.SetActive(false);
        var probe = e.AddComponent<AlertProbe>();
        probe.windowName = WindowState.AlertWindow;
        probe.panel = e.AddComponent<Panel>();
        main.windowList[(int)WindowState.AlertWindow] = e;
        return probe;
    }

    protected sealed class AlertProbe : VeskWindow
    {
        public readonly List<object[]> opened = new();

        public string LastText => opened.Count == 0 ? "" : (string)opened[^1][0];

        protected internal override void OnShowIng(object[] arg)
        {
            base.OnShowIng(arg);
            opened.Add(arg);
        }

        /// <summary>Presses confirm as the alert would: the window closes, then the confirm callback runs.</summary>
        public void Confirm()
        {
            var confirm = opened[^1][2] as Action;
            CloseScreen();
            confirm?.Invoke();
        }
    }
}
