using Engine;
using Engine.Tweens;
using Engine.UI;
using Game.Framework;

namespace Game.Screens;

/// <summary>
/// One HUD counter: the value alone or "value/total", a background that changes once the total is reached, and a
/// small tween when the value grows. With <see cref="isCount"/> a counter without a total hides itself.
/// </summary>
public class PropertyItem : BaseObject
{
    public Label? label;
    public bool isCount = true;
    public Tween? updateTween;
    public Image? bgText;
    /// <summary>[0] the normal background, [1] the one shown once the total is reached.</summary>
    public Sprite?[] bgs = new Sprite?[2];
    [NonSerialized] public int current = -1;
    [NonSerialized] public int total = -1;

    public void ChangeValue(int cur, int tot, bool init) => ChangeValue(cur, tot, init, false);

    public void ChangeValue(int cur, int tot, bool init, bool forceShow)
    {
        if (isCount && !forceShow)
        {
            Entity.SetActive(tot != 0);
            if (tot == 0) return;
        }
        if (cur == current && tot == total) return;
        total = tot;
        int old = current;
        current = cur;
        if (tot > 0 && isCount)
        {
            SetText(Num(cur) + "/" + Num(tot));
            var bg = VeskTool.GetValueFromArray(bgs, cur < tot || init ? 0 : 1);
            if (bgText && bg is not null) bgText.Sprite = bg;
        }
        else SetText(Num(cur));
        if (old < cur && !init) VeskTool.ReplayUITweener(updateTween, true);
    }

    void SetText(string text)
    {
        if (label) label.Text = text;
    }

    static string Num(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
