/*
 * Turns key presses into a line of text, and an entered line into an answer plus an optional
 * effect. On-screen keys arrive through KeyBoardButton.On_ClickBtn in ClickBtn, while Update reads
 * the triggers and the real keyboard; both end in InputChar, DeleteOneChar or AnalysisCmd.
 * UpdateInput joins oldText, the prompt and inputText into ShownText and the label. AnalysisCmd
 * folds ShownText back into oldText, so UpdateInput must follow each change of inputText. A new
 * word needs a case in Answer for its text and, if it acts, one in RunEffect.
 */
using System.Globalization;
using Engine;
using Engine.Input;
using Engine.UI;
using Game.Actors;
using Game.Data;
using Game.Framework;
using Game.Services;

namespace Game.Screens;

/// <summary>
/// The programmer's hidden prompt: a word typed on the on-screen keyboard (or the real one) gets a joke, a hint, a
/// statistic or flips a developer switch. The game stands paused while it is open.
/// </summary>
public class CommandWindow : VeskWindow
{
    /// <summary>
    /// The leading newline puts the answer on its own line under the command; AnswerClose ends the
    /// colour so the next prompt is not tinted.
    /// </summary>
    const string AnswerOpen = "\n[ff2200]";
    const string AnswerClose = "[-]";
    const int ListShown = 6;

    public KeyBoardButton[] buttons1 = [];
    public KeyBoardButton[] buttons2 = [];
    public KeyBoardButton[] buttons3 = [];
    public KeyBoardButton? defaultSelectBtn;
    public Entity? closeBtn;
    public Label? contentLabel;
    public int maxLine = 10;
    public int maxChar = 20;
    public string releaseCmd = "C:\\VarrowGame\\Plumetto>";
    public string oldText = "";
    public string inputText = "";
    public bool canInput = true;
    /// <summary>The store page "STEAM" links to; empty leaves the word unknown.</summary>
    public string steamUrl = "";

    KeyBoardButton.OnBtnClickHandle? clickHandler;

    /// <summary>What the label shows (kept for the headless trace and tests, which have no font to read).</summary>
    public string ShownText { get; private set; } = "";

    protected override void OnAwake()
    {
        base.OnAwake();
        UpdateInput();
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        clickHandler ??= ClickBtn;
        // Removing before adding keeps a single subscription however often the window is enabled;
        // with two, one click would type its key twice.
        KeyBoardButton.On_ClickBtn -= clickHandler;
        KeyBoardButton.On_ClickBtn += clickHandler;
        if (contentLabel) ResourceData.CheckFont(contentLabel);
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        if (clickHandler is not null) KeyBoardButton.On_ClickBtn -= clickHandler;
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (clickHandler is not null) KeyBoardButton.On_ClickBtn -= clickHandler;
    }

    public void UpdateInput()
    {
        // With no history the prompt comes first, without a blank line above it.
        string text = oldText.Length == 0 ? releaseCmd + inputText : oldText + "\n" + releaseCmd + inputText;
        var lines = text.Split('\n');
        // Only the newest lines stay: with maxLine 10, a text of 12 lines loses its first 2. Zero
        // or less turns the trimming off.
        if (lines.Length > maxLine && maxLine > 0) text = string.Join("\n", lines[^maxLine..]);
        // Set even when there is no label, because AnalysisCmd builds the history from it.
        ShownText = text;
        if (contentLabel) contentLabel!.Text = text;
        if (closeBtn) closeBtn!.SetActive(Config.IsMobilePlatform);
    }

    public void ClickBtn(KeyBoardButton btn)
    {
        if (!canInput || !btn) return;
        // "Enter" and "Delete" are reserved key names; the text of any other key is typed as it
        // stands.
        switch (btn.key)
        {
            case "Enter": AnalysisCmd(inputText); break;
            case "Delete": DeleteOneChar(); break;
            default: InputChar(btn.key); break;
        }
    }

    /// <summary>Appends a key while the line is shorter than <see cref="maxChar"/>; a key that would pass it changes nothing.</summary>
    public void InputChar(string key)
    {
        if (string.IsNullOrEmpty(key)) return;
        if (inputText.Length + key.Length <= maxChar) inputText += key;
        UpdateInput();
    }

    public void DeleteOneChar()
    {
        if (inputText.Length > 0) inputText = inputText[..^1];
        UpdateInput();
    }

    public void ConfirmInput() => AnalysisCmd(inputText);

    protected override void Update()
    {
        base.Update();
        if (!IsFocusSelf || !canInput) return;
        if (Config.IsLeftTriggerDown())
        {
            PlayAudio(AudioId.KeyboardBtnClick);
            AnalysisCmd(inputText);
            // Returning here keeps characters typed in the same frame out of the fresh line.
            return;
        }
        if (Config.IsRightTriggerDown() || Keyboard.Pressed(Key.Backspace))
        {
            PlayAudio(AudioId.KeyboardBtnClick);
            DeleteOneChar();
            return;
        }
        // the real keyboard types too; Q and E held are the enter and delete keys, not letters
        foreach (char c in Keyboard.TypedText)
        {
            if (char.IsControl(c)) continue;
            if ((c is 'q' or 'Q' && Keyboard.Held(Key.Q)) || (c is 'e' or 'E' && Keyboard.Held(Key.E))) continue;
            InputChar(c.ToString());
        }
    }

    public void AnalysisCmd(string cmd)
    {
        cmd ??= "";
        string answer = cmd.Length == 0 ? "" : Answer(cmd, out _);
        Log.Info("command: " + cmd);
        // ShownText already holds the prompt and the typed word, and is already trimmed, so the
        // history cannot grow without limit.
        string history = ShownText;
        if (answer.Length > 0) history += AnswerOpen + answer + AnswerClose;
        oldText = history;
        inputText = "";
        UpdateInput();
        // Runs last, once the answer is in the label, since some effects leave for another level.
        // An empty command matches no effect and just leaves a bare prompt line behind.
        RunEffect(cmd);
    }

    /// <summary>The answer to a word and whether it is one of the console's own.</summary>
    public string Answer(string cmd, out bool known)
    {
        known = true;
        // Words match exactly and in capitals. This switch only builds text; switches and level
        // changes belong to RunEffect.
        switch (cmd)
        {
            case "FPS":
            case "LOG": return "Success!";
            case "TIME": return DateTimeOffset.FromUnixTimeSeconds((long)Vesk.CurrentUnixTime).LocalDateTime.ToString(CultureInfo.CurrentCulture);
            case "HELP": return Text(DialogId.HelpCmd);
            case "WHERE": return Text(DialogId.WhereCmd);
            case "BUG": return Text(DialogId.BugCmd);
            case "QQ": return Text(DialogId.QQCmd);
            case "GAME": return Text(DialogId.GameCmd);
            case "SMILE": return Text(DialogId.SmileCmd);
            case "CRY": return Text(DialogId.CryCmd);
            case "LIKE" or "THANKS": return Text(DialogId.PlumettoCmd);
            case "MMP" or "CNM" or "FUCK": return Text(DialogId.FuckCmd);
            case "ADDDIAMOND" or "DIAMOND" or "CASH": return Text(DialogId.CashCmd);
            case "DEAD" or "DEATH": return Text(DialogId.DeathCmd, UserData.TotalDeath.ToString(CultureInfo.InvariantCulture));
            case "KILL": return Text(DialogId.KillCmd, UserData.KillEnemyCount.ToString(CultureInfo.InvariantCulture));
            case "LASER": return Progress(AchievementId.DeathByLaser100);
            case "LAVA" or "MAGMA" or "WATER": return Progress(AchievementId.DeathByFireWater100);
            case "CRUSH" or "PRESS": return Progress(AchievementId.DeathByPress100);
            case "RANDOM" or "RANDOMSKIN": return Text(DialogId.RandomSkinCommand);
            case "DRAGONBOAT" or "DRAGON": return Text(DialogId.EnterDragonBoatCmd);
            // Known words with nothing to say: the empty answer makes AnalysisCmd add no answer
            // line, and RunEffect changes the level.
            case "END" or "BYE": return "";
            case "MONEYBAG" or "BAG": return Text(DialogId.MoneyBagRemainLevel, LevelList(Vesk.CheckAllMoneyBagCollect()));
            case "ONELIFE" or "LIFE": return Text(DialogId.OneLifeRemainLevel, LevelList(Vesk.CollectNotOneLifeLevels()));
            // When the guard fails, the word drops out of the switch and is answered like an
            // unknown one.
            case "STEAM" when Config.AllowShowSteam && IsWebAddress(steamUrl): return "[url=" + steamUrl + "]" + steamUrl + "[/url]";
        }
        known = false;
        return Text(DialogId.NoFoundCommand, cmd);
    }

    void RunEffect(string cmd)
    {
        switch (cmd)
        {
            case "FPS": if (ResourceData.Instance) ResourceData.Instance!.ShowFPS(true); break;
            case "LOG": VeskLogOutput.Show(); break;
            case "RANDOM" or "RANDOMSKIN":
                UserData.ShowRandomSkinBtn = true;
                UserData.RandomSkin = true;
                break;
            case "DRAGONBOAT" or "DRAGON":
                // The prompt is closed before the level change is asked for.
                GUIControl.CloseWindow(WindowState.CommandWindow);
                Vesk.GotoLevel(Config.DragonboatLevel);
                break;
            case "END": Vesk.GotoLevel("Story2"); break;
            case "BYE": Vesk.GotoLevel("Story3"); break;
        }
    }

    /// <summary>The first six ids joined by ","; "..." says there were more.</summary>
    public static string LevelList(IReadOnlyList<string> levels)
    {
        string s = string.Join(",", levels.Take(ListShown));
        // Six ids are listed in full; seven give the first six followed by "...".
        return levels.Count > ListShown ? s + "..." : s;
    }

    static string Progress(AchievementId id) =>
        Text((DialogId)((int)id + 2091), AchievementManager.GetInstance().GetAchieveProgress(id).ToString(CultureInfo.InvariantCulture));

    static string Text(DialogId id, string? arg = null)
    {
        string t = ConfigManager.GetDialogText(id);
        // Without an argument the text is returned untouched, including any "{0}" in it.
        return arg is null ? t : t.Replace("{0}", arg);
    }

    static bool IsWebAddress(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var u) && (u.Scheme == Uri.UriSchemeHttp || u.Scheme == Uri.UriSchemeHttps);

    protected internal override void OnShowIng(object[] arg)
    {
        base.OnShowIng(arg);
        // Paired with ResumeGame in OnClosing; a change to one needs the other, or the game could
        // stay paused.
        Vesk.PauseGame();
    }

    protected internal override void OnShowed()
    {
        base.OnShowed();
        // The key's keyNav object takes the hover when it has one; otherwise the key's own object
        // does.
        if (defaultSelectBtn && defaultSelectBtn!.keyNav) VeskTool.HoverObject(defaultSelectBtn.keyNav!.Entity);
        else if (defaultSelectBtn) VeskTool.HoverObject(defaultSelectBtn!.Entity);
        if (Config.IsMobilePlatform)
        {
            // The joystick gives way to a back button while the prompt is up; OnClosed swaps them
            // back.
            VirtualController.ShowjoystickBtn(false);
            VirtualController.ShowBackBtn(true, 0);
        }
    }

    protected internal override void OnClosing()
    {
        base.OnClosing();
        VeskTool.CleanHover();
        Vesk.ResumeGame();
    }

    protected internal override void OnClosed()
    {
        base.OnClosed();
        if (Config.IsMobilePlatform)
        {
            VirtualController.ShowjoystickBtn(true);
            VirtualController.ShowBackBtn(false, 0);
        }
    }

    public void CloseSelf() => GUIControl.CloseWindow(WindowState.CommandWindow);

    /// <summary>Opens the window by its own state, as the programmer does.</summary>
    public void FakeOpen() => GUIControl.OpenWindow(windowName, GUIControl.NoArgs);

    /// <summary>Names each key's object after its key and redraws it.</summary>
    public void UpdateBtns()
    {
        // Empty slots in the rows are skipped, so a row may have gaps.
        foreach (var row in new[] { buttons1, buttons2, buttons3 })
            foreach (var b in row)
            {
                if (!b) continue;
                b.Entity.Name = b.key;
                b.UpdateText();
            }
    }
}
