/*
 * Builds ropes in code and checks how Rope strings links between two posts and how the joined
 * chain behaves under physics. MakeRope wires an inactive root and then activates it, and the
 * links are there to be read as soon as it returns. Some tests look at that fresh layout: count,
 * spacing, joints, slope and the cases that give no links. Others step the clock to see that the
 * chain holds together.
 */
using System.Numerics;
using Engine;
using Game.Levels;

namespace Game.Tests.Props;

/// <summary>Ropes strung link by link from the real link template, on real Aether joints.</summary>
public class RopeTests : PropFixture
{
    sealed record Made(Rope rope, Entity start, Entity end, Entity links);

    /// <summary>
    /// Positions are local to a root at the origin, so they serve as world positions too. A freeEnd
    /// makes the end body Dynamic so that it can fall; otherwise both posts are Static.
    /// </summary>
    static Made MakeRope(Vector2 from, Vector2 to, bool freeEnd = false, float gap = 0.13f)
    {
        var root = Inactive("rope");
        var start = Child(root, "start", from);
        start.AddComponent<Body>().BodyType = BodyType.Static;
        var startJoint = start.AddComponent<DistanceJoint>();
        // The start's own joint is off because it has nothing to hold: the first link's joint
        // reaches back to the start's body instead.
        startJoint.Enabled = false;
        var end = Child(root, "end", to);
        var endBody = end.AddComponent<Body>();
        endBody.BodyType = freeEnd ? BodyType.Dynamic : BodyType.Static;
        end.AddComponent<CircleCollider>().Radius = 0.1f;
        var endJoint = end.AddComponent<DistanceJoint>();
        endJoint.MaxDistanceOnly = true;
        var links = Child(root, "links", Vector2.Zero);
        // an old link from the last build goes
        Child(links, "stale", Vector2.Zero);
        var rope = root.AddComponent<Rope>();
        rope.start = startJoint;
        rope.end = endJoint;
        rope.parent = links.Transform;
        rope.prefab = TemplateCache.Get("Templates/Props/Physics/RopeLink_factory");
        rope.gap = gap;
        // Activation comes last because the rope builds itself from the fields set above.
        root.SetActive(true);
        return new Made(rope, start, end, links);
    }

    [Fact]
    public void A_level_rope_gets_a_link_every_gap_each_joined_to_the_one_before()
    {
        var m = MakeRope(Vector2.Zero, new Vector2(1.25f, 0));
        var links = m.rope.links;
        Assert.Equal(8, links.Count);
        for (int i = 0; i < links.Count; i++)
        {
            var p = links[i].Transform.LocalPosition;
            // The first link stands 0.18 from the start and the eighth at 0.18 + 0.13 * 7 = 1.09.
            // A ninth would be at 1.22, just 0.03 short of the end at 1.25, and is not made.
            Assert.Equal(0.18f + 0.13f * i, p.X, 4);
            Assert.Equal(0, p.Y, 4);
            Assert.Equal("rope" + (i + 1), links[i].Entity.Name);
            Assert.Equal(0.5f, links[i].GravityScale);
            Assert.Equal(0.2f, links[i].Drag);
            var joint = links[i].GetComponent<DistanceJoint>()!;
            // Joints point backwards, from a link to the one before it, and the end's joint closes
            // the chain on the last link.
            Assert.Same(i == 0 ? m.start.GetComponent<Body>() : links[i - 1], joint.ConnectedBody);
        }
        Assert.Same(links[^1], m.end.GetComponent<DistanceJoint>()!.ConnectedBody);
        Step();
        // Eight children and not nine: the stale link has gone by the end of this frame.
        Assert.Equal(8, m.links.Transform.ChildCount);

        // the joints hold it up: on its own a link falls well over a unit in this time
        StepSeconds(1);
        foreach (var l in links) Assert.InRange(l.Transform.Position.Y, -0.2f, 0.05f);
    }

    [Theory]
    [InlineData(0.25f)]
    [InlineData(0.1f)]
    [InlineData(-1f)]
    public void A_rope_too_short_for_one_link_gets_none_and_its_end_stays_unjoined(float endX)
    {
        // With the end at 0.25 there is room for the first offset of 0.18 but not for a link
        // there; at -1 the end lies behind the start.
        var m = MakeRope(Vector2.Zero, new Vector2(endX, 0));
        Assert.Empty(m.rope.links);
        Assert.Null(m.end.GetComponent<DistanceJoint>()!.ConnectedBody);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-0.1f)]
    [InlineData(float.NaN)]
    public void A_rope_whose_gap_makes_no_step_gets_no_links_instead_of_hanging_the_game(float gap)
    {
        // A gap of 0 or less never brings the next link nearer the end. NaN needs its own row
        // because comparing it with 0 is false either way, so a plain test for gap <= 0 would let
        // it through.
        var m = MakeRope(Vector2.Zero, new Vector2(1.25f, 0), gap: gap);
        Assert.Empty(m.rope.links);
        Assert.True(LogContains("makes no links"));
    }

    [Fact]
    public void A_rope_hung_away_from_the_parent_origin_lies_on_the_line_between_its_ends()
    {
        var from = new Vector2(2, 1);
        var to = new Vector2(4.25f, 2);
        var m = MakeRope(from, to);
        Assert.Equal(16, m.rope.links.Count);
        // The rise is 1 over a run of 2.25, about 0.444 a unit. Spacing runs along x, and y
        // follows from it.
        float slope = (to.Y - from.Y) / (to.X - from.X);
        foreach (var l in m.rope.links)
        {
            var p = l.Transform.LocalPosition;
            Assert.Equal(from.Y + (p.X - from.X) * slope, p.Y, 4);
        }
        // falling too
        var down = MakeRope(new Vector2(-3, 2), new Vector2(-1, 1));
        foreach (var l in down.rope.links)
            Assert.Equal(2 - (l.Transform.LocalPosition.X + 3) * 0.5f, l.Transform.LocalPosition.Y, 4);
    }

    [Fact]
    public void A_rope_with_a_free_end_swings_down_and_stays_in_one_piece()
    {
        var m = MakeRope(Vector2.Zero, new Vector2(1.25f, 0), freeEnd: true);
        StepSeconds(2);
        var end = m.end.Transform.Position;
        Assert.True(end.Y < -0.8f, "the end hangs below its post: " + end);
        // the rope's length is what keeps it: start to end never more than the sum of its joints and a little give
        Assert.True(new Vector2(end.X, end.Y).Length() < 1.4f, "stretched to " + end);
        var links = m.rope.links;
        for (int i = 1; i < links.Count; i++)
        {
            var d = links[i].Transform.Position - links[i - 1].Transform.Position;
            // Links are strung 0.13 apart along the level, so 0.2 leaves 0.07 for the joints to
            // give.
            Assert.True(d.Length() < 0.2f, $"link {i} parted by {d.Length()}");
        }
    }
}
