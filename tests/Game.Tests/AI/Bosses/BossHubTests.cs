using Engine;
using Game.Actors;
using Game.AI;
using Game.Data;
using Game.Framework;
using Game.Screens;
using System.Numerics;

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

/// <summary>The hub's fight protocol end to end: the level controller on a boss level and the new zombie boss's rig.</summary>
public class BossFightProtocolTests : Game.Tests.Framework.GameFixture
{
    [Fact]
    public void A_death_with_lives_left_sends_the_boss_to_its_hero_dead_state_and_the_last_life_refills_it_after_the_grey_slow_motion()
    {
        var main = BootMainScene();
        var loader = main.levelControll!;
        var data = LevelData.Instance;
        data.LevelEnter("1-06");
        loader.LevelLoaded("1-06");
        var rig = VeskTool.Instance(TemplateCache.Get("Templates/Bosses/ZombieBossNew"), null);
        var boss = rig.GetComponentInChildren<ZombieBossNew>()!;
        // no floor here: the boss must not fall out of the level while the deaths play out
        boss.GravityEnable = false;
        var hero = new Entity("Hero").AddComponent<Hero>();
        Vesk.hero = hero;
        Step(10);
        boss.SetHP(1);
        var heroBorn = boss.heroBornAnchor!.Position;

        // lives left: the boss starts over from its hero-dead state, the hero is revived at its anchor
        loader.OnHeroDoneDeadHandle(hero);
        Assert.Same(boss.heroDeadAI, boss.CurrentFSMState);
        Assert.Equal(heroBorn, data.bornPos);
        Assert.Equal(1, boss.HP);

        // the last life: half speed and grey for 0.7 s, then the deaths are forgotten and the boss is whole again
        data.deadCountInLevel = Game.Data.Config.bossGameLife;
        hero.SetDead();
        Assert.Equal(0.5f, Clock.TimeScale);
        Assert.Equal(1, boss.HP);
        // 0.7 s of game time at half speed
        StepSeconds(1.2f);
        Assert.Equal(1, boss.HP);
        StepSeconds(0.4f);
        Assert.Equal(boss.originalHp, boss.HP);
        Assert.Equal(0, data.DeadCountInLevel);
        Assert.Equal(1f, Clock.TimeScale);
        Assert.Same(boss.heroDeadAI, boss.CurrentFSMState);
    }
}

public class BossFightEventsTests
{
    /// <summary>A boss enabled again (a checkpoint, a scene toggle) must answer each notice once, and none once gone.</summary>
    [Fact]
    public void A_boss_listening_again_answers_each_notice_once_and_stopping_ends_both()
    {
        int reAttacks = 0, replays = 0;
        var events = new BossFightEvents(() => reAttacks++, () => replays++);
        try
        {
            events.Listen();
            events.Listen();
            Boss.ReAttack();
            Boss.ReplayBossAttack();
            Assert.Equal((1, 1), (reAttacks, replays));
            events.Stop();
            Boss.ReAttack();
            Boss.ReplayBossAttack();
            Assert.Equal((1, 1), (reAttacks, replays));
        }
        finally { events.Stop(); }
    }
}
