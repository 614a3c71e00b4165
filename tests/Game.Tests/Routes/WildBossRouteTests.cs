using Engine;
using Game.AI;
using Game.Levels;
using Game.Screens;
using Game.Tests.Framework;

namespace Game.Tests.Routes;

/// <summary>
/// Level 2-12 played along its route by the real game headless: the wild boss goes through its three phases, smashes
/// a waterfall after each surviving hit, and its death walks the hero off to the goal ship and the count window.
/// </summary>
public sealed class WildBossRouteTests : GameFixture
{
    [Fact]
    public void The_wild_boss_falls_to_three_stomps_smashing_a_waterfall_after_each_hit_and_the_level_ends_at_the_count_window()
    {
        var states = new HashSet<string>();
        var anims = new HashSet<string>();
        var shots = new HashSet<string>();
        int faints = 0, barFrames = 0, fightFrames = 0, broken = 0;
        bool wasFaint = false, heroWalked = false;
        float lowestHp = float.MaxValue;
        var run = RouteRunner.Play("2-12", Engine.Input.InputScript.Load(RouteRunner.RouteFile("2-12")), everyFrame: _ =>
        {
            var boss = Entity.FindObjectOfType<WildBoss>();
            if (!boss) return;
            lowestHp = MathF.Min(lowestHp, boss!.HP);
            var state = boss.CurrentFSMState;
            if (state) states.Add(state!.Entity.Name);
            var anim = boss.skAnimCtl?.AnimationName ?? "";
            anims.Add(anim);
            bool faint = anim == "faint";
            if (faint && !wasFaint) faints++;
            wasFaint = faint;
            broken = boss.waterFalls.Count(w => w && w!.isBorken);
            foreach (var b in Entity.FindObjectsOfType<BaseBullet>())
                if (b.IsActiveAndEnabled && b.isTurnOn) shots.Add(b.Entity.Name.Split('(')[0].Trim());
            var hero = Game.Framework.Vesk.Hero;
            if (hero && hero!.CurrentFSMState is FSMWalkTo) heroWalked = true;
            if (boss.IsDead) return;
            fightFrames++;
            var bar = Entity.FindObjectOfType<BossHPUI>();
            if (bar && bar!.bindRole == boss && bar.Entity.ActiveInHierarchy && bar.hpItems.Count == 3) barFrames++;
        });
        string path = run.PathText();
        Assert.Empty(run.Errors);
        Assert.True(run.Deaths == 0, $"{run.Deaths} deaths: {path}");
        Assert.Equal(0f, lowestHp);
        // a phase a hit point, each opening its own way, and a drop with a dizzy spell in every one
        foreach (var s in new[] { "Slam400", "Roll500", "Pick500", "Rocks600", "Volley600", "MoveToWood", "Smashing" }) Assert.Contains(s, states);
        Assert.Equal(3, faints);
        Assert.Equal(2, broken);
        foreach (var a in new[] { "born", "shootStick", "rollBegin", "rolling", "rollEnd", "bouceInAir", "bouce", "bouceEnd", "flyUp", "empty",
                                 "fallAttack", "woodBroken1", "woodBroken2", "shootHoleBullet", "deadNormal" })
            Assert.Contains(a, anims);
        // lice and sticks, the rock rain, and the walls' seeds, lice and sun beams
        foreach (var s in new[] { "WildLouse", "WildStick", "WildRock", "WildSeed", "WildLaser" }) Assert.Contains(s, shots);
        Assert.True(barFrames > fightFrames * 0.9, $"bar bound {barFrames} of {fightFrames} frames");
        Assert.True(heroWalked, "the hero was not walked off after the boss's death");
        Assert.True(run.Completed, "the goal ship was not boarded: " + path);
        Assert.True(run.CountWindowOpen, $"no count window after {run.RouteFrames} frames: {path}");
    }
}
