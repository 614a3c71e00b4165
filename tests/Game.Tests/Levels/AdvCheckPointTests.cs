/*
 * Tests the checkpoint beacon from waking to saving, reviving heroes and giving out its spare
 * heart. Beacon assembles one on an inactive entity, with or without its skeleton figures, applies
 * a test's own setup and only then activates it. Saves are made by moving a hero onto the beacon's
 * trigger box, while revives are requested directly or through CheckPointManager. Progress is read
 * from the animation names, so the step counts must outlast the clips involved.
 */
using System.Numerics;
using Engine;
using Engine.Skeleton;
using Game.Actors;
using Game.Data;
using Game.Framework;
using Game.Levels;

namespace Game.Tests.Levels;

/// <summary>The checkpoint beacon: its visibility, the wake-up at a save, the revive queue and the spare heart.</summary>
public class AdvCheckPointTests : PickupFixture
{
    sealed class Counter : TriggerObject
    {
        public int ons;
        /// <summary>
        /// Answering true even when already on lets each save reach the handler, so ons counts
        /// saves and not just the first switch-on.
        /// </summary>
        public override bool CanTurnOn => true;
        protected override void TurnOnHandle() { base.TurnOnHandle(); ons++; }
    }

    static SkeletonPlayer Figure(Transform parent, string name, string skeleton)
    {
        var e = new Entity(name);
        e.Transform.SetParent(parent, false);
        var sk = e.AddComponent<SkeletonPlayer>();
        sk.skeletonData = Engine.Content.Load<SkeletonData>("Skeletons/" + skeleton);
        e.AddComponent<SkeletonRenderer>();
        return sk;
    }

    /// <summary>The beacon as its template has it, at x, with an optional setup before it wakes.</summary>
    static AdvCheckPoint Beacon(float x, bool figures = true, Action<AdvCheckPoint>? setup = null)
    {
        var e = new Entity("beacon") { Position = new Vector3(x, 0, 0) };
        e.SetActive(false);
        var box = e.AddComponent<BoxCollider>();
        box.Size = new Vector2(1, 2);
        box.IsTrigger = true;
        var p = e.AddComponent<AdvCheckPoint>();
        // Without figures the skeleton references, the heart transforms and the flag trigger all
        // stay unset, which is the state the instant revive test needs.
        if (figures)
        {
            p.pointSkAnim = Figure(e.Transform, "figure", "checkpoint");
            p.heroSkAnim = Figure(e.Transform, "heroFigure", "hero");
            var heart = Figure(e.Transform, "heart", "checkpointHeart");
            heart.Transform.LocalPosition = new Vector3(0, 2, 0);
            p.skAnim = heart;
            p.heartChild = heart.Transform;
            p.heartAnchor = heart.Transform;
            var flag = Figure(e.Transform, "flag", "checkpointFlag");
            var t = flag.Entity.AddComponent<SKAnimTrigger>();
            t.skAnim = flag;
            t.turnOn = "up";
            p.effectAnimCtl = t;
        }
        // Runs after the default wiring but before activation, so a test can override a field and
        // the beacon still wakes with the new value.
        setup?.Invoke(p);
        e.SetActive(true);
        return p;
    }

    /// <summary>
    /// The last column counts only when the list of difficulties is empty. The first row lists easy
    /// while normal is played, so its beacon must be hidden although the column says true.
    /// </summary>
    [Theory]
    [InlineData(new[] { DifficultType.easy }, DifficultType.normal, false, ActiveCondition.none, true)]
    [InlineData(new[] { DifficultType.easy }, DifficultType.easy, false, ActiveCondition.none, true)]
    [InlineData(new[] { DifficultType.easy }, DifficultType.hard, true, ActiveCondition.none, true)]
    [InlineData(new[] { DifficultType.easy, DifficultType.hard }, DifficultType.normal, false, ActiveCondition.supportBuyCheckPoint, false)]
    [InlineData(new DifficultType[0], DifficultType.normal, false, ActiveCondition.supportBuyCheckPoint, true)]
    [InlineData(new DifficultType[0], DifficultType.hard, false, ActiveCondition.none, true)]
    public void A_beacon_exists_by_its_difficulties_else_by_its_hide_condition(
        DifficultType[] visible, DifficultType difficulty, bool bossFight, ActiveCondition condition, bool expectedWhenListed)
    {
        Difficulty(difficulty);
        // The play mode is static and would carry over into later tests, so the finally block sets
        // it back even when an assertion fails.
        if (bossFight) Vesk.currentPlayMode = GamePlayMode.bossFight;
        try
        {
            var p = Beacon(0, figures: false, b => { b.visibleByDifficults = visible; b.hideCondition = condition; });
            // The expectation reads Vesk.CurrentDifficult after the play mode is set, not the
            // row's own difficulty, so it uses whatever difficulty the game reports at that point.
            bool expected = visible.Length > 0 ? Array.IndexOf(visible, Vesk.CurrentDifficult) >= 0 : expectedWhenListed;
            Assert.Equal(expected, p.Entity.ActiveSelf);
        }
        finally { Vesk.currentPlayMode = GamePlayMode.normal; }
    }

    [Fact]
    public void The_first_save_wakes_the_figure_and_lights_the_flag_with_its_sound_and_every_save_runs_the_save_triggers()
    {
        var counter = new Entity("counter").AddComponent<Counter>();
        var p = Beacon(5, setup: b => b.saveTrigger = new TriggerObjects { triggers = new TriggerObject?[] { counter } });
        var hero = PlaceHero("hero", new Vector2(-5, 0));
        Step();
        Assert.False(p.heroSkAnim!.Entity.ActiveSelf);

        MoveTo(hero, new Vector2(5, 0), 1);
        Assert.True(p.effectAnimCtl!.isTurnOn);
        Assert.Equal("up", p.effectAnimCtl.skAnim!.AnimationName);
        Assert.Equal(AudioId.CheckPoint, audio.lastPlayed);
        Assert.Equal("wakeUp", p.pointSkAnim!.AnimationName);
        Assert.Equal(1, counter.ons);
        // Sixty steps let the wake-up clip run out, after which the figure must settle into its
        // "normal" clip.
        Step(60);
        Assert.Equal("normal", p.pointSkAnim.AnimationName);

        // Remembering the count separates the two effects of a second save: the wake-up and the
        // save triggers run again, but no further sound is played.
        int sounds = audio.playCount;
        MoveTo(hero, new Vector2(-5, 0));
        MoveTo(hero, new Vector2(5, 0), 1);
        Assert.Equal("wakeUp", p.pointSkAnim.AnimationName);
        Assert.Equal(2, counter.ons);
        Assert.Equal(sounds, audio.playCount);
    }

    [Fact]
    public void Revives_play_one_after_another_in_order_and_the_start_event_shows_the_hero_figure()
    {
        var p = Beacon(0);
        var a = PlaceHero("a", new Vector2(-20, 0));
        var b = PlaceHero("b", new Vector2(-30, 0));
        // The skin number decides which skin the hero figure wears during the revive: 3 must give
        // "hero3".
        a.skin = 3;
        Step();
        var done = new List<string>();
        // The callback records isBusy at the moment it runs. "a True" therefore shows that the
        // beacon does not go idle between the first revive and the queued second.
        p.PlayRevive(a, () => done.Add("a " + p.isBusy));
        p.PlayRevive(b, () => done.Add("b"));
        Assert.True(p.IsBusy);
        Assert.Equal("revive", p.pointSkAnim!.AnimationName);
        p.Saved();   // a hero walking in meanwhile leaves the revive alone
        Assert.Equal("revive", p.pointSkAnim.AnimationName);
        Assert.Equal("hero3", p.heroSkAnim!.InitialSkin);
        // The queue holds only waiting heroes. The first is already being played, so one entry,
        // the second hero, is left.
        Assert.Single(p.reviveHero);
        // The steps add up from the first revive: 6 is before the start event, 26 is after it and
        // 76 is past the end.
        Step(6);
        Assert.False(p.heroSkAnim.Entity.ActiveSelf);
        Step(20);   // past 0.3 s: the "start" event
        Assert.True(p.heroSkAnim.Entity.ActiveSelf);
        Step(50);   // past 1.2 s: the first revive ends, the second starts at once
        Assert.Equal(new[] { "a True" }, done);
        Assert.True(p.isBusy);
        Assert.Empty(p.reviveHero);
        Step(80);
        Assert.Equal(new[] { "a True", "b" }, done);
        Assert.False(p.isBusy || p.heroSkAnim.Entity.ActiveSelf);
        Assert.Equal("normal", p.pointSkAnim.AnimationName);
    }

    [Fact]
    public void A_beacon_without_a_figure_revives_at_once_instead_of_waiting_for_an_animation_that_never_ends()
    {
        var p = Beacon(0, figures: false);
        var hero = PlaceHero("a", new Vector2(-20, 0));
        int done = 0;
        p.PlayRevive(hero, () => done++);
        p.PlayRevive(hero, () => done++);
        // No step has run since the calls, so both callbacks must have been made inside PlayRevive
        // itself.
        Assert.Equal(2, done);
        Assert.False(p.isBusy);
    }

    [Fact]
    public void Two_heroes_dying_at_one_beacon_the_first_comes_back_with_the_animation_the_second_at_once()
    {
        var p = Beacon(0);
        var a = PlaceHero("a", new Vector2(-20, 0));
        var b = PlaceHero("b", new Vector2(-30, 0));
        Step();
        // Only the first hero saves here, yet the second is also brought back at this beacon, so
        // the save point serves both.
        CheckPointManager.getInstance.Saved(a.ID, p);
        CheckPointManager.getInstance.Reset(a.ID);
        Assert.True(p.isBusy);
        Assert.False(a.Entity.ActiveSelf);
        // The hero is moved to the revive position at once but stays inactive until the animation
        // has ended.
        Assert.Equal(p.RevivePosition, a.Transform.Position);

        // Called with false while the beacon is busy, the reset reactivates the second hero within
        // the same call instead of queueing him.
        CheckPointManager.getInstance.Reset(b.ID, false);
        Assert.True(b.Entity.ActiveSelf);
        Assert.Equal(p.RevivePosition, b.Transform.Position);

        Step(90);
        Assert.True(a.Entity.ActiveSelf);
        Assert.False(p.isBusy);
    }

    [Theory]
    [InlineData(DifficultType.easy, true)]
    [InlineData(DifficultType.normal, false)]
    public void The_spare_heart_is_offered_where_the_level_allows_extra_hearts_and_breaks_when_a_hero_takes_it(DifficultType d, bool offered)
    {
        Difficulty(d);
        var p = Beacon(5);
        // hasAddHeart is true when there is no heart left to give, so a beacon that offers none
        // starts with it already set.
        Assert.Equal(!offered, p.hasAddHeart);
        Assert.Equal(offered, p.heartChild!.Entity.ActiveSelf);
        var hero = PlaceHero("hero", new Vector2(-5, 0));
        Step();
        // Lowering the hero to one heart makes room for the extra one. The count must be read
        // after this, or the comparison would start from the wrong number.
        if (offered) hero.SetHeart(1);
        int before = hero.HeartCount;

        MoveTo(hero, new Vector2(5, 0), 1);
        Assert.True(p.hasAddHeart);
        Assert.Equal(offered ? before + 1 : before, hero.HeartCount);
        if (offered) Assert.Equal("break", p.skAnim!.AnimationName);
        // The heart stays visible while its "break" clip plays and is hidden afterwards, so the
        // check waits 40 steps.
        Step(40);
        Assert.False(p.heartChild.Entity.ActiveSelf);

        // the heart is given once: a second save gives nothing
        MoveTo(hero, new Vector2(-5, 0));
        MoveTo(hero, new Vector2(5, 0));
        Assert.Equal(offered ? before + 1 : before, hero.HeartCount);
    }
}
