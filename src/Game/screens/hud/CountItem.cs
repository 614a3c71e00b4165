using Engine;
using Engine.Tweens;
using Engine.UI;
using Game.Data;
using Game.Framework;

namespace Game.Screens;

/// <summary>
/// One row of the count window: dimmed with a placeholder until it is lit, then its real value and total, and a
/// star when the row earned one.
/// </summary>
public class CountItem : BaseObject
{
    public Image? icon;
    public CountType countType;
    public Color darkColor = new(0.55f, 0.62f, 0.72f, 1f);
    public SceneLabel? titleLabel;
    public SceneLabel? valueLabel;
    /// <summary>Row pictures by <see cref="CountType"/>.</summary>
    public Sprite?[] iconTexts = Array.Empty<Sprite?>();
    /// <summary>Row titles by <see cref="CountType"/>.</summary>
    public DialogId[] titleIds = Array.Empty<DialogId>();
    /// <summary>Value colours by <see cref="CountType"/>.</summary>
    public Color[] colors = Array.Empty<Color>();
    public Widget? container;
    public TweenGroup? focusTween;
    public Widget? star;
    public List<Callback> countFinish = new();
    [NonSerialized] public bool hasStar;
    [NonSerialized] public string cacheValue1 = "";
    [NonSerialized] public string cacheValue2 = "";

    Action? focusFinished;

    protected override void OnAwake()
    {
        base.OnAwake();
        // the row's end must reach FocusFinish or counting stops after the first row, so it is not left to scene data
        if (focusTween) focusTween.AddOnFinished(focusFinished ??= FocusFinish);
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (focusTween && focusFinished is not null) focusTween.RemoveOnFinished(focusFinished);
    }

    public void UpdateProperty(string waitValue, string value1, string value2) => UpdateProperty(waitValue, value1, value2, true);

    public void UpdateProperty(string waitValue, string value1, string value2, bool dark)
    {
        cacheValue1 = value1 ?? "";
        cacheValue2 = value2 ?? "";
        int k = (int)countType;
        if (icon)
        {
            var sp = VeskTool.GetValueFromArray(iconTexts, k);
            if (sp is not null)
            {
                icon.Sprite = sp;
                icon.MakePixelPerfect();
            }
        }
        if (titleLabel && k >= 0 && k < titleIds.Length) titleLabel.ChangeDialog(titleIds[k]);
        HasStar = false;
        SetDark(dark);
        ChangeValueLabel(dark ? waitValue ?? "" : cacheValue1, cacheValue2);
    }

    public bool HasStar
    {
        get => hasStar;
        set
        {
            hasStar = value;
            if (!star) return;
            star.Entity.SetActive(value);
            // hidden until the focus tween reveals it
            if (value) star.Alpha = 0f;
        }
    }

    public void SetDark(bool dark)
    {
        if (container) container.Alpha = dark ? 0.2f : 1f;
    }

    public void SetLight()
    {
        if (focusTween) focusTween.PlayForward();
        PlayAudio(AudioId.CountWindowItemShow);
        // a row without a focus tween has nothing to wait for
        if (!focusTween) FocusFinish();
    }

    public void ShowRealValue() => SetLight();

    public void FocusFinish()
    {
        ChangeValueLabel(cacheValue1, cacheValue2);
        Callback.InvokeAll(countFinish);
    }

    /// <summary>The value in the row's colour, then "/" and the total in the dim colour when there is a total.</summary>
    public void ChangeValueLabel(string value1, string value2)
    {
        int k = (int)countType;
        var c = k >= 0 && k < colors.Length ? colors[k] : Color.White;
        string text = "[" + VeskTool.EncodeColorToHex(c) + "]" + value1 + "[-]";
        if (!string.IsNullOrEmpty(value2)) text += "[" + VeskTool.EncodeColorToHex(darkColor) + "]/" + value2 + "[-]";
        if (valueLabel) valueLabel.ChangeText(text);
    }
}
