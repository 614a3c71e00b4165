using Engine.UI;

namespace Game.Framework;

/// <summary>Counts a label from one number to another: the label shows the prefix and the running value's whole part.</summary>
public class TweenValueLabel : TweenValue
{
    public Label? label;
    public string prefix = "";

    int shown = int.MinValue;

    protected override void Awake()
    {
        base.Awake();
        if (!label) label = Entity.GetComponent<Label>();
    }

    protected override void OnUpdate(float factor, bool isFinished)
    {
        curValue = Lerp(factor);
        int whole = (int)curValue;
        // written only when the number changes, so a long count does not build a string every frame
        if (whole == shown && !isFinished) return;
        shown = whole;
        if (label) label.Text = prefix + whole.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
