/*
 * Checks line casts and overlap queries: what they hit, in which order, with what numbers, and how
 * layers, triggers and the start point filter them. Most tests place boxes and query at once
 * without a step, so they also rely on queries picking up new colliders and moved transforms by
 * themselves. Boxes are made without a Recorder because the contact log plays no part here.
 */
using System.Numerics;

namespace Engine.Tests.Physics;

public class QueryTests
{
    public QueryTests()
    {
        PhysicsFixture.Start();
        Engine.Physics.Gravity = Vector2.Zero;
    }

    static Collider Col(Entity e) => e.GetComponent<Collider>()!;

    [Fact]
    public void Line_cast_reports_every_collider_nearest_first_with_point_normal_distance_and_fraction()
    {
        // Created in the order far, near, mid, so a result in creation order would fail the
        // nearest-first check.
        var far = PhysicsFixture.Box("Far", new Vector2(8, 0), "none", record: false);
        var near = PhysicsFixture.Box("Near", new Vector2(2, 0), "dynamic", record: false);
        var mid = PhysicsFixture.Box("Mid", new Vector2(5, 0), "none", trigger: true, record: false);

        var hits = Engine.Physics.LineCastAll(Vector2.Zero, new Vector2(10, 0));
        Assert.Equal(new[] { "Near", "Mid", "Far" }, hits.Select(h => h.Collider!.Entity.Name));
        // The near box is centred at 2 and one unit wide, so its left face is at 1.5; over a cast
        // of length 10 that is fraction 0.15. The far face is at 8 - 0.5 = 7.5.
        Assert.Equal(1.5f, hits[0].Point.X, 3);
        Assert.Equal(new Vector2(-1, 0), hits[0].Normal);
        Assert.Equal(1.5f, hits[0].Distance, 3);
        Assert.Equal(0.15f, hits[0].Fraction, 3);
        Assert.Equal(7.5f, hits[2].Distance, 3);

        var first = Engine.Physics.LineCast(Vector2.Zero, new Vector2(10, 0));
        // A hit converts to bool: true when something was struck, false for the cast at y = 5 that
        // passes above the boxes.
        Assert.True(first);
        Assert.Same(Col(near), first.Collider);
        Assert.Same(near.GetComponent<Body>(), first.Body);
        Assert.False(Engine.Physics.LineCast(new Vector2(0, 5), new Vector2(10, 5)));
        Assert.NotNull(far); Assert.NotNull(mid);
    }

    [Fact]
    public void A_collider_with_several_shapes_is_hit_once()
    {
        var e = new Entity("Poly");
        var poly = e.AddComponent<PolygonCollider>();
        // a U shape: concave, so it splits into several convex parts
        poly.SetPath(0, new[] { new Vector2(0, 0), new Vector2(3, 0), new Vector2(3, 3), new Vector2(2, 3), new Vector2(2, 1), new Vector2(1, 1), new Vector2(1, 3), new Vector2(0, 3) });
        Engine.Physics.SyncTransforms();
        // A precondition: with a single shape, the one-hit check below would prove nothing.
        Assert.True(poly.fixtures.Count > 1);
        // At y = 2 the cast crosses the left arm from 0 to 1 and the right arm from 2 to 3. Both
        // belong to one collider, so just the nearest entry, at x = 0, is reported.
        var hits = Engine.Physics.LineCastAll(new Vector2(-1, 2), new Vector2(4, 2));
        Assert.Single(hits);
        Assert.Equal(0f, hits[0].Point.X, 3);
        // the notch is empty
        Assert.Null(Engine.Physics.OverlapPoint(new Vector2(1.5f, 2)));
        Assert.Same(poly, Engine.Physics.OverlapPoint(new Vector2(0.5f, 2)));
    }

    [Theory]
    [InlineData(true, true, 3)]
    [InlineData(false, true, 2)]
    [InlineData(true, false, 2)]
    [InlineData(false, false, 1)]
    public void Start_inside_and_trigger_hits_can_be_switched_off(bool startInside, bool triggers, int expected)
    {
        // The cast starts at the centre of this box, then passes the trigger and the wall. Each
        // switch turned off removes one hit, from 3 down to 1, and the solid wall remains.
        PhysicsFixture.Box("Inside", new Vector2(0, 0), "none", size: new Vector2(2, 2), record: false);
        PhysicsFixture.Box("Trigger", new Vector2(3, 0), "none", trigger: true, record: false);
        PhysicsFixture.Box("Wall", new Vector2(6, 0), "none", record: false);
        Engine.Physics.QueriesStartInColliders = startInside;
        Engine.Physics.QueriesHitTriggers = triggers;

        var hits = Engine.Physics.LineCastAll(Vector2.Zero, new Vector2(10, 0));
        Assert.Equal(expected, hits.Length);
        Assert.Equal("Wall", hits[^1].Collider!.Entity.Name);
        if (startInside)
        {
            Assert.Equal("Inside", hits[0].Collider!.Entity.Name);
            // A cast that begins inside a collider has no entry face, so the hit is put at the
            // start: fraction 0, the start point, and a normal against the cast direction.
            Assert.Equal(0f, hits[0].Fraction);
            Assert.Equal(Vector2.Zero, hits[0].Point);
            Assert.Equal(new Vector2(-1, 0), hits[0].Normal);
        }
    }

    [Fact]
    public void Layer_masks_filter_every_query()
    {
        var ground = PhysicsFixture.Box("Ground", new Vector2(2, 0), "none", record: false);
        var enemy = PhysicsFixture.Box("Enemy", new Vector2(4, 0), "none", record: false);
        ground.Layer = LayerMask.NameToLayer("Ground");
        enemy.Layer = LayerMask.NameToLayer("Enemy");
        int enemyMask = LayerMask.GetMask("Enemy");

        // The ground box at 2 is nearer, so the enemy at 4 is returned just because the mask skips
        // the ground's layer.
        Assert.Same(Col(enemy), Engine.Physics.LineCast(Vector2.Zero, new Vector2(10, 0), enemyMask).Collider);
        Assert.Null(Engine.Physics.OverlapCircle(new Vector2(2, 0), 0.3f, enemyMask));
        Assert.Same(Col(ground), Engine.Physics.OverlapCircle(new Vector2(2, 0), 0.3f));
        // The area covers both boxes; the mask leaves one, and without a mask both are found.
        Assert.Single(Engine.Physics.OverlapAreaAll(new Vector2(0, -1), new Vector2(10, 1), enemyMask));
        Assert.Equal(2, Engine.Physics.OverlapAreaAll(new Vector2(0, -1), new Vector2(10, 1)).Length);
    }

    [Theory]
    [InlineData(-1f, -1f, 1f, 1f)]
    [InlineData(1f, 1f, -1f, -1f)]
    [InlineData(1f, -1f, -1f, 1f)]
    [InlineData(-1f, 1f, 1f, -1f)]
    public void Area_corners_may_come_in_any_order(float ax, float ay, float bx, float by)
    {
        // The box spans 0.3 to 0.7 both ways. The four rows name the same square from -1 to 1 by
        // different opposite corners, so all must find it.
        var box = PhysicsFixture.Box("Box", new Vector2(0.5f, 0.5f), "none", size: new Vector2(0.4f, 0.4f), record: false);
        PhysicsFixture.Box("Away", new Vector2(5, 5), "none", record: false);
        Assert.Same(Col(box), Engine.Physics.OverlapArea(new Vector2(ax, ay), new Vector2(bx, by)));
        Assert.Single(Engine.Physics.OverlapAreaAll(new Vector2(ax, ay), new Vector2(bx, by)));
    }

    [Fact]
    public void Circle_overlap_tests_the_real_shape_not_its_box()
    {
        var e = new Entity("Round");
        e.AddComponent<CircleCollider>().Radius = 1f;
        // (0.9, 0.9) is about 1.27 from the centre, so the query circle of 0.2 ends about 0.07
        // short of the radius 1. The point (0.7, 0.7) is about 0.99 away and lies inside.
        Assert.Null(Engine.Physics.OverlapCircle(new Vector2(0.9f, 0.9f), 0.2f)); // inside the box, outside the circle
        Assert.NotNull(Engine.Physics.OverlapCircle(new Vector2(0.7f, 0.7f), 0.1f));
        Assert.Single(Engine.Physics.OverlapCircleAll(Vector2.Zero, 3f));
    }

    [Fact]
    public void Queries_see_a_teleport_made_just_before_them()
    {
        var e = PhysicsFixture.Box("Mover", Vector2.Zero, "kinematic", record: false);
        PhysicsFixture.Steps(1);
        // No step follows the move, so the queries themselves must carry the new position over;
        // otherwise the box would still be found at the origin.
        e.Transform.Position = new Vector3(20, 0, 0);
        Assert.Null(Engine.Physics.OverlapPoint(Vector2.Zero));
        Assert.Same(Col(e), Engine.Physics.OverlapPoint(new Vector2(20, 0)));
        Assert.Equal(19.5f, Engine.Physics.LineCast(new Vector2(10, 0), new Vector2(30, 0)).Point.X, 3);
        Assert.InRange(Col(e).Bounds.Min.X, 19.48f, 19.5f); // shapes carry a thin skin
    }

    [Fact]
    public void A_zero_length_cast_only_reports_what_it_starts_in()
    {
        PhysicsFixture.Box("Box", Vector2.Zero, "none", record: false);
        // With no direction to travel, the cast can report just a collider that already holds the
        // point; at (3, 0) there is none.
        Assert.True(Engine.Physics.LineCast(Vector2.Zero, Vector2.Zero));
        Assert.False(Engine.Physics.LineCast(new Vector2(3, 0), new Vector2(3, 0)));
    }

    [Fact]
    public void Edge_colliders_are_hit_by_casts_but_hold_no_inside()
    {
        var e = new Entity("Slope");
        e.AddComponent<EdgeCollider>().Points = new[] { new Vector2(-2, 0), new Vector2(0, 1), new Vector2(2, 1) };
        // At x = 1 the downward cast meets the flat segment between (0, 1) and (2, 1), so it hits
        // at y = 1 with a normal straight up.
        var hit = Engine.Physics.LineCast(new Vector2(1, 5), new Vector2(1, -5));
        Assert.True(hit);
        Assert.Equal(1f, hit.Point.Y, 3);
        Assert.Equal(new Vector2(0, 1), hit.Normal);
        // The point lies half a unit under the line; an edge encloses no area, so no overlap is
        // found there.
        Assert.Null(Engine.Physics.OverlapPoint(new Vector2(1, 0.5f)));
    }
}
