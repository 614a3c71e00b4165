using Engine;
using Engine.Tweens;
using Game.Framework;

namespace Game.Levels;

/// <summary>Scenery covering a secret room: turned on it fades out, turned off it fades back in.</summary>
public class HiddenLayer : TriggerObject
{
    public const float FadeTime = 0.3f;

    public int group = 1;
    [NonSerialized] public readonly List<ColorTween> tweenColors = new();
    [NonSerialized] public Color showColor = new(1, 1, 1, 1);
    [NonSerialized] public Color hideColor = new(1, 1, 1, 0);

    protected override void OnAwake()
    {
        base.OnAwake();
        foreach (var r in Entity.GetComponentsInChildren<Renderer>(true))
        {
            // a renderer with a tween of its own is faded by whoever made it
            if (r.Entity.GetComponent<ColorTween>()) continue;
            var tween = r.Entity.AddComponent<ColorTween>();
            tween.ignoreTimeScale = false;
            tween.Enabled = false;
            tweenColors.Add(tween);
        }
        showColor = new Color(1, 1, 1, 1);
        hideColor = new Color(1, 1, 1, 0);
    }

    protected override void TurnOnHandle()
    {
        base.TurnOnHandle();
        SetShow(false);
    }

    protected override void TurnOffHandle()
    {
        base.TurnOffHandle();
        SetShow(true);
    }

    /// <summary>A full fade from the opposite colour, even when it cuts a fade short.</summary>
    public void SetShow(bool show)
    {
        foreach (var t in tweenColors)
        {
            if (!t) continue;
            t.Enabled = false;
            t.duration = FadeTime;
            t.from = show ? hideColor : showColor;
            t.to = show ? showColor : hideColor;
            VeskTool.ReplayUITweener(t, true);
        }
    }
}
