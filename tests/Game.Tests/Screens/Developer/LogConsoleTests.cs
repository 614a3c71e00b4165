/*
 * Drives the log console (VeskLogOutput) and the debugger window (VeskDebugger) inside the booted
 * main scene. The constructor puts scripted keys and a fake pointer in place of real input, and
 * Dispose clears the static hooks. Most console tests take an emptied console from Console(), feed
 * it messages, step frames where the window has to be drawn, and read its fields. The debugger
 * test moves the pointer frame by frame to drag the window.
 */
using System.Numerics;
using Engine;
using Engine.Backend;
using Engine.DevGui;
using Engine.Input;
using Engine.UI;
using Game.Actors;
using Game.Levels;
using Game.Screens;
using Game.Tests.Framework;

namespace Game.Tests.Screens.Developer;

public sealed class LogConsoleTests : GameFixture
{
    sealed class Pointer : IUiInput
    {
        /// <summary>
        /// Starts outside the screen, so no window is hovered until a test moves it.
        /// </summary>
        public Vector2 pos = new(-1, -1);
        public bool down;
        public bool HasMouse => true;
        public Vector2 MousePosition => pos;
        public bool MouseButton(int button) => button == 0 && down;
        public float ScrollDelta => 0;
        public int TouchCount => 0;
        public UiTouch GetTouch(int index) => default;
        public string TypedText => "";
    }

    readonly Pointer pointer = new();
    readonly ScriptedInput keys = new();

    public LogConsoleTests()
    {
        Backends.Input = keys;
        BootMainScene();
        Gui.Input = pointer;
    }

    public override void Dispose()
    {
        // Both hooks are static and would otherwise carry over into the next test.
        Gui.Input = null;
        ProgrammerArea.developerOverride = null;
        base.Dispose();
    }

    static VeskLogOutput Console()
    {
        VeskLogOutput.CheckCreate();
        var log = VeskLogOutput.Instance!;
        // Booting the scene may already have logged lines; clearing them lets the tests count from
        // zero.
        log.Clear();
        return log;
    }

    [Fact]
    public void One_LogOnGUI_object_keeps_the_last_101_of_150_messages()
    {
        VeskLogOutput.CheckCreate();
        VeskLogOutput.CheckCreate();
        var log = Console();
        Assert.Equal("LogOnGUI", log.Entity.Name);
        Assert.False(log.logOnGUI);
        for (int i = 0; i < 150; i++) Log.Info("line " + i);
        var lines = log.mLines.Where(l => l.content.StartsWith("line ")).ToList();
        // Messages run from 0 to 149; keeping the last 101 leaves 49 to 149.
        Assert.Equal(101, log.mLines.Count);
        Assert.Equal("line 149", lines[^1].content);
        Assert.Equal("line 49", lines[0].content);
    }

    [Theory]
    [InlineData(LogType.error, false, false, false)]
    [InlineData(LogType.error, true, false, true)]
    [InlineData(LogType.warning, false, true, true)]
    [InlineData(LogType.warning, true, false, false)]
    [InlineData(LogType.exception, true, true, false)]
    [InlineData(LogType.assert, true, true, false)]
    public void Errors_and_warnings_open_the_console_expanded_only_when_asked(LogType type, bool onError, bool onWarning, bool opens)
    {
        var log = Console();
        log.expandToggle = false;
        log.errorOpenToggle = onError;
        log.warnOpenToggle = onWarning;
        // Calls the handler directly, so the type and the trace are exactly those of the case.
        // Exceptions and asserts leave the console shut even with both toggles on.
        log.HandleLog("boom", "at Somewhere()", type);
        Assert.Equal(opens, log.logOnGUI);
        Assert.Equal(opens, log.expandToggle);
    }

    [Fact]
    public void With_only_warnings_on_the_window_lists_warnings_and_asserts_and_copy_takes_the_warnings_with_their_traces()
    {
        var log = Console();
        log.HandleLog("a log", "", LogType.log);
        log.HandleLog("an error", "at E()", LogType.error);
        log.HandleLog("a warning", "at W()", LogType.warning);
        log.HandleLog("an assert", "at A()", LogType.assert);
        // allToggle has to be off for the toggles of the single types to decide what is listed.
        log.allToggle = false;
        log.logToggle = log.errorToggle = false;
        log.warnToggle = true;
        VeskLogOutput.Show();
        // cacheLine is read only after frames have run, since the filtered list belongs to the
        // drawn window.
        Step(2);
        Assert.Equal(["a warning", "an assert"], log.cacheLine.Select(l => l.content));
        VeskLogOutput.CopyLines(log.cacheLine.Where(l => l.logType == LogType.warning).ToList());
        // An entry is copied as its content, an empty line and its trace.
        Assert.Equal("a warning\n\nat W()", Backends.Window.ClipboardText);
        VeskLogOutput.CopyLines(log.cacheLine);
        // Entries are joined by one newline, and the assert comes without its trace "at A()",
        // unlike the warning.
        Assert.Equal("a warning\n\nat W()\nan assert", Backends.Window.ClipboardText);
    }

    [Fact]
    public void The_log_list_does_not_scroll_while_the_player_moves()
    {
        var log = Console();
        // 120 messages are more than the 101 the console keeps, so the list is full when the key
        // goes down.
        for (int i = 0; i < 120; i++) log.HandleLog("line " + i, "", LogType.log);
        VeskLogOutput.Show();
        Step(2);
        keys.Press(Engine.Input.Key.DownArrow);
        // The finally block lets the key go even if a step throws.
        try { Step(30); }
        finally { keys.Release(Engine.Input.Key.DownArrow); }
        Assert.Equal(Vector2.Zero, log.scrollPos);
    }

    [Fact]
    public void The_debugger_window_drags_counts_frames_per_second_and_names_no_device_in_release_builds()
    {
        var dbg = new Entity("Debugger").AddComponent<VeskDebugger>();
        Step();
        // The rate stays 0 until about a second has been counted, so the 1.2 seconds below are
        // enough for a first value.
        Assert.Equal(0, dbg._fps);
        StepSeconds(1.2f);
        Assert.InRange(dbg._fps, 1, 1000);

        pointer.pos = new Vector2(20, 10);   // the title bar
        Step();
        // Hover, press, move and release each get a frame of their own, because the GUI sees only
        // the pointer state of the frame it runs in.
        pointer.down = true;
        Step();
        pointer.pos = new Vector2(220, 110);
        Step();
        pointer.down = false;
        Step();
        // The pointer went from (20, 10) to (220, 110), and the window moves by that difference,
        // (200, 100), from the origin.
        Assert.Equal(new Vector2(200, 100), new Vector2(dbg._windowRect.X, dbg._windowRect.Y));

        ProgrammerArea.developerOverride = false;
        Assert.DoesNotContain(VeskDebugger.SystemLines(), l => l.StartsWith("设备标识"));
        ProgrammerArea.developerOverride = true;
        Assert.Contains(VeskDebugger.SystemLines(), l => l.StartsWith("设备标识"));
        // Even for developers the device line must not contain the machine's name.
        Assert.DoesNotContain(VeskDebugger.SystemLines(), l => l.Contains(Environment.MachineName) && l.StartsWith("设备标识"));
    }
}
