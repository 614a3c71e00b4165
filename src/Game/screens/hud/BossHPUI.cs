using System.Globalization;
using Engine;
using Engine.UI;
using Game.Actors;
using Game.Framework;

namespace Game.Screens;

/// <summary>The blood bar of one boss of a boss scene: one cell per full HP point, cell i lit while HP is above i.</summary>
public class BossHPUI : BaseObject
{
    public AdvObject? bindRole;
    public Entity? hpItemTemplate;
    public Transform? hpParent;
    public Grid? hpGrid;
    [NonSerialized] public List<BossHPItem> hpItems = new();

    HpChangeHandle? hpHandler;
    Game.AI.Boss.BossHandle? bossChangeHandler;

    protected override void OnStart()
    {
        base.OnStart();
        CreateHPItems();
        // a boss already hurt when the bar starts shows what it has left, not a full bar
        UpdateHP();
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        // the level's boss, when one is fighting, is the bar's; every change of boss rebinds it
        bossChangeHandler ??= OnBossChangeHandle;
        Game.AI.Boss.On_BossChangeHandle -= bossChangeHandler;
        Game.AI.Boss.On_BossChangeHandle += bossChangeHandler;
        var boss = Game.AI.Boss.CurrentBoss;
        if (boss && boss != bindRole)
        {
            Bind(boss);
            return;
        }
        if (!bindRole) return;
        hpHandler ??= OnHpChangeHandle;
        bindRole!.OnHpChangeHandle -= hpHandler;
        bindRole.OnHpChangeHandle += hpHandler;
        if (isStarted) UpdateHP();
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        if (bossChangeHandler is not null) Game.AI.Boss.On_BossChangeHandle -= bossChangeHandler;
        if (bindRole && hpHandler is not null) bindRole!.OnHpChangeHandle -= hpHandler;
    }

    /// <summary>Binds another role at run time (the scene sets the first one) and rebuilds the cells.</summary>
    public void Bind(AdvObject? role)
    {
        if (bindRole && hpHandler is not null) bindRole!.OnHpChangeHandle -= hpHandler;
        bindRole = role;
        if (role && Enabled && Entity.ActiveInHierarchy)
        {
            hpHandler ??= OnHpChangeHandle;
            role!.OnHpChangeHandle += hpHandler;
        }
        CreateHPItems();
        UpdateHP();
    }

    public void CreateHPItems()
    {
        if (hpParent == null) return;
        for (int i = hpParent.ChildCount - 1; i >= 0; i--)
        {
            var child = hpParent.GetChild(i);
            child.SetParent(null, false);
            EngineObject.Destroy(child.Entity);
        }
        hpItems = new List<BossHPItem>();
        // a boss level whose boss never joins the hub (a chase) shows no empty frame
        var panel = Entity.GetComponent<Panel>();
        if (panel) panel!.Alpha = bindRole ? 1f : 0f;
        // unbound (the boss left): no cells
        if (!bindRole) return;
        int count = (int)bindRole!.OriginalHp;
        for (int i = 0; i < count; i++)
        {
            if (!hpItemTemplate) break;
            var go = VeskTool.Instance(hpItemTemplate!, hpParent.Entity);
            go.Name = i.ToString(CultureInfo.InvariantCulture);
            go.SetActive(true);
            var cell = go.GetComponent<BossHPItem>();
            if (cell == null) continue;
            cell.SetShow(true);
            hpItems.Add(cell);
        }
        if (hpGrid) hpGrid!.Reposition();
    }

    public void UpdateHP()
    {
        if (!bindRole) return;
        float hp = bindRole!.HP;
        for (int i = 0; i < hpItems.Count; i++) hpItems[i].SetShow(hp > i);
    }

    public void OnHpChangeHandle(float oldHP, float newHP) => UpdateHP();

    /// <summary>The hub's boss changed (also to none): the bar shows the new one, or no cells.</summary>
    public void OnBossChangeHandle() => Bind(Game.AI.Boss.CurrentBoss);
}
