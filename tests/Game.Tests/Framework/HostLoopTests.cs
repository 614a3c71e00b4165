using Engine;
using Engine.Backend;
using Engine.Input;
using Game.Framework;

namespace Game.Tests.Framework;

/// <summary>The host's frame loop (the one the window runs) over a stand-in window, with the real main scene.</summary>
public class HostLoopTests : GameFixture
{
    sealed class FakeWindow : IWindowBackend
    {
        public int Width => 1280;
        public int Height => 720;
        public bool IsFullScreen { get; private set; }
        public bool CloseRequested { get; set; }
        public bool Focused { get; set; } = true;
        public string Title { get; set; } = "";
        public int switches;

        public void SetFullScreen(bool fullScreen)
        {
            // Counts real changes of state, so setting the current mode again adds nothing, while
            // a press that toggled twice would show as two switches with the mode unchanged.
            if (fullScreen != IsFullScreen) switches++;
            IsFullScreen = fullScreen;
        }

        public void SetSize(int width, int height) { }
    }

    readonly FakeWindow window = new();
    readonly ScriptedInput input = new();

    public HostLoopTests()
    {
        Backends.Window = window;
        Backends.Input = input;
        BootMainScene();
    }

    public override void Dispose()
    {
        Backends.UseNull();
        base.Dispose();
    }

    /// <summary>Holds the keys down on frame 2 and up on frame 4 of a six-frame run.</summary>
    void RunPressing(params Key[] keys) => new HostLoop
    {
        Frames = 6,
        BeforeStep = frame =>
        {
            // The keys stay down for two frames, so code that reacted to a held key instead of the
            // press itself would switch twice and fail the count.
            foreach (var k in keys) input.SetKey(k, frame == 2 || frame == 3);
        },
    }.Run();

    public static TheoryData<Key[]> FullScreenKeys => new()
    {
        new[] { Key.F11 },
        new[] { Key.LeftAlt, Key.Return },
        new[] { Key.RightAlt, Key.Return },
    };

    [Theory]
    [MemberData(nameof(FullScreenKeys))]
    public void One_press_switches_full_screen_exactly_once_and_the_next_switches_back(Key[] keys)
    {
        input.ReleaseAllKeys();
        RunPressing(keys);
        Assert.Equal((true, 1), (window.IsFullScreen, window.switches));
        // The same window serves both runs, so its count carries on from 1 to 2.
        RunPressing(keys);
        Assert.Equal((false, 2), (window.IsFullScreen, window.switches));
    }

    [Fact]
    public void Enter_alone_never_switches_and_alt_enter_confirms_nothing()
    {
        int confirms = 0;
        MainControl.KeyHandle count = () => confirms++;
        MainControl.On_ConfirmBtnHandle += count;
        try
        {
            RunPressing(Key.LeftAlt, Key.Return);
            Assert.Equal(0, confirms);
            RunPressing(Key.Return);
            // The one switch came from the Alt+Enter run, so Enter alone added none.
            Assert.Equal(1, window.switches);
        }
        finally { MainControl.On_ConfirmBtnHandle -= count; }
    }

    [Fact]
    public void The_loop_ends_when_the_window_is_closed_and_reports_focus_changes()
    {
        var focus = new List<bool>();
        var watcher = new Entity("watcher").AddComponent<FocusWatcher>();
        watcher.seen = focus;
        int ran = new HostLoop
        {
            Frames = 50,
            BeforeStep = frame =>
            {
                if (frame == 2) window.Focused = false;
                if (frame == 4) window.Focused = true;
                if (frame == 6) window.CloseRequested = true;
            },
        }.Run();
        // The limit of 50 is not reached: the close request made before step 6 ends the run with 7
        // frames counted.
        Assert.Equal(7, ran);
        Assert.Equal(new[] { false, true }, focus);
    }

    sealed class FocusWatcher : Behaviour
    {
        public List<bool> seen = new();
        protected override void OnApplicationFocus(bool focused) => seen.Add(focused);
    }
}
