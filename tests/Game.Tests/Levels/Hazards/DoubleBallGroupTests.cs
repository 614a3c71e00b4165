/*
 * Checks a column of balls that travels on a path: how it stacks, which ball can be stomped, and
 * what kills, revivals and a checkpoint reset do to it. Column sets the group's fields while its
 * entity is inactive, then activates it and steps two frames. The tests then kill or revive single
 * balls and read the outcome straight from the balls, the group and the path's mover.
 */
using System.Numerics;
using Engine;
using Game.AI;
using Game.Levels;

namespace Game.Tests.Levels.Hazards;

/// <summary>The stacked ball column on its path.</summary>
public class DoubleBallGroupTests : HazardFixture
{
    static DoubleBallGroup Column(out TransformAround mover)
    {
        var e = new Entity("column");
        e.SetActive(false);
        var balls = new Entity("balls");
        balls.Transform.SetParent(e.Transform, false);
        var anchor = new Entity("bottom");
        anchor.Transform.Position = new Vector3(2, 1, 0);
        mover = new Entity("path").AddComponent<TransformAround>();
        var g = e.AddComponent<DoubleBallGroup>();
        g.prefab = TemplateCache.Get("Templates/Enemies/DoubleBall");
        g.parent = balls.Transform;
        g.anchor = anchor.Transform;
        g.transformAround = mover;
        g.gap = 0.5f;
        e.SetActive(true);
        Step(2);
        return g;
    }

    static bool[] Heads(DoubleBallGroup g) => g.balls.Select(b => b.headObj!.ActiveSelf).ToArray();

    [Fact]
    public void A_column_stacks_its_balls_from_the_anchor_up_with_only_the_top_one_stompable()
    {
        var g = Column(out _);
        // A ball can sit one level below its named entity, so its own name counts only when its
        // parent is "balls".
        Assert.Equal(new[] { "Ball1", "Ball2", "Ball3", "Ball4" }, g.balls.Select(b => b.Transform.Parent!.Entity.Name == "balls" ? b.Entity.Name : b.Transform.Parent.Entity.Name));
        // one gap apart from the anchor up (they have settled a little in two frames)
        Assert.Equal(new[] { 1f, 1.5f, 2f, 2.5f }, g.balls.Select(b => MathF.Round(b.Transform.Position.Y, 1)));
        Assert.Equal(new[] { "lowerNormal", "upperNormal", "upperNormal", "upperNormal" }, g.balls.Select(b => b.idle));
        Assert.Equal(new[] { false, false, false, true }, Heads(g));
    }

    [Fact]
    public void Killing_the_top_ball_squashes_the_next_and_shows_its_head_all_dead_stops_the_column_and_a_reset_stands_it_up()
    {
        var g = Column(out var mover);
        g.balls[3].SetDead();
        Assert.True(g.balls[2].isScaled);
        Assert.True(g.balls[2].headObj!.ActiveSelf);
        Assert.True(g.isMarked);
        Assert.True(mover.Enabled);
        // One kill left the mover running; it must stop only once the lower three are dead too.
        for (int i = 2; i >= 0; i--) g.balls[i].SetDead();
        Assert.False(mover.Enabled);
        foreach (var b in g.balls) b.SetRevive();
        Assert.True(mover.Enabled);
        // Another kill gives the reset a changed column to restore.
        g.balls[3].SetDead();
        ResetToCheckpoint();
        Assert.All(g.balls, b => Assert.False(b.isScaled));
        Assert.Equal(new[] { false, false, false, true }, Heads(g));
    }
}
