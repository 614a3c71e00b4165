using System.Globalization;
using Engine;
using Engine.UI;
using Game.Data;
using Game.Framework;

namespace Game.Screens;

/// <summary>
/// The lives card after a death in a game-type level: the lives left with the hero's portrait, or game over. After
/// <see cref="delay"/> it goes back to the level, or leaves the level when none are left. Control is off meanwhile.
/// </summary>
public class LifeScene : VeskScene
{
    public Label? lifeLabel;
    public float delay = 2f;
    public Entity? gameOverItem;
    public Entity? lifeItem;
    public Image? icon;
    [NonSerialized] public int remainLife;

    protected internal override void OnShowIng(object[] arg)
    {
        base.OnShowIng(arg);
        Vesk.controlEnable = false;
        remainLife = LevelData.Instance.RemainLife;
        if (lifeLabel) lifeLabel!.Text = "x" + remainLife.ToString(CultureInfo.InvariantCulture);
        UpdateState();
    }

    public void UpdateState()
    {
        bool alive = remainLife > 0;
        if (alive && icon)
        {
            var sprite = ConfigManager.GetRoleIcon<Sprite>(UserData.CurrentHeroSkin);
            if (sprite != null)
            {
                icon!.Sprite = sprite;
                icon.MakePixelPerfect();
            }
        }
        if (lifeItem) lifeItem!.SetActive(alive);
        if (gameOverItem) gameOverItem!.SetActive(!alive);
    }

    protected internal override void OnShowed()
    {
        base.OnShowed();
        CancelInvoke(nameof(DelayColose));
        Invoke(nameof(DelayColose), delay);
    }

    public void DelayColose()
    {
        if (remainLife <= 0) Vesk.ExitFromLevel();
        else CloseScreen();
    }

    protected internal override void OnClosed()
    {
        base.OnClosed();
        Vesk.controlEnable = true;
        if (remainLife > 0) GUIControl.ChangeSceneUI(SceneState.Game, GUIControl.NoArgs);
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        CancelInvoke(nameof(DelayColose));
    }
}
