/*
 * Checks the calls AppUtil and the main scene make to the phone's activity, and how the activity's
 * answers get back into the game. A PlatformRecorder replaces PlatformBridge.Current; it stores
 * outgoing calls with their arguments as text, returns prepared results and can send answers to
 * named objects. Those answers are queued until the next frame, so tests call Step before looking
 * for them. The remaining cases cover running off a phone, a bridge that throws, and many threads
 * asking for the VeskAndroid instance at once.
 */
using Engine;
using Game.Framework;
using Game.Services;
using Game.Tests.Framework;

namespace Game.Tests.Services;

/// <summary>The phone's activity as the game calls it: names, argument orders, notifications and the answers back.</summary>
public class ActivityBridgeTests : GameFixture
{
    readonly PlatformRecorder phone = new();

    /// <summary>
    /// The test framework builds a new instance of the class for each test, so each one starts with
    /// an empty recorder.
    /// </summary>
    public ActivityBridgeTests() => PlatformBridge.Current = phone;

    /// <summary>
    /// Each row holds a key for Make, the expected activity method and its arguments joined by
    /// commas. Empty places are arguments passed as empty: ",T,M,Yes,Later,No,,," is nine
    /// arguments, where the first (the object name) and the last three (the handlers) are blank.
    /// </summary>
    public static TheoryData<string, string, string> Calls => new()
    {
        { "alert", "showAlert", "Go,T,M,Yes,Later,No,OnYes,OnLater,OnNo" },
        { "short alert", "showAlert", ",T,M,Yes,Later,No,,," },
        { "dialog", "showDialog", "T,M" },
        { "close dialog", "hideDialog", "" },
        { "toast", "showToast", "hello,1" },
        { "short toast", "showToast", "hello,0" },
        { "mail", "sendEmail", "a@b.c,Subject,Body" },
        { "store", "openStore", "market://x" },
        { "installed", "isPackageInstalled", "com.other" },
        { "run", "runPackage", "com.other" },
    };

    /// <summary>
    /// Every key in Calls needs its case here. An unmatched key makes no call at all, which the
    /// on-phone test notices but the off-phone test cannot.
    /// </summary>
    static void Make(string what)
    {
        switch (what)
        {
            case "alert": AppUtil.ShowAlertDialog("Go", "T", "M", "Yes", "Later", "No", "OnYes", "OnLater", "OnNo"); break;
            case "short alert": AppUtil.ShowAlertDialog("T", "M", "Yes", "Later", "No"); break;
            case "dialog": AppUtil.ShowDialog("T", "M"); break;
            case "close dialog": AppUtil.CloseDialog(); break;
            case "toast": AppUtil.ShowToast("hello"); break;
            case "short toast": AppUtil.ShowToast("hello", AppUtil.TOAST_SHORT); break;
            case "mail": Assert.True(AppUtil.SendEmail("a@b.c", "Subject", "Body")); break;
            case "store": AppUtil.OpenAppstore("market://x"); break;
            case "installed": AppUtil.IsPackageInstalled("com.other"); break;
            case "run": AppUtil.RunPackage("com.other"); break;
        }
    }

    [Theory]
    [MemberData(nameof(Calls))]
    public void Each_operation_calls_its_activity_method_with_its_arguments_in_order(string what, string method, string args)
    {
        Make(what);
        var call = Assert.Single(phone.Calls);
        Assert.Equal(PlatformCallKind.OnField, call.Kind);
        Assert.Equal((PlatformBridge.PlayerClass, PlatformBridge.ActivityField), (call.ClassName, call.Field));
        Assert.Equal(method, call.Method);
        Assert.Equal(args, call.ArgsText);
    }

    [Theory]
    [MemberData(nameof(Calls))]
    public void Off_a_phone_nothing_is_called(string what, string method, string args)
    {
        // The row data is shared with the test above, which needs all three values; here two are
        // discarded on purpose.
        _ = (method, args);
        phone.IsPhone = false;
        // A yes is prepared so that the false at the end proves the phone was not asked, not
        // merely that it had no answer.
        phone.AnswerWith("isPackageInstalled", true);
        Make(what);
        AppUtil.PushNotification("t", "m", 60);
        AppUtil.CleanNotifications();
        Assert.Empty(phone.Calls);
        Assert.False(AppUtil.IsPackageInstalled("com.other"));
    }

    [Fact]
    public void The_desktop_bridge_is_the_default_and_has_nothing_installed()
    {
        // Drops the recorder set in the constructor and brings the default bridge back.
        Runtime.Reset();
        Assert.IsType<DesktopPlatformBridge>(PlatformBridge.Current);
        Assert.False(PlatformBridge.Current.IsPhone);
        Assert.False(AppUtil.IsPackageInstalled("com.other"));
        Assert.False(VeskAndroid.getInstance().HasActivity);
    }

    [Fact]
    public void The_root_behaviour_asks_the_activity_for_the_more_games_page()
    {
        var main = BootMainScene();
        // Forgets whatever was called while the scene booted, so the list below holds just the two
        // calls made here.
        phone.Clear();
        main.JumpLeisureSubject();
        main.AndroidExit();
        Assert.Equal(new[] { "jumpLeisureSubject()", "ExitGame()" }, phone.Calls.Select(c => c.ToString()));
    }

    [Fact]
    public void Installed_asks_the_activity_and_takes_its_answer()
    {
        phone.AnswerWith("isPackageInstalled", true);
        Assert.True(AppUtil.IsPackageInstalled("com.other"));
        // Only a real boolean counts: the text "yes" is read as not installed.
        phone.AnswerWith("isPackageInstalled", "yes");
        Assert.False(AppUtil.IsPackageInstalled("com.other"));
    }

    [Fact]
    public void Notifications_are_numbered_from_one_and_cancelled_last_first_then_all()
    {
        for (int i = 0; i < 3; i++) AppUtil.PushNotification("t" + i, "m" + i, 60);
        Assert.Equal(new[] { "1,t0,m0,60", "2,t1,m1,60", "3,t2,m2,60" }, phone.CallsOf("scheduleNotification").Select(c => c.ArgsText));

        // Takes the newest number, 3, off the end of NotifyList and leaves 1 and 2.
        AppUtil.CancleLastNotification();
        Assert.Equal(new[] { "3" }, phone.CallsOf("cancleNotification").Select(c => c.ArgsText));
        Assert.Equal(new[] { 1, 2 }, VeskNotificationForAndroid.NotifyList);

        AppUtil.CleanNotifications();
        // The recorder keeps the earlier cancel, so the list reads 3 from before, then 1 and 2 in
        // the order they were scheduled.
        Assert.Equal(new[] { "3", "1", "2" }, phone.CallsOf("cancleNotification").Select(c => c.ArgsText));
        Assert.Empty(VeskNotificationForAndroid.NotifyList);

        AppUtil.CancleLastNotification();   // nothing left to cancel
        Assert.Equal(3, phone.CallsOf("cancleNotification").Count());
        AppUtil.PushNotification("t", "m", 5);
        // The counter runs on after everything is cancelled, so a number already used is not given
        // out again.
        Assert.StartsWith("4,", phone.CallsOf("scheduleNotification").Last().ArgsText);
    }

    [Fact]
    public void A_notification_asked_for_in_60_s_goes_out_with_60_however_the_clock_moves_meanwhile()
    {
        var t = new DateTime(2026, 1, 1, 12, 0, 0);
        // every look at the clock finds it a little later, as on a busy phone
        AppUtil.now = () => t = t.AddMilliseconds(7);
        // The delay must not be worked out from two looks at the clock. With 7 ms between them, 60
        // s would shrink to 59.993 and be cut to 59.
        AppUtil.PushNotification("t", "m", 60);
        Assert.Equal("1,t,m,60", phone.CallsOf("scheduleNotification").Single().ArgsText);

        // Given a point in time, the delay is the distance from now cut to whole seconds: one look
        // 7 ms later leaves 30.893 s, which goes out as 30, where rounding would give 31.
        AppUtil.PushNotification("t", "m", t.AddSeconds(30.9), false);
        Assert.Equal("2,t,m,30", phone.CallsOf("scheduleNotification").Last().ArgsText);
    }

    [Fact]
    public void A_mail_reaches_the_activity_whole_but_the_log_keeps_none_of_its_words()
    {
        AppUtil.SendEmail("player@example.com", "My secret subject", "Body text");
        Assert.Equal("player@example.com,My secret subject,Body text", phone.CallsOf("sendEmail").Single().ArgsText);
        // Exactly one log entry has this prefix. It may say that a mail was sent, but must not
        // carry the address, subject or body.
        var line = Assert.Single(logged, e => e.Text.StartsWith("【发送邮件】:", StringComparison.Ordinal)).Text;
        Assert.DoesNotContain("player", line);
        Assert.DoesNotContain("example", line);
        Assert.DoesNotContain("secret", line);
        Assert.DoesNotContain("Body", line);
    }

    [Fact]
    public void The_instance_is_made_once_whichever_threads_ask_first()
    {
        var seen = new VeskAndroid[16];
        using var start = new ManualResetEventSlim();
        // The threads wait on one event so that their first requests fall as close together as
        // possible. Each writes its own slot of seen, and the slots are read only after every
        // Join.
        var threads = Enumerable.Range(0, seen.Length).Select(i => new Thread(() => { start.Wait(); seen[i] = VeskAndroid.getInstance(); })).ToList();
        threads.ForEach(x => x.Start());
        start.Set();
        threads.ForEach(x => x.Join());
        Assert.All(seen, v => Assert.Same(seen[0], v));
        Assert.Same(seen[0], VeskAndroid.getInstance());
    }

    /// <summary>
    /// Hidden is a working method that is never passed to ShowAlertDialog, so it shows that having
    /// a method is not enough to be called.
    /// </summary>
    sealed class AlertListener : Behaviour
    {
        public readonly List<string> heard = new();
        public void OnYes(string text) => heard.Add("yes:" + text);
        public void OnNo(string text) => heard.Add("no:" + text);
        public void Hidden(string text) => heard.Add("hidden:" + text);
    }

    [Fact]
    public void Answers_come_as_a_message_to_a_named_object_on_the_next_frame_and_only_to_handles_handed_out()
    {
        var listener = new Entity("Go").AddComponent<AlertListener>();
        // Hands out OnYes and OnNo for the object "Go"; the middle button gets no handler.
        AppUtil.ShowAlertDialog("Go", "T", "M", "Yes", "", "No", "OnYes", "", "OnNo");

        phone.Answer("Go", "OnYes", "pressed");
        Assert.Empty(listener.heard);   // the phone answers on its own thread: the game hears it on the main one
        Step();
        Assert.Equal(new[] { "yes:pressed" }, listener.heard);

        // a name the game never handed out reaches nothing, even on an object that has such a method
        phone.Answer("Go", "Hidden", "x");
        // Object and method have to match as a pair: OnNo was handed out, but for "Go" and not for
        // this object.
        phone.Answer("Elsewhere", "OnNo", "x");
        Step();
        Assert.Equal(new[] { "yes:pressed" }, listener.heard);
        Assert.True(LogContains("platform answer not delivered: Go.Hidden"));

        // An empty text is still delivered, and OnNo still works after OnYes has been answered.
        phone.Answer("Go", "OnNo", "");
        Step();
        Assert.Equal(new[] { "yes:pressed", "no:" }, listener.heard);
    }

    [Fact]
    public void A_failing_activity_call_is_logged_and_the_game_goes_on()
    {
        PlatformBridge.Current = new ThrowingPhone();
        // The bridge's exception must not come out of this call; it ends up in the log. The
        // question on the next line falls back to false.
        AppUtil.ShowToast("x");
        Assert.False(AppUtil.IsPackageInstalled("p"));
        Assert.True(LogContains("VeskAndroid: showToast failed"));
    }

    /// <summary>
    /// Reports itself as a phone, because otherwise the calls would be dropped before they reach
    /// the methods that throw.
    /// </summary>
    sealed class ThrowingPhone : IPlatformBridge
    {
        public bool IsPhone => true;
        public object? CallOnField(string className, string fieldName, string method, params object[] args) => throw new InvalidOperationException("no such method");
        public object? CallStatic(string className, string method, params object[] args) => throw new InvalidOperationException();
        public object? CallNew(string className, string method, params object[] args) => throw new InvalidOperationException();
    }
}
