using Engine;
using Engine.UI;
using Game.Framework;

namespace Game.Screens;

/// <summary>One boss of a challenge list: portrait, time, and the "killed" mark over a greyed portrait once beaten.</summary>
public class ChallengeItem : BaseObject
{
    public Entity? killUI;
    public PlayUITweens? killTween;
    public Image? icon;
    /// <summary>The portrait greyed, shown while the boss counts as beaten.</summary>
    public Sprite? grayShader;
    public Label? timeLabel;
    public Entity? timeNewRecord;
    [NonSerialized] public Sprite? normalSprite;
    [NonSerialized] public bool isDead;

    protected override void OnAwake()
    {
        base.OnAwake();
        if (icon) normalSprite = icon!.sprite;
        ChangeKillTime(-1);
        SetDead(false, false);
        UpdateNewRecord(false);
    }

    public void ChangeKillTime(float seconds)
    {
        if (timeLabel) timeLabel!.Text = ChallengeUI.FormatTime(seconds);
    }

    public void SetDead(bool dead, bool playTween)
    {
        isDead = dead;
        if (icon) icon!.Sprite = dead && grayShader != null ? grayShader : normalSprite;
        if (killUI) killUI!.SetActive(dead);
        if (!dead || !playTween) return;
        PlayAudio(AudioId.ChallengeKill);
        if (killTween) killTween!.PlayTweens(true);
    }

    public void UpdateNewRecord(bool record)
    {
        if (timeNewRecord) timeNewRecord!.SetActive(record);
    }
}
