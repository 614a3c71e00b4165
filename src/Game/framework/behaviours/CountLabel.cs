using System.Globalization;
using Engine;
using Engine.Tweens;
using Engine.UI;

namespace Game.Framework;

/// <summary>A label that counts up (or down) to a number, in the effect colour while it counts.</summary>
public class CountLabel : TweenValue
{
    public string leftFix = "";
    public string rightFix = "";
    public Color effectColor = new(1, 0.92156863f, 0.015686275f, 1);
    Label? _label;
    Color mColor;
    bool colorTaken;

    Label? TheLabel
    {
        get
        {
            if (!_label) _label = Entity.GetComponent<Label>();
            if (_label && !colorTaken) { mColor = _label!.Color; colorTaken = true; }
            return _label;
        }
    }

    protected override void Awake()
    {
        base.Awake();
        Enabled = false;     // it runs only when started
    }

    protected override void OnUpdate(float factor, bool isFinished)
    {
        float v = Lerp(factor);
        if (v == curValue && !isFinished) return;
        curValue = v;
        var l = TheLabel;
        if (!l) return;
        l!.Text = leftFix + ((int)curValue).ToString(CultureInfo.InvariantCulture) + rightFix;
        l.Color = isFinished ? mColor : effectColor;
    }

    /// <summary>Counts from the current value to <paramref name="to"/>; a duration of 0 or less jumps to the end.</summary>
    public static CountLabel Begin(Entity go, float duration, float to)
    {
        var c = go.GetComponent<CountLabel>();
        if (!c) c = go.AddComponent<CountLabel>();
        c!.from = c.curValue;
        c.to = to;
        c.ignoreTimeScale = false;
        return Begin<CountLabel>(go, duration);
    }

    public void UpdateValue(float toValue, float durationValue, bool showEffect)
    {
        if (showEffect) { Begin(Entity, durationValue, toValue); return; }
        to = toValue;
        OnUpdate(1f, true);
    }
}
