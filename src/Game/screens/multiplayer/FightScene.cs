/*
 * Runs the versus HUD from the level's static hero list. UpdateHPUI pairs panels with records by
 * position, both on enabling and when the level-enter event fires; that event also goes through
 * UpdateReadyState, which locks the controls and starts the count-down. CountDownFinish unlocks
 * them, while Update only animates the number and the go sign. Combo changes arrive through each
 * record's callback and are drawn by one reusable pop-up per player index.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Actors;
using Game.Framework;
using Game.Levels;
using Game.Multiplayer;

namespace Game.Screens;

/// <summary>
/// The versus HUD: one life panel per player, the count-down that holds everyone until it ends, and the kill
/// combo pop-ups over the heroes.
/// </summary>
public class FightScene : VeskScene
{
    public FightHPUI?[] hpUIList = Array.Empty<FightHPUI?>();
    public Grid? grid;
    public Entity? comboItemTemplate;
    public Transform? comboParent;
    public SKAnimTrigger? countDownAnim;
    /// <summary>Without a count-down animation, how long the players are held (0: not at all).</summary>
    public float countDownTime;
    /// <summary>Shows the seconds left of the count-down, then the go sign.</summary>
    public Label? countDownLabel;
    /// <summary>How long the go sign stays once the players are free.</summary>
    public float goShowTime = 0.7f;
    [NonSerialized] public float countDownLeft;
    [NonSerialized] public float goLeft;
    [NonSerialized] public readonly Dictionary<int, ComboItem> comboItems = new();

    FightLevelHandle? enterHandler;
    Action<HeroUIInfo>? comboHandler;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        // The level event is static, so the handler is kept in a field and OnDisabled can remove
        // the same one.
        BaseMultiPlayerLevel.On_MultiLevelEnterHandle += enterHandler ??= OnMultiEnterHandle;
        UpdateHPUI();
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        BaseMultiPlayerLevel.On_MultiLevelEnterHandle -= enterHandler;
        // A count-down still pending would otherwise enable the controls after the HUD is gone.
        CancelInvoke(nameof(CountDownFinish));
        if (countDownAnim) countDownAnim!.TurnOff();
        countDownLeft = goLeft = 0;
        if (countDownLabel) countDownLabel!.Entity.SetActive(false);
    }

    public void UpdateHPUI()
    {
        var list = BaseMultiPlayerLevel.currentHeroList;
        comboHandler ??= ComboChangeHandle;
        for (int i = 0; i < hpUIList.Length; i++)
        {
            var panel = hpUIList[i];
            if (!panel) continue;
            if (list is not null && i < list.Count)
            {
                var record = list[i];
                // This method runs more than once for the same records; removing first prevents
                // doubled combo calls.
                record.comboChangeHandle -= comboHandler;
                record.comboChangeHandle += comboHandler;
                // Activated before it is filled, because the panel's OnEnabled supplies the ping
                // item that ChangeInfo starts.
                panel!.Entity.SetActive(true);
                panel.BindHero(record.hero);
                panel.ChangeInfo(record);
            }
            else panel!.Entity.SetActive(false);
        }
        if (grid) grid!.Reposition();
    }

    public void OnMultiEnterHandle()
    {
        UpdateHPUI();
        UpdateReadyState();
    }

    public void UpdateReadyState()
    {
        // Locked before the ready check, so when not everyone is ready the players stay held until
        // a later call gets past it.
        Vesk.controlEnable = false;
        CancelInvoke(nameof(CountDownFinish));
        if (countDownAnim) countDownAnim!.TurnOff();
        if (!BaseMultiPlayerLevel.isAllReady) return;
        // The animation takes precedence: with one, countDownTime is not used and no timed finish
        // is scheduled here.
        if (countDownAnim) countDownAnim!.TurnOn();
        else if (countDownTime > 0)
        {
            countDownLeft = countDownTime;
            // Draws the first number at once instead of leaving the label stale until the next
            // Update.
            ShowCount();
            Invoke(nameof(CountDownFinish), countDownTime);
        }
        else CountDownFinish();
    }

    public void CountDownFinish()
    {
        Vesk.controlEnable = true;
        countDownLeft = 0;
        if (!countDownLabel) return;
        goLeft = goShowTime;
        countDownLabel!.Text = Game.Data.ConfigManager.GetDialogText(Game.Data.DialogId.FightCountDownGo);
        countDownLabel.Entity.SetActive(true);
        countDownLabel.Transform.LocalScale = Vector3.One;
    }

    protected override void Update()
    {
        base.Update();
        // Display only: the players are freed by the scheduled CountDownFinish, not by this value
        // reaching zero. The go sign's time runs only once countDownLeft is used up.
        if (countDownLeft > 0)
        {
            countDownLeft -= Clock.DeltaTime;
            ShowCount();
        }
        else if (goLeft > 0)
        {
            goLeft -= Clock.DeltaTime;
            if (goLeft <= 0 && countDownLabel) countDownLabel!.Entity.SetActive(false);
        }
    }

    // each second's number starts big and settles, so the change reads from across the room
    void ShowCount()
    {
        if (!countDownLabel) return;
        // Rounded up, so 2.3 seconds left reads 3. The floor of 1 keeps a 0 from flashing if the
        // value runs out just before CountDownFinish.
        int n = Math.Max(1, (int)MathF.Ceiling(countDownLeft));
        countDownLabel!.Entity.SetActive(true);
        countDownLabel.Text = n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // The part of the shown second still left. At 2.9 seconds n is 3 and f is 0.9, giving
        // scale 1 + 0.6 * 0.3 / 0.4 = 1.45; from 2.6 down to 2 the scale stays 1.
        float f = countDownLeft - (n - 1);
        float scale = 1f + 0.6f * MathF.Max(0, f - 0.6f) / 0.4f;
        countDownLabel.Transform.LocalScale = new Vector3(scale, scale, 1);
    }

    public void ComboChangeHandle(HeroUIInfo info)
    {
        // A combo counts from two kills on; a lower count, or a record without a hero to place it
        // over, hides the pop-up.
        if (info.ComboCount < 2 || !info.hero)
        {
            CloseCombo(info.index);
            return;
        }
        var item = GetComboItem(info.index);
        if (item == null) return;
        var g = info.hero!.GroundPosition;
        // Placed 2.5 world units above the hero's ground point, then converted to UI space. It is
        // positioned on each combo change and does not follow the hero in between.
        item.Transform.Position = VeskTool.WorldToUIPosition(new Vector3(g.X, g.Y + 2.5f, 0));
        item.ChangeCombo(info.ComboCount);
    }

    public ComboItem? GetComboItem(int index)
    {
        // An entry that fails the engine's own truth test is not reused; a new copy replaces it
        // below.
        if (comboItems.TryGetValue(index, out var item) && item) return item;
        if (!comboItemTemplate) return null;
        var copy = VeskTool.Instance(comboItemTemplate!, comboParent ? comboParent!.Entity : Entity);
        copy.SetActive(true);
        item = copy.GetComponent<ComboItem>();
        if (item != null) comboItems[index] = item;
        return item;
    }

    public void CloseCombo(int index)
    {
        if (comboItems.TryGetValue(index, out var item) && item) item.ShowCombo(false);
    }
}
