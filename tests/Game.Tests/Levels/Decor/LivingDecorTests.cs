using System.Numerics;
using Engine;
using Engine.Skeleton;
using Game.Framework;
using Game.Levels;

namespace Game.Tests.Levels.Decor;

/// <summary>Birds, chains and banners on the shipped templates, reacting to a hero as a level's trigger areas make them.</summary>
public sealed class LivingDecorTests : LevelObjectFixture
{
    static T Spawn<T>(string template, Vector2 at) where T : Component
    {
        var e = TemplateCache.Spawn("Templates/Level/Decor/" + template);
        e.Transform.Position = new Vector3(at, 0);
        return e.GetComponentInChildren<T>(true)!;
    }

    readonly Entity view;

    public LivingDecorTests()
    {
        // a camera over the origin: what stands near it is seen
        view = new Entity("Main Camera") { Tag = "MainCamera" };
        view.Transform.Position = new Vector3(0, 2, -10);
        view.AddComponent<Camera>().OrthographicSize = 5;
    }

    static Vector2 Local(Component c) => new(c.Transform.LocalPosition.X, c.Transform.LocalPosition.Y);

    [Fact]
    public void A_bird_off_screen_rests_and_starts_its_idle_choices_only_once_seen()
    {
        view.Transform.Position = new Vector3(100, 2, -10);
        var bird = Spawn<BirdEffect>("Bird_factory", new Vector2(0, 0));
        Step(2);
        Assert.Equal("rest", bird.skAnimCtl!.AnimationName);
        StepSeconds(5f);
        Assert.Equal("rest", bird.skAnimCtl.AnimationName);
        Assert.False(bird.iswaking);
        view.Transform.Position = new Vector3(0, 2, -10);
        Step(2);
        Assert.True(bird.IsVisbile);
        Assert.Contains(bird.skAnimCtl.AnimationName, new[] { "rest", "walk", "peck", "look", "preen" });
    }

    [Fact]
    public void A_walking_bird_reaches_its_goal_and_chooses_again_at_once()
    {
        var bird = Spawn<BirdEffect>("Bird_factory", new Vector2(0, 0));
        Step(2);
        // force a walk: the walk is the second idle name
        bird.randomAnimParam.animNames!.RemoveAll(n => n != "walk");
        bird.RandomDoSth();
        Assert.True(bird.iswaking);
        var goal = bird.walkToPos;
        Assert.InRange(goal.X - bird.originalLocalPos.X, -0.5f, 0.5f);
        float seconds = MathF.Abs(goal.X - Local(bird).X) / bird.moveSpeed;
        StepSeconds(seconds + 0.1f);
        // it arrived, and its next choice (again a walk) was made in the same step
        Assert.True(Vector2.Distance(Local(bird), goal) < 0.01f || bird.walkToPos != goal);
    }

    [Fact]
    public void A_hero_walking_under_the_perch_sends_the_bird_off_for_good()
    {
        var root = Spawn<Bird>("Bird_egypt", new Vector2(0, 4));
        var bird = root.birdEffect!;
        Step(2);
        var hero = PlaceHero("Hero", new Vector2(-6, 0));
        Step(2);
        Assert.False(bird.isFlyOut);
        MoveTo(hero, 0);
        Step(2);
        Assert.True(bird.isFlyOut);
        Assert.Equal("fly", bird.skAnimCtl!.AnimationName);
        StepSeconds(2.2f);
        Assert.False(bird.Entity.ActiveSelf);
        // switching its trigger off again only idles the gone bird: it stays gone
        root.TurnOff();
        Step();
        Assert.False(bird.Entity.ActiveSelf);
    }

    [Fact]
    public void A_chain_swings_away_from_the_hero_then_switches_itself_off_once_still_and_swings_again()
    {
        var chain = Spawn<Chain>("Chain_near", new Vector2(0, 4));
        Step(3);
        Assert.Equal(10, chain.parent!.ChildCount);
        Assert.Equal("part7", chain.moveRigid2d!.Entity.Name);
        var hero = PlaceHero("Hero", new Vector2(1.5f, 0));
        Vesk.SetHero(hero, false);
        Step(2);
        chain.TurnOn();
        Step(5);
        Assert.True(chain.moveRigid2d.Velocity.X < -0.05f, "pushed away from a hero on its right: " + chain.moveRigid2d.Velocity);
        // it swings out and settles; once the pushed link sleeps the chain is off and can be pushed again
        StepSeconds(30f);
        Assert.False(chain.HasTurnOn);
        Assert.True(chain.CanTurnOn);
        MoveTo(hero, -1.5f);
        chain.TurnOn();
        Step(5);
        Assert.True(chain.moveRigid2d.Velocity.X > 0.05f, "pushed away from a hero on its left: " + chain.moveRigid2d.Velocity);
    }

    [Fact]
    public void A_short_chain_pushes_its_last_link_and_hangs_link_under_link_from_its_top()
    {
        var chain = Spawn<Chain>("Chain_far", new Vector2(0, 4));
        chain.count = 3;
        chain.moveWhichChain = 5;
        chain.Build();
        Assert.Equal(3, chain.parent!.ChildCount);
        Assert.Equal("part3", chain.moveRigid2d!.Entity.Name);
        Assert.Equal(2, chain.moveWhichChain);
        StepSeconds(2f);
        // hanging still: each link below the one before, the first under the top
        float y = 4f;
        for (int i = 0; i < 3; i++)
        {
            var link = chain.parent.GetChild(i);
            Assert.True(link.Position.Y < y, $"part{i + 1} at {link.Position.Y} under {y}");
            Assert.InRange(link.Position.X, -0.05f, 0.05f);
            y = link.Position.Y;
        }
    }

    [Fact]
    public void With_no_hero_in_the_level_a_chain_or_banner_switched_on_pushes_nothing()
    {
        var chain = Spawn<Chain>("Chain_near", new Vector2(0, 4));
        var cloth = Spawn<Cloth>("Cloth_jungle", new Vector2(4, 4));
        StepSeconds(3f);
        chain.TurnOn();
        cloth.TurnOn();
        Step(3);
        Assert.True(chain.moveRigid2d!.Velocity.Length() < 0.01f);
        Assert.NotNull(cloth.lastRigid);
        Assert.True(cloth.lastRigid!.Velocity.Length() < 0.05f);
    }

    [Fact]
    public void A_banner_becomes_a_rag_doll_hanging_from_its_rod_and_flutters_away_from_the_hero()
    {
        var cloth = Spawn<Cloth>("Cloth_factory", new Vector2(0, 4));
        StepSeconds(2f);
        var doll = cloth.rogdoll2D!;
        Assert.True(doll.IsApplied);
        Assert.All(cloth.coll2ds!, c => Assert.False(c.Enabled));
        // the top piece stays at the rod, the rest hang below it
        Assert.InRange(doll.Parts[0].Entity.Transform.Position.Y, 3.95f, 4.05f);
        Assert.True(cloth.lastRigid!.Position.Y < 3f);
        Vesk.SetHero(PlaceHero("Hero", new Vector2(-1.5f, 0)), false);
        Step(2);
        cloth.TurnOn();
        Step();   // the hinges' limits soon swing it back: the push shows in the first step
        Assert.True(cloth.lastRigid.Velocity.X > 0.05f, "away from a hero on its left: " + cloth.lastRigid.Velocity);
    }
}
