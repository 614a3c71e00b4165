using System.Globalization;
using Engine;
using Engine.Tweens;
using Engine.UI;
using Game.Data;
using Game.Framework;
using Game.Multiplayer;

namespace Game.Screens;

/// <summary>One player's row of the co-op result: the checkpoint, fast-ship and death scores counted up in turn, then the total.</summary>
public class CoOpResultItem : BaseObject
{
    /// <summary>A count with nothing to count still takes a moment.</summary>
    public const float EmptyCount = 0.1f;

    public Label? nameLabel;
    public TweenValueLabel? checkPointTween, fastTween, deadTween, scoreTween;
    public Entity? winnerObj;
    public Image? playerIcon;
    public Widget? widget;
    public AlphaTween? lightTween;
    [NonSerialized] public CoOpUIInfo? curInfo;
    [NonSerialized] public Action? showFinishHandle;
    [NonSerialized] public int step;

    // each count's own configured length, kept because an empty count shortens it for that run only
    readonly Dictionary<TweenValueLabel, float> durations = new(4);
    Action? lightFinish, onceFinish, scoreFinish;

    public bool IsWinner => curInfo is not null && curInfo.rank == 1;

    protected override void OnAwake()
    {
        base.OnAwake();
        ResultRowLight.Prepare(lightTween, lightFinish ??= LightFinish);
        onceFinish ??= CountOnceFinish;
        scoreFinish ??= ScoreCountFinish;
        foreach (var t in new[] { checkPointTween, fastTween, deadTween })
            if (t) Wire(t!, onceFinish);
        if (scoreTween) Wire(scoreTween!, scoreFinish);
    }

    void Wire(TweenValueLabel t, Action finish)
    {
        ResultRowLight.Prepare(t, finish);
        t.Enabled = false;
        durations[t] = t.duration;
    }

    static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);

    public void UpdateInfo(CoOpUIInfo? info)
    {
        curInfo = info;
        ResultRowLight.SetDark(widget, lightTween);
        ShowName();
        if (winnerObj) winnerObj!.SetActive(false);
        ShowPortrait();
        foreach (var t in new[] { checkPointTween, fastTween, deadTween, scoreTween }) ShowZero(t);
    }

    static void ShowZero(TweenValueLabel? t)
    {
        if (!t) return;
        t!.Enabled = false;
        t.from = t.to = 0;
        t.curValue = 0;
        if (t.label) t.label!.Text = t.prefix + "0";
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

    /// <summary>Lights the row and starts its counts; false (and nothing done) for a row without a player.</summary>
    public bool ShowRealInfo(Action finish)
    {
        if (curInfo is null) return false;
        showFinishHandle = finish;
        bool tweened = ResultRowLight.SetLight(widget, lightTween);
        ShowName();
        ShowPortrait();
        if (!tweened) LightFinish();
        return true;
    }

    public void StartCount()
    {
        step = 0;
        CountNext();
    }

    public void LightFinish()
    {
        step = 0;
        CountNext();
    }

    public void CountNext()
    {
        if (curInfo is null) return;
        switch (step)
        {
            case 0: Count(checkPointTween, 0, curInfo.CheckPointScore, onceFinish!); break;
            case 1: Count(fastTween, 0, curInfo.FastScore, onceFinish!); break;
            default: Count(deadTween, 0, curInfo.DeadScore, onceFinish!); break;
        }
    }

    public void CountOnceFinish()
    {
        if (curInfo is null) return;
        if (step >= 2)
        {
            float shown = scoreTween ? scoreTween!.CurrentValue : 0;
            Count(scoreTween, shown, curInfo.TotalScore, scoreFinish!);
            return;
        }
        step++;
        CountNext();
    }

    public void ScoreCountFinish() => showFinishHandle?.Invoke();

    public void CountFinish() => showFinishHandle?.Invoke();

    /// <summary>Counts a label from one value to another; a row without that label goes straight on.</summary>
    void Count(TweenValueLabel? t, float from, float to, Action finished)
    {
        if (!t)
        {
            finished();
            return;
        }
        t!.from = from;
        t.to = to;
        t.duration = from == to ? EmptyCount : (durations.TryGetValue(t, out var d) ? d : t.duration);
        t.Replay(true, true);
    }

    public void SetIsWinner(bool win)
    {
        if (winnerObj) winnerObj!.SetActive(win);
    }

    /// <summary>How long the count of a value takes (for what the window shows step by step).</summary>
    public float DurationOf(TweenValueLabel t) => t.duration;
}
