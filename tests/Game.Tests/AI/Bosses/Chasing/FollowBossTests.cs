/*
 * Drives a chasing creature along a path built in code and checks when it grabs a hero, puts him
 * down, dies and starts again. Build wires creature, path, anchors and triggers into one Chase
 * object, HeroAt spawns the hero from his template, and Seconds advances the fixed clock between
 * checks. Tests that let something move or be probed first lay the ground masks and the floor,
 * then place the actors, then step. Some grabs come from the probe as time passes, others from
 * calling CatchHero directly, so the rules of the grab can be tested without waiting for the run.
 */
using System.Numerics;
using Engine;
using Game.Actors;
using Game.AI;
using Game.Framework;
using Game.Levels;
using Game.Tests.Actors;

namespace Game.Tests.AI.Bosses.Chasing;

/// <summary>The chasing creature built in code on a floor: a path of three waypoints, its probe ahead of it, a real hero.</summary>
public class FollowBossTests : ActorFixture
{
    sealed class Chase
    {
        public FollowBoss boss = null!;
        public TransformAround path = null!;
        public AdvAnchor[] anchors = null!;
        public Transform putDown = null!;
    }

    /// <summary>
    /// With runAtStart false the creature stands at the first waypoint until something starts it,
    /// which lets a test choose the moment of the run or prove that nothing else starts it.
    /// </summary>
    static Chase Build(bool runAtStart = true)
    {
        var c = new Chase();
        var creature = new Entity("Creature");
        // Creature and path stay inactive while their fields are filled in, because each refers to
        // the other; they are switched on only when the wiring is complete.
        creature.SetActive(false);
        var pathObj = new Entity("Path");
        pathObj.SetActive(false);
        c.anchors = new AdvAnchor[3];
        for (int i = 0; i < 3; i++)
        {
            var a = new Entity("Point" + i);
            // The waypoints lie at x = 0, 10 and 20, so the run goes to the right, the side on
            // which the probe sits.
            a.Transform.Position = new Vector3(i * 10, 0, 0);
            c.anchors[i] = a.AddComponent<AdvAnchor>();
        }
        c.path = pathObj.AddComponent<TransformAround>();
        c.path.target = creature.Transform;
        c.path.eventTarget = creature.Transform;
        c.path.speed = 4;
        c.path.anchorPoints = c.anchors.Cast<AdvAnchor?>().ToArray();
        c.path.runAtStart = runAtStart;
        c.putDown = new Entity("PutDown").Transform;
        // Three units behind the first waypoint, so the hero put down there is out of the probe's
        // reach when the creature runs on.
        c.putDown.Position = new Vector3(-3, 0.05f, 0);
        c.boss = creature.AddComponent<FollowBoss>();
        c.boss.transAround = c.path;
        // Centred 1.5 ahead and 2 wide, the probe covers x from 0.5 to 2.5 in front of the
        // creature, and it looks only at the Hero layer.
        c.boss.catchCheck = new PhyCheckParam
        {
            target = creature.Transform, checkType = PhyCheckParam.PhysicsType.Rectange, center = new Vector2(1.5f, 1f),
            size = new Vector2(2, 2), checkLayer = LayerMask.GetMask("Hero"),
        };
        c.boss.animTrigger = Trigger("Run");
        c.boss.catchTrigger = Trigger("Catch");
        c.boss.deadTrigger = Trigger("Dead");
        c.boss.hurtArea = new Entity("HurtArea");
        c.boss.hurtArea.Transform.SetParent(creature.Transform, false);
        c.boss.child = new Entity("Picture");
        c.boss.child.Transform.SetParent(creature.Transform, false);
        c.boss.catchFinishAnchor = c.putDown;
        // The middle waypoint, x = 10, is where a revival restarts the chase once a step has been
        // saved.
        c.boss.stepAnchor = c.anchors[1];
        creature.SetActive(true);
        pathObj.SetActive(true);
        return c;
    }

    static SKAnimTrigger Trigger(string name) => new Entity(name).AddComponent<SKAnimTrigger>();

    static Hero HeroAt(float x)
    {
        var e = TemplateCache.Spawn("Templates/Actors/Hero");
        e.Transform.Position = new Vector3(x, 0.05f, 0);
        return e.GetComponent<Hero>()!;
    }

    /// <summary>
    /// The cast drops any fraction of a step, so the time run can fall just short of the time
    /// asked; callers leave a margin.
    /// </summary>
    static void Seconds(float s) => FixedSteps((int)(s / FixedStep));

    [Fact]
    public void The_running_creature_grabs_the_hero_it_reaches_puts_him_down_dead_and_runs_on()
    {
        GroundMasks();
        Ground(0, 0);
        var hero = HeroAt(8);
        var c = Build();
        // At speed 4 the creature is near x = 0.8 and its probe ends near 3.3, still well short of
        // the hero at 8.
        Seconds(0.2f);
        Assert.True(c.path.IsPlaying);
        Assert.False(c.boss.isCatching);
        // The probe's front edge meets x = 8 when the creature is at 5.5, about 1.4 seconds into
        // the run, so 1.7 seconds in all is enough.
        Seconds(1.5f);
        Assert.True(c.boss.isCatching);
        Assert.Same(hero, c.boss.currentHero);
        Assert.False(hero.Entity.ActiveSelf);
        Assert.False(c.path.IsPlaying);
        float heldAt = c.boss.Transform.Position.X;
        Seconds(0.5f);
        // Compared exactly, since a paused path must not move the creature at all while it holds
        // the hero.
        Assert.Equal(heldAt, c.boss.Transform.Position.X);

        // while it holds the hero a second grab and its death are ignored
        var other = HeroAt(heldAt + 1);
        c.boss.CatchHero(other);
        Assert.Same(hero, c.boss.currentHero);
        c.boss.BossDead();
        Assert.False(c.boss.isDead);

        // Called by hand here to end the catch; this one call frees the hero, kills him, moves him
        // to the put-down anchor and lets the path run again.
        c.boss.CatchHeroFinish();
        Assert.False(c.boss.isCatching);
        Assert.True(hero.Entity.ActiveSelf);
        Assert.True(hero.IsDead);
        Assert.Equal(c.putDown.Position.X, hero.Transform.Position.X, 2);
        Assert.True(c.path.IsPlaying);
        Assert.True(Game.Services.AchievementManager.GetInstance().IsFinish(Game.Data.AchievementId.FactoryBossCatch));
    }

    [Fact]
    public void The_creature_roars_as_it_sets_off_grabs_the_hero_and_falls()
    {
        var audio = new Entity("AudioSystem").AddComponent<AudioSystem>();
        GroundMasks();
        Ground(0, 0);
        var c = Build(runAtStart: false);
        var hero = HeroAt(20);
        Seconds(0.1f);
        c.boss.StartRun();
        Assert.Equal(AudioId.Boss1_6Run, audio.lastPlayed);
        c.boss.CatchHero(hero);
        Assert.Equal(AudioId.Boss1_6Catch, audio.lastPlayed);
        Assert.True(c.boss.catchTrigger!.IsTurnOn);
        c.boss.CatchHeroFinish();
        // Counted after the catch is over, so that only sounds made by dying are added: one for
        // the first BossDead, none for the second.
        int sounds = audio.playCount;
        c.boss.BossDead();
        Assert.Equal(AudioId.Boss1_6Dead, audio.lastPlayed);
        Assert.True(c.boss.deadTrigger!.IsTurnOn);
        // dead already: no second fall
        c.boss.BossDead();
        Assert.Equal(sounds + 1, audio.playCount);
    }

    [Fact]
    public void A_paused_or_dead_creature_does_not_grab_the_hero_inside_its_probe()
    {
        GroundMasks();
        Ground(0, 0);
        var c = Build();
        Seconds(0.1f);
        c.path.PauseRun();
        // The hero stands at the very centre of the probe, so only the pause can explain that he
        // is not grabbed.
        var hero = HeroAt(c.boss.Transform.Position.X + 1.5f);
        Seconds(0.5f);
        Assert.False(c.boss.isCatching);
        Assert.True(hero.Entity.ActiveSelf);

        // The pause is lifted before the death, which leaves death as the only reason for the
        // missing grab in the next half second.
        c.path.ResumeRun();
        c.boss.BossDead();
        Assert.True(c.boss.isDead);
        Assert.False(c.boss.hurtArea!.ActiveSelf);
        Assert.False(c.path.Enabled);
        Seconds(0.5f);
        Assert.False(c.boss.isCatching);
        c.boss.DeadFinish();
        Assert.False(c.boss.child!.ActiveSelf);

        // the checkpoint reset brings it back whole
        c.boss.TCheckPointReset(c.path);
        Assert.False(c.boss.isDead);
        Assert.True(c.boss.hurtArea.ActiveSelf);
        Assert.True(c.boss.child.ActiveSelf);
        Assert.True(c.path.Enabled);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_revival_restarts_the_chase_at_the_stored_waypoint_only_after_a_saved_step(bool saved)
    {
        GroundMasks();
        Ground(0, 0);
        var c = Build(runAtStart: false);
        Seconds(0.1f);
        Assert.False(c.path.IsPlaying);
        // SaveStep comes before the reset because the test also checks that the reset keeps the
        // saved mark rather than clearing it.
        if (saved) c.boss.SaveStep();
        c.boss.TCheckPointReset(c.path);
        Assert.Equal(saved, c.boss.isSavedStep);
        c.boss.HeroRevive();
        Assert.Equal(saved, c.path.IsPlaying);
        // A saved step moves the creature from 0 to the stored anchor at 10; without one, the
        // revival leaves it standing at 0 and the path idle.
        if (saved) Assert.Equal(c.anchors[1].Transform.Position.X, c.boss.Transform.Position.X, 1);
        else Assert.Equal(0f, c.boss.Transform.Position.X, 1);
    }
}
