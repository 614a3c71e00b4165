/*
 * Applies the font from AntiSetting on start and on each UpdateFont call, using the Label on its
 * own entity when none is assigned.
 */
using Engine.UI;
using Game.Framework;
using Game.Services;

namespace Game.Screens;

/// <summary>Gives its label the compliance font, when the settings name one.</summary>
public class AntiText : BaseObject
{
    public Label? label;

    protected override void OnStart()
    {
        base.OnStart();
        UpdateFont();
    }

    public void UpdateFont()
    {
        var l = label ? label : Entity.GetComponent<Label>();
        var font = AntiSetting.Instance?.textFont;
        // A label already using that font is not marked changed again.
        if (!l || font is null || ReferenceEquals(l!.font, font)) return;
        l.font = font;
        l.MarkChanged();
    }
}
