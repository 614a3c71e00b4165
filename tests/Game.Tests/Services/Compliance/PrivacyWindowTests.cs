/*
 * Exercises the consent window, the terms window and the age tip. The constructor fixes the clock
 * and swaps the browser opener for one that records the address and reports success.
 * Boot(consented: false) plays a first start, plain Boot a player who has agreed already, and
 * quits collects the names of windows whose closing ended the run. The terms tests set the local
 * server's answer before they open the window, then wait for the request and step the engine so
 * the reply can reach the text.
 */
using Engine;
using Game.Framework;
using Game.Screens;
using Game.Services;
using Game.Tests.Services.Web;

namespace Game.Tests.Services.Compliance;

/// <summary>The privacy consent and the privacy terms.</summary>
public class PrivacyWindowTests : ComplianceFixture
{
    readonly List<string> opened = new();

    public PrivacyWindowTests()
    {
        // A fixed Friday evening keeps the results independent of the machine's clock.
        now = new DateTime(2026, 12, 25, 20, 30, 0);
        AntiAddictionPrivacyWindow.Opener = url => { opened.Add(url); return true; };
    }

    static PrivacyDetailWindow Detail => WindowOf<PrivacyDetailWindow>(WindowState.AntiPrivacyDetailWindow);

    [Fact]
    public void A_first_start_asks_for_consent_over_the_start_warning_without_closing_it()
    {
        Boot(consented: false);
        Assert.True(Shown(WindowState.AntiAddictionPrivacyWindow));
        Assert.True(Shown(WindowState.AntiAddictionWarningWindow));
        // Both windows are shown, but the consent is the current one; agreeing must hand that
        // place back to the warning beneath it.
        Assert.Equal(WindowState.AntiAddictionPrivacyWindow, GUIControl.currentWindow);
        Privacy.ClickAgree();
        Step();
        Assert.Equal(WindowState.AntiAddictionWarningWindow, GUIControl.currentWindow);
        Assert.Empty(quits);
    }

    [Fact]
    public void Agreeing_is_written_to_storage_at_once()
    {
        Boot(consented: false);
        Privacy.ClickAgree();
        Preferences.Reload(); // what a crash right now would leave
        Assert.True(AntiSaveSystem.HasAgreePrivacy);
        Assert.Empty(quits);
    }

    [Fact]
    public void Closing_without_consent_ends_the_run_and_disagreeing_withdraws_an_earlier_consent()
    {
        Boot(consented: false);
        Privacy.ClickDisagree();
        Step();
        Assert.Equal(new[] { nameof(AntiAddictionPrivacyWindow) }, quits);
        Assert.True(LogContains("AntiAddictionPrivacyWindow"));

        quits.Clear();
        // Consent is set directly and the window opened through GUIControl, because the window's
        // own Open does nothing once consent is given. Disagreeing must then end the run and also
        // clear the stored flag, which the Reload below proves by reading storage again.
        AntiSaveSystem.HasAgreePrivacy = true;
        GUIControl.OpenWindow(WindowState.AntiAddictionPrivacyWindow, GUIControl.NoArgs); // the start page's button
        Step();
        Privacy.ClickDisagree();
        Step();
        Assert.Equal(new[] { nameof(AntiAddictionPrivacyWindow) }, quits);
        Preferences.Reload();
        Assert.False(AntiSaveSystem.HasAgreePrivacy);
    }

    [Fact]
    public void A_player_who_agreed_before_can_read_the_terms_again_and_leave_them()
    {
        Boot();
        GUIControl.CloseAllWindow();
        Step();
        // Quits recorded while the start windows closed are dropped, so the final check covers
        // this window alone.
        quits.Clear();
        AntiAddictionPrivacyWindow.Open();
        Step();
        Assert.False(Shown(WindowState.AntiAddictionPrivacyWindow)); // asked only while never given
        // GUIControl goes past the consent check inside Open. Closing the window now leaves the
        // run alive because consent is already stored, while the same close without it would quit.
        GUIControl.OpenWindow(WindowState.AntiAddictionPrivacyWindow, GUIControl.NoArgs);
        Step();
        GUIControl.CloseWindow(WindowState.AntiAddictionPrivacyWindow);
        Step();
        Assert.Empty(quits);
    }

    [Theory]
    [InlineData(SystemLanguage.ChineseSimplified, "/Privacy/Web/privacy_cn.htm")]
    [InlineData(SystemLanguage.English, "/Privacy/PrivacyPolicy.html")]
    public void The_browser_opens_the_page_of_the_system_language_on_the_set_site(SystemLanguage language, string path)
    {
        Boot(consented: false);
        // The language is set after Boot, so the page has to be chosen at the click and not at
        // start-up.
        Platform.Language = language;
        Privacy.ClickPrivacyBtn();
        Assert.Equal(new[] { server.Host + path }, opened);

        // The list still holds the address from the first click, so a single entry shows that the
        // second click never reached the opener.
        settings.privacySite = "http://example.com"; // plain http to another machine is never asked
        Privacy.ClickPrivacyBtn();
        Assert.Single(opened);
    }

    [Fact]
    public void The_terms_come_from_the_site_as_plain_text_markup_and_all()
    {
        // The text carries colour, link and sprite tags, which must come out as ordinary
        // characters. Requests for another path get a 404, so a wrong address would fail the test
        // as well.
        const string text = "第一条 [ff0000]红字[-] [url=https://evil.example]点我[/url] [sprite]";
        server.Answer = r => r.Path == PrivacyDetailWindow.TextPath ? (200, text) : (404, "");
        Boot();
        PrivacyDetailWindow.Open();
        Step();
        Assert.Equal(PrivacyDetailWindow.Reading, Detail.descText!.Text);
        WebWait.Seen(server, 1);
        Step(2);
        Assert.Equal("GET", server.Requests[^1].Method);
        Assert.Equal(text, Detail.descText!.Text);
        // PrintedText may contain line breaks added by wrapping; without them it must equal the
        // source, tags included.
        Assert.Equal(text, Detail.descText.PrintedText.Replace("\n", ""));
    }

    [Fact]
    public void Terms_that_cannot_be_read_fall_back_to_the_packaged_text()
    {
        server.Answer = _ => (503, "");
        Boot();
        PrivacyDetailWindow.Open();
        WebWait.Seen(server, 1);
        Step(2);
        // Checking the opening words is enough to tell the packaged text from the empty body of
        // the 503 reply.
        Assert.StartsWith("更新日期", Detail.descText!.Text);
        Assert.True(LogContains("隐私协议读取失败:"));
    }

    [Fact]
    public void The_age_tip_shows_the_rating_text_and_its_button_only_where_the_window_can_open()
    {
        Boot();
        GUIControl.CloseAllWindow();
        Step();
        AgeTipWindow.Open();
        Step();
        var tip = WindowOf<AgeTipWindow>(WindowState.AgeTipWindow);
        Assert.True(tip.isOpened);
        Assert.Equal(settings.ageTipContent, tip.descText!.Text);

        // The button decides while it is being added, so a new entity is built for each case. The
        // setting is switched back on before globalOverride is cleared, which means each condition
        // is shown to hide the button by itself.
        Assert.True(new Entity("Btn").AddComponent<AgeTipButton>().Entity.ActiveSelf);
        settings.useAgeTip = false;
        Assert.False(new Entity("Btn").AddComponent<AgeTipButton>().Entity.ActiveSelf);
        settings.useAgeTip = true;
        Game.Data.Config.globalOverride = null;
        Assert.False(new Entity("Btn").AddComponent<AgeTipButton>().Entity.ActiveSelf);
    }
}
