/*
 * Covers three kinds of falling hazard: rocks dropped after a warning, rocks that burst into
 * fragments, and a black ball that keeps restarting along its path. The dropped rocks are fired
 * through a Spawner from templates, as bullets are, while the others are built in place. Timed
 * behaviour is checked by stepping to just before and just after the expected moment. Contacts of
 * the falling rock are fed in by calling its trigger handler directly, so those cases do not
 * depend on where physics would bring the rock.
 */
using System.Numerics;
using Engine;
using Game.Actors;
using Game.AI;
using Game.Framework;
using Game.Levels;
using Game.Tests.Bullets;

namespace Game.Tests.Hazards;

/// <summary>Dropped rocks with their warning, breaking rocks and their fragments, black balls out of their box.</summary>
public class FallingObjectTests : BulletFixture
{
    /// <summary>
    /// Keeps the point of the last hit. It starts as NaN so that a target which was never hit
    /// cannot pass for one hit at the origin.
    /// </summary>
    sealed class HitPointTarget : HPObject
    {
        public Vector2 lastHit = new(float.NaN, float.NaN);
        protected override void BeHurted(object? by, Vector2 hitPoint) { base.BeHurted(by, hitPoint); lastHit = hitPoint; }
    }

    /// <summary>
    /// Nothing hands this camera to the rock; it is marked by its MainCamera tag. The top of the
    /// view lies at centre.Y + halfHeight, which is what the sign positions are worked out from.
    /// </summary>
    static Camera ViewAt(Vector2 centre, float halfHeight = 5)
    {
        var e = new Entity("camera") { Tag = "MainCamera" };
        e.Transform.Position = new Vector3(centre, -10);
        var cam = e.AddComponent<Camera>();
        cam.OrthographicSize = halfHeight;
        return cam;
    }

    /// <summary>
    /// This sign has only a sprite and no DangerWarning, so the rock has to time the warning
    /// itself. The layers in checkLayer, Ground and Wall, are the ones that stop it.
    /// </summary>
    static Entity RockTemplate()
    {
        var sign = new Entity("sign");
        sign.SetActive(false);
        sign.AddComponent<SpriteRenderer>();
        return Template<FallObject>(f => { f.warnPrefab = sign; f.checkLayer = LayerMask.GetMask("Ground", "Wall"); }, e =>
        {
            var child = new Entity("rock");
            child.Transform.SetParent(e.Transform, false);
            e.GetComponent<FallObject>();
        });
    }

    [Fact]
    public void A_dropped_rock_warns_half_a_unit_under_the_top_of_the_view_for_half_a_second_then_falls_from_beside_the_sign()
    {
        var cam = ViewAt(new Vector2(0, 2));
        var gun = Spawner(RockTemplate(), CampType.enemy, 5);
        var rock = Fire<FallObject>(gun, new Vector2(3, 0), new Vector2(3, -1));
        Assert.True(rock.isWarning);
        var sign = rock.warnObj!;
        Assert.True(sign.ActiveSelf);
        // The view is centred at 2 with a half height of 5, so its top is at 7 and the sign hangs
        // at 6.5, in the column the rock was fired in.
        Assert.Equal(new Vector3(3, 6.5f, 0), sign.Transform.Position);
        // the view scrolls: the sign stays on its top edge
        cam.Transform.Position = new Vector3(0, 3, -10);
        Step();
        // With the camera now at 3 the sum is 3 + 5 - 0.5 = 7.5. The rock itself has not moved, as
        // it waits at its firing point during the warning.
        Assert.Equal(7.5f, sign.Transform.Position.Y, 3);
        Assert.Equal(new Vector3(3, 0, 0), rock.Transform.Position);
        StepSeconds(0.45f);
        Assert.True(rock.isWarning);
        StepSeconds(0.1f);
        Assert.False(rock.isWarning);
        Assert.False(sign.ActiveSelf);
        var start = rock.Transform.Position;
        // The drop starts from the sign's last position, not from the firing point: 0.5 to the
        // side of x = 3, and no lower than the sign at 7.5.
        Assert.Equal(3.5f, start.X, 2);
        Assert.InRange(start.Y, 7.5f, 8.0f);
        FixedSteps(10);
        // Falling 1 unit in ten fixed steps at speed 5 means 5 x 10 x 0.02 s.
        Assert.Equal(start.Y - 1f, rock.Transform.Position.Y, 1);
    }

    [Fact]
    public void With_a_danger_warning_in_its_template_the_rock_waits_for_the_marker_to_switch_off()
    {
        var sign = new Entity("sign");
        sign.SetActive(false);
        // The DangerWarning on the sign selects the other way of warning: the marker keeps the
        // time and the rock falls when it switches off. The rock hands it warnTime and turns
        // autoDestroy off, so the marker is hidden afterwards rather than destroyed.
        sign.AddComponent<DangerWarning>();
        var template = Template<FallObject>(f => { f.warnPrefab = sign; f.warnTime = 0.5f; });
        var rock = Fire<FallObject>(Spawner(template), new Vector2(3, 0), new Vector2(3, -1));
        var marker = rock.dangerWarning!;
        Assert.True(marker.IsTurnOn);
        Assert.Equal(VeskDirection.up, marker.matchCamDirection);
        Assert.False(marker.autoDestroy);
        Assert.Equal(0.5f, marker.warningTime);
        StepSeconds(0.45f);
        Assert.True(rock.isWarning);
        StepSeconds(0.1f);
        Assert.False(rock.isWarning);
        Assert.False(marker.Entity.ActiveSelf);
        Assert.Equal(3.5f, rock.Transform.Position.X, 2);

        // leaving play during a later warning does not drop it
        var again = Fire<FallObject>(Spawner(template), new Vector2(1, 0), new Vector2(1, -1));
        again.TurnOff();
        // Had switching off counted as the end of the warning, the rock would have been shifted to
        // x = 1.5 as in the drop above.
        Assert.Equal(1f, again.Transform.Position.X, 3);
    }

    /// <summary>
    /// The last column, plain, picks what is built: a bare collider on a layer when true, an object
    /// with hit points and a camp when false. Wall is in the rock's checkLayer and Decor is not,
    /// which is why only the wall kills it.
    /// </summary>
    public static TheoryData<string, CampType, bool, bool, bool> Contacts => new()
    {
        // what it touches, camp of that, hurt, dead
        { "foe", CampType.hero, true, true, false },
        { "ally", CampType.enemy, false, false, false },
        { "wall", CampType.none, false, true, true },
        { "decor", CampType.none, false, false, true },
    };

    [Theory]
    [MemberData(nameof(Contacts))]
    public void A_falling_rock_hurts_a_foe_where_it_struck_passes_allies_and_stops_only_at_its_own_layers(
        string what, CampType camp, bool hurt, bool dead, bool plain)
    {
        var gun = Spawner(RockTemplate(), CampType.enemy, 5);
        var rock = Fire<FallObject>(gun, new Vector2(3, 0), new Vector2(3, -1));
        // Ends the warning by hand. The position is set afterwards because the end of the warning
        // moves the rock to its drop point.
        rock.WarnCloseHandle();
        rock.Transform.Position = new Vector3(3, 1, 0);
        Collider coll;
        HitPointTarget? target = null;
        if (plain)
        {
            var e = new Entity(what) { Layer = LayerMask.NameToLayer(what == "wall" ? "Wall" : "Decor") };
            coll = e.AddComponent<BoxCollider>();
        }
        else
        {
            target = Make<HitPointTarget>(what, new Vector2(3, 0.8f), before: e =>
            {
                e.Layer = LayerMask.NameToLayer("Enemy");
                e.AddComponent<BoxCollider>();
            });
            target.hp = 3;
            target.camp = camp;
            coll = target.Entity.GetComponent<Collider>()!;
        }
        rock.OnObjTriggerEnter(coll);
        Assert.Equal(dead, rock.IsDead);
        if (target != null)
        {
            // One contact takes one point, so a foe goes from 3 to 2 and an ally stays at 3.
            Assert.Equal(hurt ? 2f : 3f, target.HP);
            // the hit lands where the rock is, not at the world's origin
            if (hurt) Assert.Equal(new Vector2(3, 1), target.lastHit);
        }
    }

    /// <summary>
    /// Builds a fragment under the given parent with a local offset of (0.2, 0.1), the resting
    /// place it must return to. It is activated last, with its looks already set, and hides itself
    /// on waking.
    /// </summary>
    static SmallRock Piece(Entity parent, Sprite?[] looks)
    {
        var e = new Entity("piece");
        e.SetActive(false);
        e.Transform.SetParent(parent.Transform, false);
        e.Transform.LocalPosition = new Vector3(0.2f, 0.1f, 0);
        e.AddComponent<SpriteRenderer>();
        e.AddComponent<Body>();
        e.AddComponent<CircleCollider>().Radius = 0.1f;
        var r = e.AddComponent<SmallRock>();
        r.renders = looks;
        e.SetActive(true);
        return r;
    }

    [Fact]
    public void A_fragment_rests_hidden_in_place_can_take_every_look_and_is_flung_upward_when_shot()
    {
        var tex = new Texture(4, 4);
        var looks = new Sprite?[3];
        // The sprites share a texture but are separate objects, so the set below counts them as
        // three different looks.
        for (int i = 0; i < looks.Length; i++) looks[i] = new Sprite(tex, new PixelRect(0, 0, 4, 4), new Vector2(0.5f, 0.5f));
        var piece = Piece(new Entity("rock"), looks);
        Assert.False(piece.Entity.ActiveSelf);
        var seen = new HashSet<Sprite?>();
        // Idle picks a look at random. With 200 picks among three, missing one by chance is
        // practically impossible if they are equally likely, so a look left out means the choice
        // cannot reach it.
        for (int i = 0; i < 200; i++) { piece.Idle(); seen.Add(piece.spRender!.Sprite); }
        Assert.Equal(3, seen.Count);

        // Equal minimum and maximum take the randomness out of the throw, leaving a push straight
        // up.
        piece.forceMin = new Vector2(0, 300);
        piece.forceMax = new Vector2(0, 300);
        piece.Shoot();
        Assert.True(piece.Entity.ActiveSelf);
        FixedSteps(3);
        Assert.True(piece.Transform.LocalPosition.Y > 0.1f);
        piece.DestroySelf();
        Assert.Equal(new Vector3(0.2f, 0.1f, 0), piece.Transform.LocalPosition);
        Assert.False(piece.Entity.ActiveSelf);
    }

    [Fact]
    public void A_flung_fragment_is_put_away_after_its_flight_instead_of_falling_for_ever()
    {
        // An empty array of looks also checks that a fragment can wake and fly with no sprite to
        // choose from.
        var piece = Piece(new Entity("rock"), new Sprite?[0]);
        piece.Shoot();
        StepSeconds(piece.lifeTime - 0.1f);
        Assert.True(piece.Entity.ActiveSelf);
        // Shortly before its time is up the piece is already below its resting height of 0.1, so
        // it really is falling when it is put away.
        Assert.True(piece.Transform.LocalPosition.Y < 0.1f);
        StepSeconds(0.2f);
        Assert.False(piece.Entity.ActiveSelf);
        Assert.Equal(new Vector3(0.2f, 0.1f, 0), piece.Transform.LocalPosition);
        // shot again before its time was up, it flies its whole time anew
        piece.Shoot();
        StepSeconds(piece.lifeTime * 0.6f);
        piece.Shoot();
        StepSeconds(piece.lifeTime * 0.6f);
        // By now 1.2 lifetimes have passed since the first shot but only 0.6 since the second. A
        // timer left over from the first shot would have hidden the piece already.
        Assert.True(piece.Entity.ActiveSelf);
    }

    [Fact]
    public void A_touched_rock_bursts_into_ten_pieces_it_reuses_ignores_touches_while_broken_and_is_whole_again_after_its_tick()
    {
        var pieceTemplate = new Entity("piece");
        pieceTemplate.SetActive(false);
        pieceTemplate.AddComponent<SpriteRenderer>();
        pieceTemplate.AddComponent<Body>();
        pieceTemplate.AddComponent<SmallRock>();
        var whole = new Entity("whole");
        var rock = Area<BrokenRock>(new Vector2(0, 0), "rock", r => { r.prefab = pieceTemplate; r.rockRender = whole; r.tick = 1; });
        whole.Transform.SetParent(rock.Transform, false);
        // The hero starts well away from the rock, so that moving to 0 counts as entering it.
        var hero = PlaceHero("hero", new Vector2(10, 0));
        Step(2);
        MoveTo(hero, 0);
        Assert.True(rock.IsTurnOn);
        Assert.Equal(10, rock.rocks.Count);
        Assert.All(rock.rocks, r => Assert.True(r.Entity.ActiveSelf));
        Assert.False(whole.ActiveSelf);
        Assert.False(rock.coll!.Enabled);
        // A copy of the list, kept to show that the second burst uses the same ten pieces in the
        // same order instead of adding new ones.
        var first = rock.rocks.ToArray();

        // touched again while broken: nothing
        MoveTo(hero, 10);
        MoveTo(hero, 0);
        Assert.Equal(10, rock.rocks.Count);
        // The hero leaves before the rock is whole again, so that his next arrival is a fresh
        // touch.
        MoveTo(hero, 10);
        StepSeconds(1.1f);
        Assert.False(rock.IsTurnOn);
        Assert.True(whole.ActiveSelf);
        Assert.True(rock.coll.Enabled);
        MoveTo(hero, 0);
        Assert.True(rock.IsTurnOn);
        Assert.Equal(first, rock.rocks);
    }

    [Fact]
    public void A_black_ball_restarts_from_its_box_at_the_last_waypoint_even_with_a_switch_off_delay()
    {
        // The moving ball sits under its own object, apart from the host that carries the mover
        // and the BlackBall. The path has two waypoints, at x = 0 and x = 2, and arriving at the
        // last one causes the restart.
        var ballObj = new Entity("ballObj");
        var ball = new Entity("ball").Transform;
        ball.SetParent(ballObj.Transform, false);
        var host = new Entity("black");
        host.SetActive(false);
        var mover = host.AddComponent<TransformAround>();
        mover.target = ball;
        mover.speed = 10;
        mover.runAtStart = false;
        var a = new Entity("a").AddComponent<AdvAnchor>();
        var b = new Entity("b").AddComponent<AdvAnchor>();
        b.Transform.Position = new Vector3(2, 0, 0);
        mover.anchorPoints = new AdvAnchor?[] { a, b };
        var bb = host.AddComponent<BlackBall>();
        bb.transformAround = mover;
        bb.runAtStart = false;
        bb.turnOffDelay = 0.5f;
        host.SetActive(true);
        Assert.NotNull(bb.arrivalMessage);
        Step();
        bb.TurnOn();
        // The loop stops at the first restart, and its limit of 120 steps keeps a ball that never
        // arrives from hanging the test.
        for (int i = 0; i < 120 && bb.restarts == 0; i++) Step();
        Assert.Equal(1, bb.restarts);
        Assert.True(bb.IsTurnOn);
        StepSeconds(1f);
        // One second is twice the switch-off delay of 0.5 s. A restart that went through the
        // delayed switch-off would have left the ball off or stopped its restarts by now.
        Assert.True(bb.IsTurnOn);
        Assert.True(mover.IsTurnOn);
        Assert.True(bb.restarts >= 2);

        // with an empty path there is no arrival message
        var bare = new Entity("bare");
        bare.SetActive(false);
        var m2 = bare.AddComponent<TransformAround>();
        m2.runAtStart = false;
        var b2 = bare.AddComponent<BlackBall>();
        b2.transformAround = m2;
        b2.runAtStart = false;
        bare.SetActive(true);
        Assert.Null(b2.arrivalMessage);
    }
}
