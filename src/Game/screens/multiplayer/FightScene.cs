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
    [NonSerialized] public readonly Dictionary<int, ComboItem> comboItems = new();

    FightLevelHandle? enterHandler;
    Action<HeroUIInfo>? comboHandler;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        BaseMultiPlayerLevel.On_MultiLevelEnterHandle += enterHandler ??= OnMultiEnterHandle;
        UpdateHPUI();
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        BaseMultiPlayerLevel.On_MultiLevelEnterHandle -= enterHandler;
        CancelInvoke(nameof(CountDownFinish));
        if (countDownAnim) countDownAnim!.TurnOff();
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
                record.comboChangeHandle -= comboHandler;
                record.comboChangeHandle += comboHandler;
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
        Vesk.controlEnable = false;
        CancelInvoke(nameof(CountDownFinish));
        if (countDownAnim) countDownAnim!.TurnOff();
        if (!BaseMultiPlayerLevel.isAllReady) return;
        if (countDownAnim) countDownAnim!.TurnOn();
        else if (countDownTime > 0) Invoke(nameof(CountDownFinish), countDownTime);
        else CountDownFinish();
    }

    public void CountDownFinish() => Vesk.controlEnable = true;

    public void ComboChangeHandle(HeroUIInfo info)
    {
        if (info.ComboCount < 2 || !info.hero)
        {
            CloseCombo(info.index);
            return;
        }
        var item = GetComboItem(info.index);
        if (item == null) return;
        var g = info.hero!.GroundPosition;
        item.Transform.Position = VeskTool.WorldToUIPosition(new Vector3(g.X, g.Y + 2.5f, 0));
        item.ChangeCombo(info.ComboCount);
    }

    public ComboItem? GetComboItem(int index)
    {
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
