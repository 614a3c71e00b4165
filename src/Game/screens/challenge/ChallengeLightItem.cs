/*
 * Keeps a lamp's picture and its light object in step with isOpen. ChangeLight records the state,
 * then either settles it at once or plays a fade whose finish callback, LightTweenFinish, settles
 * it, so both routes end in the same place.
 */
using Engine;
using Engine.Tweens;
using Engine.UI;
using Game.Framework;

namespace Game.Screens;

/// <summary>The lamp beside a boss of the result window: lit while the boss stands, fading out as it falls.</summary>
public class ChallengeLightItem : BaseObject
{
    public Image? lampIcon;
    /// <summary>0 the lit lamp, 1 the dark one.</summary>
    public Sprite?[]? lampTexts;
    public Entity? lightObj;
    public Tween? lightTween;
    [NonSerialized] public bool isOpen;

    protected override void OnAwake()
    {
        base.OnAwake();
        if (lightTween) lightTween!.AddOnFinished(LightTweenFinish);
        isOpen = true;
        LightTweenFinish();
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        if (lightTween) lightTween!.Enabled = false;
    }

    public void ChangeLight(bool open, bool useTween)
    {
        isOpen = open;
        // Only darkening with a tween present fades; isOpen is already false by then, yet the
        // picture changes only when the finish callback runs.
        if (open || !useTween || !lightTween)
        {
            LightTweenFinish();
            return;
        }
        lightTween!.Enabled = false;
        lightTween.ResetToBeginning();
        lightTween.PlayForward();
    }

    public void LightTweenFinish()
    {
        if (lightTween)
        {
            // Rewound and stopped, so the settled look rests on the sprite and the active flag set
            // below.
            lightTween!.ResetToBeginning();
            lightTween.Enabled = false;
        }
        if (lampIcon && lampTexts is { Length: >= 2 })
        {
            lampIcon!.Sprite = lampTexts[isOpen ? 0 : 1];
            lampIcon.MakePixelPerfect();
        }
        if (lightObj) lightObj!.SetActive(isOpen);
    }
}
