using Engine;
using Engine.Tweens;
using Engine.UI;
using Game.Framework;

namespace Game.Screens;

/// <summary>The combo pop-up: shows from a combo of 2 on, replaying its tween with every new count.</summary>
public class ComboItem : BaseObject
{
    public Tween? playTween;
    public Label? comboLabel;
    public Entity? child;
    [NonSerialized] public bool isShowing;

    public bool IsShowing => isShowing;

    public void ChangeCombo(int combo)
    {
        ShowCombo(combo > 1);
        if (combo < 2) return;
        VeskTool.ReplayUITweener(playTween, true);
        if (comboLabel) comboLabel.Text = combo.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void ShowCombo(bool show)
    {
        isShowing = show;
        if (child) child.SetActive(show);
    }

    /// <summary>The end of the pop-up tween.</summary>
    public void ShowFinish() => ShowCombo(false);
}
