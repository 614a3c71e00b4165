/*
 * Types words into the developer console window and checks the text it shows and the effects on
 * the game. Letters reach the line through InputChar, the on-screen buttons or the keyboard, and
 * ConfirmInput or AnalysisCmd runs the word. The shown text is the history with its red answers,
 * ending in a fresh prompt. The levels list records each level load announced while a test runs,
 * which is how the jump words are checked.
 */
using Engine;
using Game.Data;
using Game.Framework;
using Game.Screens;
using Game.Services;
using Game.Tests.Screens;

namespace Game.Tests.Screens.Developer;

public sealed class CommandWindowTests : MenuFixture
{
    const string Prompt = "C:\\VarrowGame\\Plumetto>";
    readonly List<string> levels = new();
    /// <summary>
    /// The delegate is kept in a field so that Dispose removes the same one that was added; the
    /// event is static and would otherwise hold on to finished tests.
    /// </summary>
    readonly Vesk.LevelLoadingHandle onLoading;

    public CommandWindowTests()
    {
        onLoading = l => levels.Add(l);
        Vesk.On_LevelLoadingHandle += onLoading;
    }

    public override void Dispose()
    {
        Vesk.On_LevelLoadingHandle -= onLoading;
        base.Dispose();
    }

    /// <summary>
    /// Two steps let the window finish opening before it is used.
    /// </summary>
    CommandWindow Open()
    {
        GUIControl.OpenWindow(WindowState.CommandWindow, GUIControl.NoArgs);
        Step(2);
        return Window<CommandWindow>(WindowState.CommandWindow);
    }

    static void Enter(CommandWindow w, string word)
    {
        foreach (char c in word) w.InputChar(c.ToString());
        w.ConfirmInput();
    }

    /// <summary>
    /// Builds the expected form of an answer: its own line, wrapped in a colour tag.
    /// </summary>
    static string Red(string answer) => "\n[ff2200]" + answer + "[-]";

    /// <summary>
    /// Fills {0} the way the window is expected to, so a row with a null argument compares the
    /// dialog text as it stands.
    /// </summary>
    static string Dialog(DialogId id, string? arg = null)
    {
        var t = ConfigManager.GetDialogText(id);
        return arg is null ? t : t.Replace("{0}", arg);
    }

    // dialog ids, not texts: the table is read once the fixture has booted
    public static IEnumerable<object?[]> Words()
    {
        // DialogId.none stands for a word without a dialog of its own, which answers "Success!".
        yield return ["FPS", DialogId.none, null];
        yield return ["LOG", DialogId.none, null];
        yield return ["HELP", DialogId.HelpCmd, null];
        yield return ["WHERE", DialogId.WhereCmd, null];
        yield return ["BUG", DialogId.BugCmd, null];
        yield return ["QQ", DialogId.QQCmd, null];
        yield return ["GAME", DialogId.GameCmd, null];
        yield return ["SMILE", DialogId.SmileCmd, null];
        yield return ["CRY", DialogId.CryCmd, null];
        yield return ["THANKS", DialogId.PlumettoCmd, null];
        yield return ["CNM", DialogId.FuckCmd, null];
        yield return ["CASH", DialogId.CashCmd, null];
        yield return ["DEATH", DialogId.DeathCmd, "0"];
        yield return ["KILL", DialogId.KillCmd, "0"];
        // This 37.5 must match the laser progress reported at the start of the test; the other
        // counters have none and show 0.
        yield return ["LASER", DialogId.ElecCmd, "37.5"];
        yield return ["WATER", DialogId.DropCmd, "0"];
        yield return ["PRESS", DialogId.PressCmd, "0"];
        yield return ["RANDOMSKIN", DialogId.RandomSkinCommand, null];
        // Words are matched by case: FPS is known, while fps is answered as not found.
        yield return ["fps", DialogId.NoFoundCommand, "fps"];
        yield return ["XYZZY", DialogId.NoFoundCommand, "XYZZY"];
    }

    [Theory]
    [MemberData(nameof(Words))]
    public void Each_word_answers_in_red_under_its_prompt_line(string word, DialogId id, string? arg)
    {
        AchievementManager.GetInstance().ReportProgress(AchievementId.DeathByLaser100, 37.5, false);
        var w = Open();
        foreach (char c in word) w.InputChar(c.ToString());
        w.ConfirmInput();
        string answer = id == DialogId.none ? "Success!" : Dialog(id, arg);
        // For BUG this is the prompt with BUG, a line with the red answer, then a new empty
        // prompt.
        Assert.Equal(Prompt + word + Red(answer) + "\n" + Prompt, w.ShownText);
        Assert.Equal(w.ShownText, w.contentLabel!.Text);
        Assert.Equal("", w.inputText);
    }

    [Fact]
    public void Switch_words_flip_their_switches_and_the_time_word_tells_the_time()
    {
        var w = Open();
        w.AnalysisCmd("RANDOM");
        Assert.True(UserData.ShowRandomSkinBtn);
        Assert.True(UserData.RandomSkin);
        w.AnalysisCmd("LOG");
        Assert.True(VeskLogOutput.Instance!.logOnGUI);
        w.AnalysisCmd("TIME");
        // The last line is the new prompt, so the answer is the one before it.
        var line = w.ShownText.Split('\n')[^2];
        Assert.Matches(@"^\[ff2200\].*\d.*\d\[-\]$", line);
        Assert.True(Vesk.isPause);
    }

    [Theory]
    [InlineData("DRAGON", "Dragonboat", true)]
    [InlineData("DRAGONBOAT", "Dragonboat", true)]
    [InlineData("END", "Story2", false)]
    [InlineData("BYE", "Story3", false)]
    public void Level_words_leave_for_their_level(string word, string level, bool answered)
    {
        var w = Open();
        w.AnalysisCmd(word);
        Assert.Equal([level], levels);
        // END and BYE leave without an answer, while the DRAGON words answer and also close the
        // window.
        Assert.Equal(answered, w.oldText.Contains("[ff2200]"));
        if (word.StartsWith("DRAGON")) Assert.False(GUIControl.IsWindowShow(WindowState.CommandWindow));
    }

    /// <summary>
    /// Six ids fit exactly; a seventh is replaced by three dots with no comma before them.
    /// </summary>
    [Theory]
    [InlineData(6, "1-00,1-01,1-02,1-03,1-04,1-05")]
    [InlineData(7, "1-00,1-01,1-02,1-03,1-04,1-05...")]
    [InlineData(0, "")]
    public void Level_lists_show_at_most_six_ids(int count, string shown)
    {
        var ids = Enumerable.Range(0, count).Select(i => "1-0" + i).ToList();
        Assert.Equal(shown, CommandWindow.LevelList(ids));
    }

    [Fact]
    public void The_moneybag_word_lists_the_levels_still_missing_one()
    {
        var w = Open();
        w.AnalysisCmd("BAG");
        Assert.Contains(Red(Dialog(DialogId.MoneyBagRemainLevel, CommandWindow.LevelList(Vesk.CheckAllMoneyBagCollect()))), w.ShownText);
    }

    [Fact]
    public void The_line_takes_twenty_keys_and_delete_on_an_empty_line_changes_nothing()
    {
        var w = Open();
        for (int i = 0; i < 25; i++) w.InputChar("A");
        Assert.Equal(20, w.inputText.Length);
        // Two more deletes than there are letters, so the last two meet an empty line and must
        // leave the prompt alone.
        for (int i = 0; i < 22; i++) w.DeleteOneChar();
        Assert.Equal("", w.inputText);
        Assert.Equal(Prompt, w.ShownText);
    }

    [Fact]
    public void Only_the_last_ten_lines_stay_and_an_empty_line_adds_no_answer()
    {
        var w = Open();
        w.AnalysisCmd("");
        Assert.Equal(Prompt + "\n" + Prompt, w.ShownText);
        // The empty entry leaves 2 lines and each BUG adds 2, giving 18. Keeping the last ten
        // drops the first 8, so the text begins with an answer whose own prompt line is already
        // gone.
        for (int i = 0; i < 8; i++) Enter(w, "BUG");
        var lines = w.ShownText.Split('\n');
        Assert.Equal(10, lines.Length);
        Assert.Equal(Prompt, lines[^1]);
        Assert.Equal(Red(Dialog(DialogId.BugCmd)).TrimStart('\n'), lines[0]);
        Assert.Equal(Prompt + "BUG", lines[1]);
    }

    [Fact]
    public void Keys_of_the_keyboard_type_enter_and_delete_and_the_game_pauses_while_open()
    {
        var w = Open();
        Assert.True(Vesk.isPause);
        // One button for each of the 26 letters, plus Enter and Delete.
        Assert.Equal(26 + 2, w.buttons1.Length + w.buttons2.Length + w.buttons3.Length);
        foreach (var k in new[] { "F", "P", "S", "X" }) w.buttons1.Concat(w.buttons2).Concat(w.buttons3).First(b => b.key == k).OnBtnClick();
        w.buttons3.First(b => b.key == "Delete").OnBtnClick();
        Assert.Equal("FPS", w.inputText);
        w.buttons3.First(b => b.key == "Enter").OnBtnClick();
        Assert.Contains(Prompt + "FPS" + Red("Success!"), w.ShownText);
        GUIControl.CloseWindow(WindowState.CommandWindow);
        Step(2);
        Assert.False(Vesk.isPause);
        // the history lives as long as the window
        w = Open();
        Assert.StartsWith(Prompt + "FPS", w.ShownText);
    }

    [Fact]
    public void Typed_letters_reach_the_line_and_the_triggers_enter_and_delete()
    {
        var w = Open();
        input.Type("BUGSE");
        Step();
        Assert.Equal("BUGSE", w.inputText);
        // BUGSE becomes BUGS here, and pressing E below deletes the S instead of typing a letter.
        // Pressing Q then confirms BUG.
        w.DeleteOneChar();
        input.Press(Engine.Input.Key.E);
        Step();
        input.Release(Engine.Input.Key.E);
        Step();
        Assert.Equal("BUG", w.inputText);
        input.Press(Engine.Input.Key.Q);
        Step();
        input.Release(Engine.Input.Key.Q);
        Step();
        Assert.Contains(Red(Dialog(DialogId.BugCmd)), w.ShownText);
    }
}
