/*
 * Shows one player's result in two stages. UpdateInfo stores the record and leaves the row dark
 * with zero counts and no medal; ShowRealInfo later lights it and puts in the real values. When
 * the light ends, LightFinish calls the callback given to ShowRealInfo, which is how the rows
 * follow one another. SetIsWinner comes separately, once the counting is over.
 */
using System.Globalization;
using Engine;
using Engine.Tweens;
using Engine.UI;
using Game.Data;
using Game.Framework;
using Game.Multiplayer;

namespace Game.Screens;

/// <summary>One player's row of the versus result: place and medal, kills, deaths, a remark and the winner mark.</summary>
public class FightResultItem : BaseObject
{
    public Label? nameLabel, killLabel, deadLabel;
    public SceneLabel? killStateLabel;
    public Image? medalIcon;
    public Entity? medalObj;
    /// <summary>By place − 1.</summary>
    public Sprite?[] medalIcons = Array.Empty<Sprite?>();
    public Image? playerIcon;
    public Entity? winnerObj;
    public Widget? widget;
    public AlphaTween? lightTween;
    [NonSerialized] public HeroUIInfo? curInfo;
    [NonSerialized] public Action? showFinishHandle;

    Action? lightFinish;

    /// <summary>
    /// A player without a place has a rank below 1, so an undecided match has no winner row.
    /// </summary>
    public bool IsWinner => curInfo is not null && curInfo.rank == 1;

    protected override void OnAwake()
    {
        base.OnAwake();
        ResultRowLight.Prepare(lightTween, lightFinish ??= LightFinish);
    }

    static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);

    public void UpdateInfo(HeroUIInfo? info)
    {
        curInfo = info;
        ResultRowLight.SetDark(widget, lightTween);
        ShowName();
        // The medal and winner mark are cleared here because the row may still show an earlier
        // result.
        if (medalIcon) medalIcon!.Sprite = null;
        if (medalObj) medalObj!.SetActive(false);
        if (winnerObj) winnerObj!.SetActive(false);
        ShowPortrait();
        if (killLabel) killLabel!.Text = "0";
        if (deadLabel) deadLabel!.Text = "0";
        ChangeKillState("");
    }

    void ShowName()
    {
        if (nameLabel) nameLabel!.Text = curInfo?.memberInfo?.name ?? "";
    }

    void ShowPortrait()
    {
        if (!playerIcon || curInfo?.memberInfo is null) return;
        var sprite = ConfigManager.GetRoleIcon<Sprite>(curInfo.memberInfo.skin);
        if (sprite == null) return;
        playerIcon!.Sprite = sprite;
        playerIcon.MakePixelPerfect();
    }

    /// <summary>Lights the row with the real numbers; false (and nothing done) for a row without a player.</summary>
    public bool ShowRealInfo(Action finish)
    {
        // Returning false without calling finish tells the caller to go on to the next row itself.
        if (curInfo is null) return false;
        // Stored before the light starts, so the callback is in place whenever the light ends.
        showFinishHandle = finish;
        bool tweened = ResultRowLight.SetLight(widget, lightTween);
        ShowName();
        ShowMedal(curInfo.rank);
        ShowPortrait();
        PlayAudio(AudioId.FightResultShowItem);
        if (killLabel) killLabel!.Text = Num(curInfo.killCount);
        if (deadLabel) deadLabel!.Text = Num(curInfo.DeadCount);
        ChangeKillState(Remark(curInfo));
        // Without a tween nothing would report the end, so it is reported here. The callback then
        // runs inside this call, before true is returned; a caller must therefore stop on true, or
        // it would light further rows twice.
        if (!tweened) LightFinish();
        return true;
    }

    /// <summary>A place without a medal picture (no place at all, or past the pictures) shows no medal.</summary>
    void ShowMedal(int rank)
    {
        // With three pictures, rank 3 uses index 2, while ranks 0 and 4 hide the medal.
        bool has = rank >= 1 && rank <= medalIcons.Length && medalIcons[rank - 1] != null;
        if (medalObj) medalObj!.SetActive(has);
        if (!has || !medalIcon) return;
        medalIcon!.Sprite = medalIcons[rank - 1];
        medalIcon.MakePixelPerfect();
    }

    /// <summary>The winner without a kill won easily; otherwise the sole best killer is named.</summary>
    public static string Remark(HeroUIInfo info)
    {
        // Tested first, so a winner with no kills gets this remark even if bestKiller is set.
        if (info.rank == 1 && info.killCount == 0) return ConfigManager.GetDialogText(DialogId.FightEasyWin);
        if (info.bestKiller) return ConfigManager.GetDialogText(DialogId.FightKiller);
        return "";
    }

    public void LightFinish() => showFinishHandle?.Invoke();

    public void SetIsWinner(bool win)
    {
        if (winnerObj) winnerObj!.SetActive(win);
        if (win) PlayAudio(AudioId.FightResultWinner);
    }

    public void ChangeKillState(string text)
    {
        if (!killStateLabel) return;
        killStateLabel!.ChangeText(text);
        // An empty remark hides the whole label object, not just its text.
        killStateLabel.Entity.SetActive(!string.IsNullOrEmpty(text));
    }
}
