using Engine.UI;
using Game.Data;
using Game.Framework;

namespace Game.Screens;

/// <summary>A level button of the list level select.</summary>
public class LevelItem : BaseObject
{
    public Label? levelLabel;
    [NonSerialized] public LevelVO levelVO;
    [NonSerialized] public int index;
    [NonSerialized] public bool clicked;

    public void UpdateProperty()
    {
        if (levelLabel) levelLabel!.Text = index.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        clicked = false;
    }

    /// <summary>
    /// One entry per click. A click the transition refuses (a level loading, a transition running) gives the
    /// button back, so it is not left dead.
    /// </summary>
    public void ClickHandle()
    {
        if (!levelVO.inited || clicked) return;
        var fx = EffectControll.Current;
        if (Vesk.isLoadingLevel || (fx && fx!.IsSceneSwitchOpen)) return;
        clicked = true;
        Vesk.ShowSceneSwitch(false, Change);
    }

    public void Change()
    {
        if (Vesk.isLoadingLevel)
        {
            clicked = false;
            return;
        }
        Vesk.GotoLevel(levelVO.id);
    }
}
