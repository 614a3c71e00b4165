using Engine;
using Engine.Tweens;
using Game.Framework;

namespace Game.Multiplayer;

/// <summary>The marker in a player's own colour that rides over a hero for a few seconds.</summary>
public class FightPlayerArrow : BaseObject
{
    public FollowTarget? followTarget;
    public SpriteRenderer? arrowSpRender;
    public Sprite?[] playerSps = Array.Empty<Sprite?>();
    public Tween? showTween;
    [NonSerialized] public bool isShow = true;

    public bool IsShow => isShow;

    public void Show(Entity? target, int playerIndex, float duration)
    {
        isShow = true;
        Entity.SetActive(true);
        if (showTween) showTween!.Play(true);
        if (arrowSpRender && playerIndex >= 0 && playerIndex < playerSps.Length) arrowSpRender!.Sprite = playerSps[playerIndex];
        if (followTarget)
        {
            followTarget!.FollowTo(target, true);
            followTarget.Enabled = true;
        }
        CloseDelay(duration);
    }

    public void CloseDelay(float duration)
    {
        CancelInvoke(nameof(CloseSelf));
        Invoke(nameof(CloseSelf), duration);
    }

    public void CloseSelf() => CloseMe(true);

    public void Close(bool useTween)
    {
        if (!isShow) return;
        CancelInvoke(nameof(CloseSelf));
        CloseMe(useTween);
    }

    public void CloseMe(bool useTween)
    {
        isShow = false;
        if (followTarget) followTarget!.Enabled = false;
        // the hide tween fades it; the arrow itself goes when it has
        if (useTween && showTween) showTween!.Play(false);
        else Entity.SetActive(false);
    }

    /// <summary>The hide tween ended: nothing of the arrow stays drawn.</summary>
    public void OnTweenFinished()
    {
        if (!isShow) Entity.SetActive(false);
    }
}
