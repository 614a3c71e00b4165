/*
 * Checks the bombs of the police fight, from being rolled or thrown to their return to the pool,
 * and the boy who fetches them. Fight() builds the rig with a hero, lets it run and then drops the
 * boss's state, so the bombs in play are those a test fires through the boss's gun. A trodden bomb
 * goes from the boss to the stand, to the boy and back at the boss, with further ones queued.
 * Bombs report through static events, so tests that count them unsubscribe in a finally block, or
 * their handlers would outlive the test.
 */
using System.Numerics;
using Engine;
using Game.Actors;
using Game.AI;
using Game.AI.Police;
using Game.Framework;
using Game.Tests.AI.States;
using static Game.Tests.AI.Bosses.Police.PoliceBossTests;

namespace Game.Tests.AI.Bosses.Police;

/// <summary>The police arena's bombs and the boy, on the shipped rig and templates.</summary>
public class PoliceBombTests : StatesFixture
{
    /// <summary>
    /// The target 10 to the left only gives the direction. At a speed of 0.01 the bomb hardly
    /// moves, so it is still about where it was placed when the test treads on it.
    /// </summary>
    static TreadBomb RollBomb(PoliceBoss boss, float x)
    {
        boss.bulletCtl!.bulletPrefab = TemplateCache.Get("Templates/Bullets/PoliceTreadBomb");
        boss.bulletCtl.speed = 0.01f;
        var e = boss.bulletCtl.Shoot(new Vector3(x, 0.42f, 0), new Vector3(x - 10, 0.42f, 0))!;
        return e.GetComponent<TreadBomb>()!;
    }

    /// <summary>
    /// Strikes from the hero at the bomb's own X and a height of 1, above a bomb lying at 0.42, as
    /// a foot coming down would.
    /// </summary>
    static void Tread(TreadBomb bomb, Hero hero) => bomb.Hurt(hero.Entity, new Vector2(bomb.Transform.Position.X, 1), HurtType.hero);

    static (PoliceBoss boss, Boy boy, Hero hero) Fight()
    {
        var (boss, rig) = Rig();
        var hero = HeroAt(20);
        StepSeconds(2.2f);
        // the attack trees stay out of it: only the bombs of the test are about
        boss.ChangeFSMState(null);
        return (boss, StateOf<Boy>(rig), hero);
    }

    [Fact]
    public void A_trodden_bomb_is_carried_to_the_stand_within_the_bounds_fetched_by_the_boy_and_thrown_back_and_a_second_waits_its_turn()
    {
        var (boss, boy, hero) = Fight();
        var first = RollBomb(boss, 22);
        // past the right bound: the boss pulls it back into the yard before carrying it
        var second = RollBomb(boss, boss.rightMinAnchor!.Position.X + 3);
        Step();
        Assert.True(boy.HasState(ActorState.friendly));
        Tread(first, hero);
        Assert.True(first.isTread);
        Assert.True(first.Entity.ActiveInHierarchy);
        StepSeconds(0.5f);
        Assert.Equal(boss.bombStandAnchor!.Position.Y, first.Transform.Position.Y, 2);
        Assert.True(boy.hasBomb);
        Assert.Same(first, boy.currentBomb);

        Tread(second, hero);
        // No step lies between the tread and this check, so the pull back to the bound has to
        // happen in the tread itself.
        Assert.Equal(boss.rightMinAnchor.Position.X, second.Transform.Position.X, 3);
        StepSeconds(0.5f);
        // The boy holds one bomb at a time: the first stays current and the second waits in his
        // list.
        Assert.Equal(new[] { second }, boy.bombs);
        Assert.Same(first, boy.currentBomb);

        // Gives both throws up to 720 steps and stops as soon as they have landed. Each takes one
        // HP, from 3 down to 1.
        for (int i = 0; i < 60 * 12 && boss.HP > 1; i++) Step();
        Assert.Equal(1f, boss.HP);
        // both given back to the pool as the boy took them up
        Assert.False(first.Entity.ActiveInHierarchy);
        Assert.False(second.Entity.ActiveInHierarchy);
        Assert.Empty(boy.bombs);
    }

    [Fact]
    public void A_bomb_killed_by_anything_but_a_tread_goes_back_to_the_pool_and_nobody_fetches_it()
    {
        var (boss, boy, _) = Fight();
        int treads = 0;
        void Count(TreadBomb _) => treads++;
        TreadBomb.On_BombTreadHandle += Count;
        try
        {
            var bomb = RollBomb(boss, 22);
            Step();
            bomb.SetDead(HurtType.bullet);
            Step();
            Assert.False(bomb.Entity.ActiveInHierarchy);
            Assert.Equal(0, treads);
            // Twice the half second in which a trodden bomb reaches the boy in the test above, so
            // a fetch would have shown by now.
            StepSeconds(1f);
            Assert.False(boy.hasBomb);
            Assert.Empty(boy.bombs);
        }
        finally { TreadBomb.On_BombTreadHandle -= Count; }
    }

    [Fact]
    public void A_bomb_that_pops_under_the_foot_goes_back_to_the_pool_and_is_neither_carried_nor_fetched()
    {
        var (boss, boy, hero) = Fight();
        int treads = 0;
        void Count(TreadBomb _) => treads++;
        TreadBomb.On_BombTreadHandle += Count;
        try
        {
            var bomb = RollBomb(boss, 22);
            // With this flag the tread kills the bomb outright, so no tread is reported and the
            // boss keeps its 3 HP.
            bomb.deadByTread = true;
            Step();
            Tread(bomb, hero);
            Assert.False(bomb.Entity.ActiveInHierarchy);
            Assert.False(bomb.isTread);
            Assert.Equal(0, treads);
            StepSeconds(1f);
            Assert.False(boy.hasBomb);
            Assert.Null(boy.currentBomb);
            Assert.Empty(boy.bombs);
            Assert.Equal(3f, boss.HP);
        }
        finally { TreadBomb.On_BombTreadHandle -= Count; }
    }

    [Fact]
    public void A_decoy_lies_where_it_lands_answers_one_trigger_only_and_after_its_two_legs_goes_back_to_the_pool()
    {
        var (boss, _, _) = Fight();
        boss.bulletCtl!.bulletPrefab = TemplateCache.Get("Templates/Bullets/PoliceFakieBomb");
        boss.bulletCtl.speed = 6;
        var decoy = boss.bulletCtl.Shoot(new Vector3(24, 3, 0), new Vector3(24, -3, 0))!.GetComponent<FakieBomb>()!;
        int got = 0, flown = 0;
        void Got(FakieBomb _) => got++;
        void Flown(FakieBomb _) => flown++;
        FakieBomb.On_BombGetHandle += Got;
        FakieBomb.On_BombFlyFinishHandle += Flown;
        try
        {
            StepSeconds(1.5f);
            Assert.True(decoy.isSleep);
            Assert.InRange(decoy.Transform.Position.Y, 0f, 0.8f);
            decoy.BeTriggerd();
            // The first trigger uses the decoy up, so the second call must raise no event.
            decoy.BeTriggerd();
            Assert.Equal(1, got);

            // Sends the sleeping decoy off again from one point to another; the finish event must
            // come once, when the flight is over.
            decoy.ActivateBomb(new Vector3(24, 3, 0), new Vector3(28, 3, 0));
            StepSeconds(3f);
            Assert.Equal(1, flown);
            Assert.True(decoy.IsDead);
            // every volley ends with one: a dead decoy left out would pile up in the scene
            Assert.False(decoy.Entity.ActiveInHierarchy);
        }
        finally
        {
            FakieBomb.On_BombGetHandle -= Got;
            FakieBomb.On_BombFlyFinishHandle -= Flown;
        }
    }

    /// <summary>
    /// The fire's box starts 1 wide, while the edge markers at -1.5 and 2 are 3.5 apart, so a width
    /// of 3.5 can only come from the markers.
    /// </summary>
    static SmashBomb Smash()
    {
        var e = new Entity("Smash");
        e.SetActive(false);
        var fire = new Entity("Fire");
        fire.Transform.SetParent(e.Transform, false);
        var box = fire.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector2(1, 1);
        var left = new Entity("Left");
        left.Transform.SetParent(e.Transform, false);
        left.Transform.LocalPosition = new Vector3(-1.5f, 0, 0);
        var right = new Entity("Right");
        right.Transform.SetParent(e.Transform, false);
        right.Transform.LocalPosition = new Vector3(2f, 0, 0);
        var s = e.AddComponent<SmashBomb>();
        s.hurtArea = box;
        s.hurtLeft = left.Transform;
        s.hurtRight = right.Transform;
        s.hurtAreaDelay = 0.2f;
        e.SetActive(true);
        return s;
    }

    [Fact]
    public void A_smash_bomb_booms_and_shakes_only_when_its_fire_shows_and_the_fire_follows_its_edges()
    {
        var smash = Smash();
        smash.TurnOn();
        Assert.False(smash.isDoingShake);
        Assert.False(smash.hurtArea!.Entity.ActiveSelf);
        // Ends the opening by hand. The fire then waits its 0.2 s delay, which the 0.3 s below
        // covers.
        smash.OutFinish();
        StepSeconds(0.3f);
        Assert.True(smash.isReady);
        Assert.True(smash.isDoingShake);
        Assert.True(smash.hurtArea.Entity.ActiveSelf);
        Assert.Equal(3.5f, smash.hurtArea.Size.X, 3);
        // Moving the right edge to 3 makes the width 3 + 1.5 = 4.5 after one step, so the box
        // follows its markers while the fire burns.
        smash.hurtRight!.LocalPosition = new Vector3(3f, 0, 0);
        Step();
        Assert.Equal(4.5f, smash.hurtArea.Size.X, 3);

        // Cleared by hand so that the check after TurnOff shows that turning off starts no shake
        // of its own.
        smash.isDoingShake = false;
        smash.TurnOff();
        Assert.False(smash.isDoingShake);
        Assert.False(smash.hurtArea.Entity.ActiveSelf);
        Assert.False(smash.isReady);
    }

    [Fact]
    public void The_boy_draws_his_loafing_once_until_his_laziness_is_cleared_and_the_boss_death_makes_him_cheer()
    {
        var (boss, boy, _) = Fight();
        boy.isLazy = true;
        var before = boy.MoveDirection;
        // He counts as lazy already, so none of the 20 calls may draw. Were they to draw, 20
        // chances would make a changed direction likely.
        for (int i = 0; i < 20; i++) boy.PlayLazy();
        Assert.Equal(before, boy.MoveDirection);
        Assert.True(boy.isLazy);
        boy.CleanLazy();
        Assert.False(boy.isLazy);
        Assert.False(boy.HasState(ActorState.lazy));

        // Three landed bombs use up the boss's 3 HP, and its death is what sets the boy cheering.
        for (int i = 0; i < 3; i++) LandThrownBomb(boss.Transform.Position);
        Step();
        Assert.True(boy.HasState(ActorState.win));
        Assert.True(boy.IsPlayingAnimation(boy.win));
    }
}
