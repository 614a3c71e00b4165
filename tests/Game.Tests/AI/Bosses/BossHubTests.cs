using Engine;
using Game.Actors;
using Game.AI;
using Game.Data;
using Game.Framework;
using Game.Screens;

namespace Game.Tests.AI.Bosses;

public class BossHubTests : Game.Tests.Framework.GameFixture
{
    static AdvObject StandIn(string name, float hp)
    {
        var boss = new Entity(name).AddComponent<AdvObject>();
        boss.originalHp = hp;
        boss.m_hp = hp;
        return boss;
    }

    [Fact]
    public void SetBoss_raises_the_change_on_every_call_and_the_HP_bar_rebinds_or_empties()
    {
        int changes = 0;
        Boss.On_BossChangeHandle += () => changes++;
        // nobody listening to the fight events: nothing happens
        Boss.ReAttack();
        Boss.ReplayBossAttack();

        var bar = VeskTool.Instance(TemplateCache.Get("Templates/Screens/BossBar"), null).GetComponent<BossHPUI>()!;
        Step();
        var a = StandIn("A", 6);
        var b = StandIn("B", 3);
        Boss.SetBoss(a);
        Assert.Same(a, Boss.CurrentBoss);
        Assert.Same(a, bar.bindRole);
        Assert.Equal(6, bar.hpItems.Count);
        Boss.SetBoss(a);
        Assert.Equal(2, changes);
        a.SetHP(4);
        Assert.Equal(4, bar.hpItems.Count(i => i.shown));

        Boss.SetBoss(b);
        Assert.Same(b, bar.bindRole);
        Assert.Equal(3, bar.hpItems.Count);
        // the old boss no longer moves the bar
        a.SetHP(1);
        Assert.Equal(3, bar.hpItems.Count(i => i.shown));

        Boss.SetBoss(null);
        Assert.Equal(4, changes);
        Assert.Null(Boss.CurrentBoss);
        Assert.False(bar.bindRole);
        Assert.Empty(bar.hpItems);

        // a bar enabled while a boss fights binds it at once
        Boss.SetBoss(b);
        var late = VeskTool.Instance(TemplateCache.Get("Templates/Screens/BossBar"), null).GetComponent<BossHPUI>()!;
        Assert.Same(b, late.bindRole);
    }

    [Fact]
    public void The_boss_row_of_the_lives_bar_follows_the_hub()
    {
        var e = new Entity("Row");
        e.SetActive(false);
        var row = e.AddComponent<HPUI>();
        row.hpUIType = HPUIType.boss;
        var boss = StandIn("Boss", 5);
        Boss.SetBoss(boss);
        e.SetActive(true);
        Assert.Same(boss, row.bindRole);
        Boss.SetBoss(null);
        Assert.False(row.bindRole);
    }

    [Fact]
    public void A_boss_level_routes_hero_deaths_to_the_hub_and_leaving_it_clears_the_boss()
    {
        var main = BootMainScene();
        var loader = main.levelControll!;
        int reattacks = 0;
        Boss.On_ReAttackHandle += () => reattacks++;
        int before = Listeners(typeof(Boss), nameof(Boss.On_BossChangeHandle));
        LevelData.Instance.LevelEnter("1-06");
        loader.LevelLoaded("1-06");
        Assert.True(loader.BossHandlersOn);
        Assert.Equal(before + 1, Listeners(typeof(Boss), nameof(Boss.On_BossChangeHandle)));

        var boss = StandIn("Boss", 4);
        loader.needReviveAll = false;
        Boss.SetBoss(boss);
        Assert.True(loader.needReviveAll);

        var hero = new Entity("Hero").AddComponent<Hero>();
        Vesk.hero = hero;
        loader.OnHeroDoneDeadHandle(hero);
        Assert.Equal(1, reattacks);

        Vesk.LevelExited();
        Assert.False(loader.BossHandlersOn);
        Assert.Equal(before, Listeners(typeof(Boss), nameof(Boss.On_BossChangeHandle)));
        // the next level starts with no boss on its bar
        Assert.Null(Boss.CurrentBoss);
    }
}
