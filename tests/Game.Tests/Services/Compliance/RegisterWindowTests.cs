/*
 * Drives the registration window from typed entries to their outcome, with a local server
 * answering as the identity service. The constructor boots, clears away the start windows and
 * their quits and opens the registration, so tests begin with an open window and an empty quits
 * list. A service test sets server.Answer, submits through Enter, waits for the reply, then reads
 * the window, Rules and the recorded requests. Entries refused locally must leave the request list
 * empty. How the window closes matters too: after a verified or pending check play goes on,
 * otherwise the run ends.
 */
using Engine;
using Game.Framework;
using Game.Screens;
using Game.Services;
using Game.Tests.Services.Web;
using static Game.Screens.AntiAddictionWarningWindow;

namespace Game.Tests.Services.Compliance;

/// <summary>The registration window against a real-name service on this machine.</summary>
public class RegisterWindowTests : ComplianceFixture
{
    const string Name = "王小明";
    const string Minor = AntiSetting.TestMinorId;
    const string Adult = AntiSetting.TestAdultId;

    public RegisterWindowTests()
    {
        now = new DateTime(2026, 12, 25, 20, 30, 0); // a free Friday hour
        Boot();
        GUIControl.CloseAllWindow();
        Step();
        // Closing the start windows can record quits of its own, which would spoil the exact
        // comparisons in the tests.
        quits.Clear();
        AntiAddictionRegisterWindow.Open();
        Step();
        Assert.True(Register.isOpened);
    }

    public override void Dispose()
    {
        // The override is static and would otherwise carry over into tests that run later.
        Game.Levels.ProgrammerArea.developerOverride = null;
        base.Dispose();
    }

    /// <summary>
    /// Fills both fields and presses confirm without stepping, so callers can look at the state the
    /// click itself leaves behind.
    /// </summary>
    void Enter(string name, string number)
    {
        Register.nameInputField!.Set(name);
        Register.idInputField!.Set(number);
        Register.ClickConfirmBtn();
    }

    string ErrorShown => Register.errorText!.Text;

    [Fact]
    public void The_check_posts_the_four_form_fields_and_sends_an_install_id_never_the_number_twice()
    {
        server.Answer = _ => (200, "{\"result\":\"1\",\"isok\":true}");
        Enter(Name, Minor);
        // No step has run since the click, so the request flag, the loading sign and the locked
        // button must be set at once. Locking the button keeps a second check from starting while
        // the first is pending.
        Assert.True(Register.IsRequesting);
        Assert.True(Register.loading!.ActiveSelf);
        Assert.False(Register.confirmBtn!.IsEnabled);
        WebWait.Seen(server, 1);
        var r = server.Requests[0];
        Assert.Equal("POST", r.Method);
        Assert.Equal("/VerifyIdcard", r.Path);
        Assert.StartsWith("application/x-www-form-urlencoded", r.ContentType);
        // The body is split before the values are decoded, so an escaped separator inside a value
        // cannot break it apart. The keys are then compared in sequence, which makes the order of
        // the fields part of the contract.
        var form = r.Body.Split('&').Select(p => p.Split('=')).ToDictionary(p => p[0], p => Uri.UnescapeDataString(p[1]));
        Assert.Equal(new[] { "cardNo", "realName", "projectName", "ai" }, form.Keys);
        Assert.Equal(Minor, form["cardNo"]);
        Assert.Equal(Name, form["realName"]);
        Assert.Equal(settings.projectName, form["projectName"]);
        Assert.Equal(AntiSaveSystem.InstallId, form["ai"]);
        Assert.NotEqual(Minor, form["ai"]);
    }

    [Fact]
    public void Neither_the_name_nor_the_number_reaches_an_address_a_log_or_the_stored_state()
    {
        // The reply repeats the name and the number on purpose: logging or storing the raw reply
        // would be caught too.
        server.Answer = _ => (200, "{\"result\":\"1\",\"isok\":true,\"realname\":\"" + Name + "\",\"idcard\":\"" + Minor + "\"}");
        Enter(Name, Minor);
        WebWait.Seen(server, 1);
        Assert.DoesNotContain(Name, server.Requests[0].Path);
        Assert.DoesNotContain(Minor, server.Requests[0].Path);
        foreach (var e in logged)
        {
            Assert.DoesNotContain(Name, e.Text);
            Assert.DoesNotContain(Minor, e.Text);
            // A date written with dashes would slip through the search for the bare number, so it
            // is looked for separately.
            Assert.DoesNotContain("2015-06-01", e.Text);
        }
        // Save writes the preferences out first, so the file read next holds the current state and
        // not an earlier one.
        Preferences.Save();
        var file = File.ReadAllText(Path.Combine(SaveFolder, "preferences.json"));
        Assert.DoesNotContain(Minor, file);
        Assert.DoesNotContain(Name, file);
        Assert.DoesNotContain("2015-06-01", file);
        Assert.Equal("", Register.idInputField!.Value); // what was typed went with the window
    }

    [Fact]
    public void A_verified_name_registers_the_number_checked_here_whatever_the_reply_repeats()
    {
        // the reply claims an adult's number: the player typed a minor's, and that is what counts
        server.Answer = _ => (200, "{\"result\":\"1\",\"isok\":true,\"idcard\":\"" + Adult + "\"}");
        Enter(Name, Minor);
        WebWait.Seen(server, 1);
        // The window is marked confirmed and closed, and quits stays empty. Closing it without
        // that mark ends the run, as the cancel test shows.
        Assert.True(Register.isConfirm);
        Assert.False(Register.isOpened);
        Assert.True(Rules.IsRegistered);
        Assert.False(Rules.IsAdult);
        Assert.Equal(WarningType.underAgeWarning, Warning.Shown);
        Assert.Empty(quits);
    }

    [Fact]
    public void A_pending_check_makes_a_guest_with_the_guest_warning()
    {
        // Result 3 means the check is pending. An adult's number is entered, yet the player
        // becomes a guest with a time limit, because the number does not count until it is
        // verified.
        server.Answer = _ => (200, "{\"result\":\"3\",\"isok\":false}");
        Enter(Name, Adult);
        WebWait.Seen(server, 1);
        Assert.True(Rules.IsGuest);
        Assert.True(Rules.IsTimeLimit);
        Assert.Equal(WarningType.guestWarning, Warning.Shown);
        Assert.Contains(settings.guestLimitMinutes + "分钟", Warning.contentText!.Text);
        Assert.False(Register.isOpened);
        Assert.Empty(quits);
    }

    /// <summary>
    /// Verification needs both result 1 and isok true; the first two rows each break one of them.
    /// An empty or unreadable body with status 200 counts as a mismatch. The 500 row carries a body
    /// that would otherwise verify, so the status has to be judged before the body.
    /// </summary>
    [Theory]
    [InlineData(200, "{\"result\":\"1\",\"isok\":false}", AntiAddictionRegisterWindow.Mismatch)]
    [InlineData(200, "{\"result\":\"2\",\"isok\":true}", AntiAddictionRegisterWindow.Mismatch)]
    [InlineData(200, "", AntiAddictionRegisterWindow.Mismatch)]
    [InlineData(200, "not json", AntiAddictionRegisterWindow.Mismatch)]
    [InlineData(500, "{\"result\":\"1\",\"isok\":true}", AntiAddictionRegisterWindow.HttpError)]
    [InlineData(404, "", AntiAddictionRegisterWindow.HttpError)]
    public void Anything_but_a_verified_or_pending_answer_keeps_the_window_open_with_its_message(int status, string body, string message)
    {
        server.Answer = _ => (status, body);
        Enter(Name, Adult);
        WebWait.Seen(server, 1);
        Assert.Equal(message, ErrorShown);
        Assert.True(Register.isOpened);
        Assert.False(Register.IsRequesting);
        // The button must be usable again, or the player could not correct the entry and retry.
        Assert.True(Register.confirmBtn!.IsEnabled);
        Assert.False(Rules.IsRegistered);
    }

    [Fact]
    public void A_service_that_cannot_be_reached_is_a_network_error_and_no_network_sends_nothing()
    {
        server.Dispose(); // nobody listens on the port now
        Enter(Name, Adult);
        // No server is left to count requests, so the wait here is Answered instead of Seen.
        WebWait.Answered();
        Assert.Equal(AntiAddictionRegisterWindow.NetworkError, ErrorShown);
        Assert.True(LogContains("Request failed: "));
        Assert.True(LogContains("Network Error: "));

        Platform.NetworkReachable = false;
        // Errors last two seconds. Waiting 2.1 s lets the first one expire, so the message read
        // next must come from the second attempt, which fails at once without waiting for a reply.
        StepSeconds(2.1f);
        Enter(Name, Adult);
        Assert.Equal(AntiAddictionRegisterWindow.NoNetwork, ErrorShown);
        Assert.False(Register.IsRequesting);
    }

    [Fact]
    public void A_service_that_never_answers_gives_up_after_ten_seconds()
    {
        // The answer would verify the player but comes after 14 s, beyond the ten-second limit.
        // The upper bound of 13 s below proves that the time-out, not this late reply, ended the
        // wait. Real time is measured because the server thread really sleeps.
        server.Answer = _ => { Thread.Sleep(14000); return (200, "{\"result\":\"1\",\"isok\":true}"); };
        var started = DateTime.UtcNow;
        Enter(Name, Adult);
        WebWait.Until(() => !Register.IsRequesting, "the time-out");
        var waited = DateTime.UtcNow - started;
        Assert.InRange(waited.TotalSeconds, 9, 13);
        Assert.Equal(AntiAddictionRegisterWindow.NetworkError, ErrorShown);
        Assert.False(Rules.IsRegistered);
    }

    /// <summary>
    /// A single character and a Latin name fail as names; an empty, a five-digit and a full-length
    /// but invalid number fail as numbers.
    /// </summary>
    [Theory]
    [InlineData("王", Adult, AntiAddictionRegisterWindow.NameError)]
    [InlineData("Wang Ming", Adult, AntiAddictionRegisterWindow.NameError)]
    [InlineData(Name, "", AntiAddictionRegisterWindow.NumberError)]
    [InlineData(Name, "110105198001010017", AntiAddictionRegisterWindow.NumberError)]
    [InlineData(Name, "12345", AntiAddictionRegisterWindow.NumberError)]
    public void Entries_are_checked_here_first_and_a_refused_one_sends_nothing(string name, string number, string message)
    {
        Enter(name, number);
        // Three steps give a wrongly started request the chance to go out before the list is
        // checked.
        Step(3);
        Assert.Equal(message, ErrorShown);
        Assert.Empty(server.Requests);
        Assert.False(Register.IsRequesting);
    }

    [Fact]
    public void An_error_stays_two_seconds_counted_again_from_each_new_one()
    {
        Enter("王", Adult);
        StepSeconds(1f);
        Enter(Name, "");
        // The first error came at 0 s and the second at 1 s. At 2.5 s the first would have
        // expired, but the second is 1.5 s old and stays; at 3.1 s it is 2.1 s old and gone.
        StepSeconds(1.5f);
        Assert.Equal(AntiAddictionRegisterWindow.NumberError, ErrorShown);
        StepSeconds(0.6f);
        Assert.Equal("", ErrorShown);
    }

    [Fact]
    public void Closing_without_a_confirmed_check_ends_the_run_by_cancel_or_by_the_back_key()
    {
        Register.ClickCancelBtn();
        Step();
        Assert.Equal(new[] { nameof(AntiAddictionRegisterWindow) }, quits);
        Assert.True(LogContains("关闭游戏 AntiAddictionRegisterWindow"));

        quits.Clear();
        AntiAddictionRegisterWindow.Open();
        Step();
        // The back key must take the same way out as the cancel button: exactly one quit under the
        // window's name.
        MainControl.RouteKeys(new BackOnly());
        Step();
        Assert.Equal(new[] { nameof(AntiAddictionRegisterWindow) }, quits);
    }

    [Fact]
    public void The_developer_test_identities_register_only_in_developer_builds()
    {
        Game.Levels.ProgrammerArea.developerOverride = false;
        // With the override off, neither the direct call nor the faked request may have an effect.
        // The same SetAdult call works once the override is on, so the flag alone decides.
        settings.SetAdult();
        Assert.False(Rules.IsRegistered);
        settings.FakeRequestAuthentication();
        Step(2);
        Assert.Empty(server.Requests);

        Game.Levels.ProgrammerArea.developerOverride = true;
        settings.SetAdult();
        Assert.True(Rules.IsAdult);
    }

    /// <summary>
    /// Reports the back key as pressed at every read and the others as up, Escape included, so the
    /// quit can be put down to Back alone.
    /// </summary>
    sealed class BackOnly : IGlobalKeys
    {
        public bool BackDown => true;
        public bool PlayDown => false;
        public bool ConfirmDown => false;
        public bool PauseDown => false;
        public bool EscapeDown => false;
        public bool F11Down => false;
    }
}
