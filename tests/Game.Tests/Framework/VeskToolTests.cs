/*
 * Exercises VeskTool's static helpers: number and time formatting, colours, screen sizes, the
 * cached resolution, messages by name, entity cloning and cleaning, file digests and started
 * programs. The pure helpers are driven by tables of inputs and expected results, while the others
 * work on entities, temporary files or the backend window. Log output is read through lines, which
 * returns the fixture's list. The resolution cache, its events and the receiver registrations are
 * static, so tests clear the cache first or undo their registrations in a finally block.
 */
using Engine;
using Engine.Backend;
using Game.Framework;

namespace Game.Tests.Framework;

public sealed class VeskToolTests : GameFixture
{
    List<LogEntry> lines => logged;

    /// <summary>
    /// The second argument is the least length of the whole text, with the minus sign counted as a
    /// character. For -7 and 3 the text "-7" lacks one character, so one zero goes in front of the
    /// sign and gives "0-7". Longer numbers are not cut: 1234 with 2 stays "1234".
    /// </summary>
    [Theory]
    [InlineData(7, 3, "007")]
    [InlineData(1234, 2, "1234")]
    [InlineData(-7, 3, "0-7")]
    [InlineData(0, 2, "00")]
    [InlineData(5, 0, "5")]
    public void FixZero_pads_ints_in_front(int num, int zeros, string expected) => Assert.Equal(expected, VeskTool.FixZero(num, zeros));

    /// <summary>
    /// For floats the count applies to the digits after the point: 1.5 with 2 becomes "1.50", while
    /// 1.234 with 2 keeps its three digits. The point is written even for a count of 0, hence "3.".
    /// </summary>
    [Theory]
    [InlineData(1.5f, 2, "1.50")]
    [InlineData(2f, 2, "2.00")]
    [InlineData(1.234f, 2, "1.234")]
    [InlineData(-0.5f, 1, "-0.5")]
    [InlineData(3f, 0, "3.")]
    public void FixZero_pads_float_fractions(float num, int zeros, string expected) => Assert.Equal(expected, VeskTool.FixZero(num, zeros));

    /// <summary>
    /// A full unit is carried upwards only once it is exceeded: 60000 ms stays 60 seconds with 0
    /// minutes, and 3,600,000 ms stays 60 minutes with 0 hours. 61500 ms is past the limit and
    /// splits into 1 minute, 1 second and 500 ms.
    /// </summary>
    [Theory]
    [InlineData(61500f, 0, 1, 1, 500)]
    [InlineData(60000f, 0, 0, 60, 0)]
    [InlineData(59999f, 0, 0, 59, 999)]
    [InlineData(0f, 0, 0, 0, 0)]
    [InlineData(3_661_250f, 1, 1, 1, 250)]
    [InlineData(3_600_000f, 0, 60, 0, 0)]
    public void ExchangeTime_splits_durations(float ms, int hour, int minute, int second, int millisecond)
    {
        VeskTool.ExchangeTime(ms, out int h, out int m, out int s, out int mil);
        Assert.Equal((hour, minute, second, millisecond), (h, m, s, mil));

        // The overload without hours folds them into the minutes: 3,661,250 ms gives 61 minutes, 1
        // second and 250 ms.
        VeskTool.ExchangeTime(ms, out int m2, out int s2, out int mil2);
        Assert.Equal((hour * 60 + minute, second, millisecond), (m2, s2, mil2));
    }

    [Fact]
    public void Unix_times_count_whole_seconds_from_their_epochs()
    {
        // The Chinese count starts at 08:00 UTC on 1 January 1970, so its zero lies 8 * 3600 =
        // 28,800 seconds into the ordinary Unix count. The value is converted to local time
        // because that is the form handed to the helpers here.
        var chineseEpoch = new DateTime(1970, 1, 1, 8, 0, 0, DateTimeKind.Utc).ToLocalTime();
        Assert.Equal(0, VeskTool.DateTimeToChineseUnixTime(chineseEpoch));
        Assert.Equal(28_800, VeskTool.DateTimeToUnixTime(chineseEpoch));

        // The extra 999 ms must be dropped and not rounded up to the next second. DateTime
        // equality compares ticks and ignores Kind, so the check on GetDateTime proves the UTC
        // clock reading and says nothing about its Kind.
        var t = new DateTime(2027, 1, 5, 9, 7, 30, DateTimeKind.Utc).AddMilliseconds(999);
        Assert.Equal(new DateTimeOffset(t).ToUnixTimeSeconds(), VeskTool.DateTimeToUnixTime(t.ToLocalTime()));
        Assert.Equal(new DateTime(2027, 1, 5, 9, 7, 30), VeskTool.GetDateTime(new DateTimeOffset(t).ToUnixTimeSeconds()));
    }

    /// <summary>
    /// Channels are limited to 0..1, scaled to 255 and rounded: 0.5 gives 127.5 and so 80 in hex,
    /// 0.2 gives 51 and so 33, while 2 and -1 end at FF and 00. Alpha does not appear in the
    /// result.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 1f, "FF0000")]
    [InlineData(0f, 0.5f, 1f, 0f, "0080FF")]
    [InlineData(2f, -1f, 0.2f, 1f, "FF0033")]
    public void Colours_encode_as_six_hex_digits(float r, float g, float b, float a, string hex) =>
        Assert.Equal(hex, VeskTool.EncodeColorToHex(new Color(r, g, b, a)));

    [Fact]
    public void Links_wrap_content_in_the_ui_markup() =>
        Assert.Equal("[u][url=https://example.org]here[/url][/u]", VeskTool.ExchangeUIURL("here", "https://example.org"));

    /// <summary>
    /// A screen at least as wide in proportion as the 1920 x 1080 design keeps the design height. A
    /// narrower one gets 1920 * height / width, so that the design width still fits: 1440 x 1080
    /// gives 1440, and 1080 x 2400 gives 4266.67, which becomes 4267.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1080)]
    [InlineData(2400, 1080, 1080)]
    [InlineData(1440, 1080, 1440)]
    [InlineData(1080, 2400, 4267)]
    public void The_ui_root_fits_the_design_width_on_tall_screens(int screenWidth, int screenHeight, int manualHeight) =>
        Assert.Equal(manualHeight, VeskTool.GetAdaptiveManualHeight(1920, 1080, screenWidth, screenHeight));

    [Fact]
    public void Orthographic_sizes_follow_the_screen()
    {
        // The window is set to 16:9 first so that a width of 1920 corresponds to a height of 1080.
        // Both then give the same size: 1080 pixels at 100 per unit are 10.8 units, and half of
        // that is 5.4.
        Backends.Window.SetSize(1920, 1080);
        Assert.Equal(5.4f, VeskTool.GetOrthographicSizeByHeight(1080), 5);
        Assert.Equal(5.4f, VeskTool.GetOrthographicSizeByWidth(1920), 5);
        Assert.Equal(1920f, VeskTool.DevWidth(1920, 1080), 3);
    }

    [Fact]
    public void The_first_read_of_the_resolution_fills_the_cache_from_the_window_and_logs_it_once()
    {
        // The cache is static and may hold a value from earlier use; dropping it makes the next
        // read go to the window.
        VeskTool.ForgetResolution();
        Backends.Window.SetSize(1024, 600);

        var r = VeskTool.CurrentResolution;
        // The window changes after the first read, so a getter that asked it again would return
        // 800 x 480 and fail the checks below.
        Backends.Window.SetSize(800, 480);

        Assert.Equal((1024, 600), (r.width, r.height));
        Assert.Equal(r, VeskTool.CurrentResolution);
        Assert.Single(lines, l => l.Text == "当前分辨率为：" + r);

        // Assigning replaces the cached value and leaves the window alone, which is why the reload
        // afterwards finds 800 x 480 and not 640 x 360. The final check also shows that neither
        // the assignment nor the reload logs the resolution again.
        VeskTool.CurrentResolution = new VeskTool.Resolution(640, 360, 30);
        Assert.Equal(640, VeskTool.CurrentResolution.width);
        VeskTool.ReloadResolution();
        Assert.Equal((800, 480), (VeskTool.CurrentResolution.width, VeskTool.CurrentResolution.height));
        Assert.Single(lines, l => l.Text.StartsWith("当前分辨率为：", StringComparison.Ordinal));
    }

    [Fact]
    public void Setting_the_resolution_raises_changing_then_changed_once_each()
    {
        var order = new List<string>();
        // The delegates are kept in variables so that finally can remove the same instances from
        // the static events; left in place, they would run in later tests too.
        VeskTool.ResolutionChanged changing = () => order.Add("changing");
        VeskTool.ResolutionChanged changed = () => order.Add("changed");
        VeskTool.On_ResolutionChanging += changing;
        VeskTool.On_ResolutionChanged += changed;
        try
        {
            VeskTool.SetResolution(1600, 900, true);
            // Comparing the whole list proves the order and also that neither event was raised
            // twice.
            Assert.Equal(new[] { "changing", "changed" }, order);
            Assert.Equal((1600, 900, true), (Backends.Window.Width, Backends.Window.Height, Backends.Window.IsFullScreen));
            Assert.Equal(1600, VeskTool.CurrentResolution.width);
        }
        finally
        {
            VeskTool.On_ResolutionChanging -= changing;
            VeskTool.On_ResolutionChanged -= changed;
        }
    }

    [Fact]
    public void Out_of_range_indexes_give_the_empty_value()
    {
        var items = new[] { "a", "b" };
        // Both ends are covered, one below the first index and one past the last. A null array
        // takes the same path and gives null instead of throwing.
        Assert.Null(VeskTool.GetValueFromArray(items, -1));
        Assert.Null(VeskTool.GetValueFromArray(items, 2));
        Assert.Equal("b", VeskTool.GetValueFromArray(new List<string> { "a", "b" }, 1));
        Assert.Null(VeskTool.GetValueFromArray<string>(null, 0));
    }

    public sealed class Receiver : Behaviour
    {
        public readonly List<string> Got = new();
        public void OnReply(string text) => Got.Add(text);
        /// <summary>
        /// The prefix would make a wrongly delivered message visible in Got, which must end up
        /// holding "ok" alone.
        /// </summary>
        public void Other(string text) => Got.Add("other:" + text);
    }

    [Fact]
    public void Object_messages_reach_only_registered_receivers()
    {
        var e = new Entity("AndroidReceiver");
        var r = e.AddComponent<Receiver>();
        // Registration is by object name and method name together. Other exists on the same
        // component but is refused because that pair was not registered, and the refusal is
        // reported by a false result and a warning, not by an exception.
        VeskTool.RegisterMessageReceiver("AndroidReceiver", "OnReply");
        try
        {
            Assert.True(VeskTool.SendObjectMessage("AndroidReceiver", "OnReply", "ok"));
            Assert.False(VeskTool.SendObjectMessage("AndroidReceiver", "Other", "x"));
            Assert.False(VeskTool.SendObjectMessage("Nobody", "OnReply", "x"));
            Assert.Equal(new[] { "ok" }, r.Got);
            Assert.Contains(lines, l => l.Level == LogLevel.Warning && l.Text.Contains("not a registered receiver"));
        }
        finally { VeskTool.UnregisterMessageReceiver("AndroidReceiver", "OnReply"); }
    }

    [Fact]
    public void Classes_are_created_by_name_and_a_wrong_name_is_an_error()
    {
        // The test assembly has to be in the registry before Receiver can be found by name.
        // Receiver is nested, so its FullName joins the outer and inner class with a plus sign.
        TypeRegistry.AddAssembly(typeof(VeskToolTests).Assembly);
        Assert.IsType<Receiver>(VeskTool.CreateClass<Behaviour>(typeof(Receiver).FullName!));
        Assert.Throws<ArgumentException>(() => VeskTool.CreateClass<Behaviour>("NoSuchClassAnywhere"));
        Assert.Throws<ArgumentException>(() => VeskTool.CreateClass<Behaviour>(nameof(VeskToolTests)));
    }

    [Fact]
    public void Cleaning_children_detaches_them_at_once_and_destroys_them_at_frame_end()
    {
        var parent = new Entity("P");
        var a = new Entity("a");
        var b = new Entity("b");
        a.Transform.SetParent(parent.Transform);
        b.Transform.SetParent(parent.Transform);

        VeskTool.CleanChildren(parent.Transform);
        VeskTool.CleanChildren(null);

        // The children must be gone from the parent before any frame has run; their destruction
        // only shows after the step below.
        Assert.Equal(0, parent.Transform.ChildCount);
        Runtime.Step(0.016f);
        // Both variables still hold references, so these comparisons can be true only because a
        // destroyed entity compares equal to null.
        Assert.True(a == null && b == null);
        Assert.True(parent != null);
    }

    [Fact]
    public void Instances_take_the_template_local_pose_under_the_parent()
    {
        var template = new Entity("T");
        template.Transform.LocalPosition = new System.Numerics.Vector3(1, 2, 0);
        template.Transform.LocalScale = new System.Numerics.Vector3(-1, 1, 1);
        var parent = new Entity("P");
        parent.Transform.Position = new System.Numerics.Vector3(10, 0, 0);

        // The template's local pose is taken over unchanged and then read relative to the parent:
        // local x 1 under a parent at 10 gives world x 11. The negative x scale, a mirrored
        // object, has to survive the copy.
        var copy = VeskTool.Instance(template, parent);

        Assert.True(copy.Transform.Parent == parent.Transform);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 0), copy.Transform.LocalPosition);
        Assert.Equal(new System.Numerics.Vector3(11, 2, 0), copy.Transform.Position);
        Assert.Equal(-1, copy.Transform.LocalScale.X);
    }

    [Fact]
    public void File_digests_are_upper_case_hex_and_a_missing_file_gives_empty()
    {
        // GetTempFileName creates the file. The same path is used again after the deletion, when
        // it stands for a missing file that gives an empty digest and a log line.
        var path = Path.GetTempFileName();
        try
        {
            File.WriteAllText(path, "abc");
            Assert.Equal("900150983CD24FB0D6963F7D28E17F72", VeskTool.GetMD5FromFile(path));
        }
        finally { File.Delete(path); }
        Assert.Equal("", VeskTool.GetMD5FromFile(path));
        Assert.Contains(lines, l => l.Text == path + "文件不存在");
    }

    [Fact]
    public void Commands_take_their_argument_as_is_without_a_shell()
    {
        var dir = Path.Combine(Path.GetTempPath(), "cmd-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            // The name holds spaces, a semicolon and command substitutions. A shell would split or
            // expand it, so finding exactly this one file in the folder shows that the program
            // received the text as a single argument.
            string odd = Path.Combine(dir, "a b;touch injected$(touch x)`touch y`");
            Assert.True(VeskTool.ProcessCommand("touch", odd));
            Assert.True(File.Exists(odd));
            Assert.Single(Directory.GetFiles(dir));
            // A program that cannot be started is reported as false and does not throw.
            Assert.False(VeskTool.ProcessCommand("/no/such/program", "x"));
        }
        finally { Directory.Delete(dir, true); }
    }

    /// <summary>
    /// A local file, a program path and a script address must each be refused with false.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("javascript:alert(1)")]
    public void Only_web_and_mail_addresses_are_opened(string url) => Assert.False(VeskTool.OpenURL(url));
}
