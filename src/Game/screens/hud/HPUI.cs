using System.Globalization;
using Engine;
using Engine.UI;
using Game.Actors;
using Game.Data;
using Game.Framework;

namespace Game.Screens;

/// <summary>
/// A row of life cells with a portrait: the hero's lives of the run, a bound role's HP, or one side of a versus
/// match. The cells share <see cref="totalWidth"/>; a different count rebuilds the row.
/// </summary>
public class HPUI : BaseObject
{
    public Grid? hpGrid;
    public Entity? hpItemTemplate;
    public Image? icon;
    public HPUIType hpUIType = HPUIType.hero;
    public float totalWidth = 100;
    public float itemWidth = 60;
    public float space = 5;
    [NonSerialized] public AdvObject? bindRole;
    [NonSerialized] public List<HPItem>? hpItems;

    LevelData.PropertyChanged? propertyHandler;
    Vesk.InitHeroHandle? heroInitHandler;
    HpChangeHandle? hpHandler;
    Game.AI.Boss.BossHandle? bossChangeHandler;

    public IReadOnlyList<HPItem> Items => hpItems ??= new List<HPItem>();

    bool IsRight => hpUIType == HPUIType.hero || hpUIType == HPUIType.fightA;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        if (hpUIType == HPUIType.boss)
        {
            bossChangeHandler ??= OnBossChangeHandle;
            Game.AI.Boss.On_BossChangeHandle -= bossChangeHandler;
            Game.AI.Boss.On_BossChangeHandle += bossChangeHandler;
            var boss = Game.AI.Boss.CurrentBoss;
            if (boss) SetBindRole(boss);
            return;
        }
        if (hpUIType != HPUIType.hero) return;
        var hero = Vesk.hero;
        if (hero) UpdateIcon(hero!.skin);
        propertyHandler ??= OnPropertyChanged;
        heroInitHandler ??= OnHeroInitHandle;
        LevelData.On_PropertyChanged -= propertyHandler;
        LevelData.On_PropertyChanged += propertyHandler;
        Vesk.On_InitHeroHandle -= heroInitHandler;
        Vesk.On_InitHeroHandle += heroInitHandler;
        OnPropertyChanged();
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        if (bossChangeHandler is not null) Game.AI.Boss.On_BossChangeHandle -= bossChangeHandler;
        if (propertyHandler is not null) LevelData.On_PropertyChanged -= propertyHandler;
        if (heroInitHandler is not null) Vesk.On_InitHeroHandle -= heroInitHandler;
        SetBindRole(null);
    }

    public void OnPropertyChanged()
    {
        var run = LevelData.Instance;
        UpdateHP(run.TotalLife, run.RemainLife);
    }

    public void OnHeroInitHandle(Hero hero) => UpdateIcon(hero.skin);

    public void ChangeHP(int totalLife, int life) => UpdateHP(totalLife, life);

    /// <summary>
    /// Draws <paramref name="life"/> of <paramref name="totalLife"/> cells. No limit (-1) or no lives at all draw no
    /// cells: the width is never divided by a count of zero or less.
    /// </summary>
    public void UpdateHP(int totalLife, int life)
    {
        var items = hpItems ??= new List<HPItem>();
        // the hero's portrait stands with its lives; where lives are not counted the row is empty
        if (hpUIType == HPUIType.hero && icon) icon!.Entity.SetActive(totalLife > 0);
        if (totalLife <= 0)
        {
            ClearCells();
            if (hpGrid) hpGrid!.Reposition();
            return;
        }
        float c = (totalWidth - space * (totalLife - 1)) / totalLife;
        if (c < 0) c = 0;
        if (hpGrid) hpGrid!.cellWidth = c + space;
        if (totalLife != items.Count) ClearCells();
        for (int i = 0; i < totalLife; i++)
        {
            HPItem? cell = i < items.Count ? items[i] : null;
            if (cell == null)
            {
                cell = CreateCell(i);
                if (cell == null) return;
                items.Add(cell);
            }
            var s = cell.Transform.LocalScale;
            cell.Transform.LocalScale = new System.Numerics.Vector3(itemWidth > 0 ? c / itemWidth : 0, s.Y, s.Z);
            cell.ChangeState(i < life);
            cell.ChangeFace(IsRight);
        }
        if (hpGrid) hpGrid!.Reposition();
    }

    HPItem? CreateCell(int index)
    {
        if (!hpItemTemplate || !hpGrid) return null;
        var go = VeskTool.Instance(hpItemTemplate!, hpGrid!.Entity);
        go.Name = (index + 1).ToString(CultureInfo.InvariantCulture);
        go.SetActive(true);
        return go.GetComponent<HPItem>();
    }

    void ClearCells()
    {
        hpItems?.Clear();
        if (!hpGrid) return;
        var t = hpGrid!.Transform;
        for (int i = t.ChildCount - 1; i >= 0; i--)
        {
            var child = t.GetChild(i);
            child.SetParent(null, false);
            EngineObject.Destroy(child.Entity);
        }
    }

    public void UpdateIcon(int index)
    {
        if (!icon) return;
        var sprite = ConfigManager.GetRoleIcon<Sprite>(index);
        if (sprite == null) return;
        icon!.Sprite = sprite;
        icon.MakePixelPerfect();
    }

    public void SetBindRole(AdvObject? role)
    {
        if (bindRole && hpHandler is not null) bindRole!.OnHpChangeHandle -= hpHandler;
        bindRole = role;
        if (!role) return;
        hpHandler ??= OnHpChangeHandle;
        role!.OnHpChangeHandle += hpHandler;
        UpdateIcon(role.iconIndex);
        UpdateBindHP();
    }

    public void OnHpChangeHandle(float oldHP, float newHP) => UpdateBindHP();

    /// <summary>A boss row follows the hub's boss; none leaves the row empty.</summary>
    public void OnBossChangeHandle()
    {
        var boss = Game.AI.Boss.CurrentBoss;
        SetBindRole(boss);
        if (!boss) UpdateHP(0, 0);
    }

    /// <summary>Full and current HP of the bound role, each cut towards zero.</summary>
    public virtual void UpdateBindHP()
    {
        if (!bindRole) return;
        UpdateHP((int)bindRole!.OriginalHp, (int)bindRole.HP);
    }

    public void OnTestChanged() => UpdateHP(10, 10);
}
