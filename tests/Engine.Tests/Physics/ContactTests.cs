/*
 * Checks which contact calls two colliders receive, in what order, and when a pair starts, lasts
 * and ends. Each test builds boxes through PhysicsFixture, steps the world, and compares the lines
 * that Recorder wrote with the expected ones. Take empties the shared log as it reads it, so an
 * assertion covers just what was told since the previous Take; a Take whose result is dropped
 * discards the lines of the setup. Where Take follows a change with no step between them, the test
 * also demands that the call arrives during the change itself. Small Behaviours nested here
 * replace or join Recorder where a test needs contact data, a throw or interference from inside a
 * call.
 */
using System.Numerics;

namespace Engine.Tests.Physics;

public class ContactTests
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so every theory row starts from a reset
    /// world. Gravity goes to zero after Start so that bodies stay where they are placed; tests
    /// that need a fall set it again.
    /// </summary>
    public ContactTests()
    {
        PhysicsFixture.Start();
        Engine.Physics.Gravity = Vector2.Zero;
    }

    // body kinds × trigger flags: which pairs report, and as what
    [Theory]
    [InlineData("dynamic", false, "none", false, "Collision")]
    [InlineData("dynamic", true, "none", false, "Trigger")]
    [InlineData("dynamic", false, "none", true, "Trigger")]
    [InlineData("dynamic", false, "dynamic", false, "Collision")]
    [InlineData("dynamic", true, "dynamic", true, "Trigger")]
    [InlineData("kinematic", false, "dynamic", false, "Collision")]
    [InlineData("kinematic", true, "none", false, "Trigger")]
    [InlineData("kinematic", false, "none", true, "Trigger")]
    [InlineData("kinematic", true, "kinematic", true, "Trigger")]
    [InlineData("kinematic", true, "static", false, "Trigger")]
    [InlineData("static", true, "none", false, "Trigger")]
    [InlineData("kinematic", false, "none", false, "")]
    [InlineData("kinematic", false, "kinematic", false, "")]
    [InlineData("none", true, "none", false, "")]
    [InlineData("none", true, "none", true, "")]
    public void Pairs_report_by_body_kind_and_trigger_flag(string kindA, bool triggerA, string kindB, bool triggerB, string expected)
    {
        // Both boxes are one unit wide, so A spans -0.5 to 0.5 and B spans 0 to 1: they overlap by
        // half a unit from the first step on.
        PhysicsFixture.Box("A", new Vector2(0, 0), kindA, triggerA);
        PhysicsFixture.Box("B", new Vector2(0.5f, 0), kindB, triggerB);
        // One step per Take keeps the two phases apart: the first log may hold just Enter lines,
        // the second just Stay lines.
        PhysicsFixture.Steps(1);
        var first = PhysicsFixture.Take();
        PhysicsFixture.Steps(1);
        var second = PhysicsFixture.Take();

        // An empty expectation means silence in both steps, as for a kinematic body against a bare
        // collider with no trigger flag, or for two colliders without a body.
        if (expected == "")
        {
            Assert.Empty(first);
            Assert.Empty(second);
            return;
        }
        // The comparison includes order: A, created first, is told before B. One trigger flag is
        // enough to make the pair a Trigger for both sides, so ("dynamic", true, "none", false)
        // gives "A TriggerEnter B" and then "B TriggerEnter A".
        Assert.Equal(new[] { $"A {expected}Enter B", $"B {expected}Enter A" }, first);
        Assert.Equal(new[] { $"A {expected}Stay B", $"B {expected}Stay A" }, second);
    }

    public static TheoryData<string, string, bool> Endings => new()
    {
        // how the pair ends, who ends, whether the ending side still hears its own exit (not once inactive)
        { "disable-collider", "A", true },
        { "deactivate", "A", false },
        { "destroy", "A", true },
        { "destroy-collider", "A", true },
        { "move-apart", "A", true },
        { "disable-collider", "B", true },
        { "deactivate", "B", false },
        { "destroy", "B", true },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void Ending_a_contact_sends_exit(string how, string who, bool endingSideHears)
    {
        // With A a trigger and no gravity, nothing pushes the boxes apart, so the contact lasts
        // until the test ends it.
        var a = PhysicsFixture.Box("A", new Vector2(0, 0), "kinematic", trigger: true);
        var b = PhysicsFixture.Box("B", new Vector2(0.5f, 0), "dynamic");
        // Two steps bring Enter and Stay; the Take after them drops those lines so that the exit
        // is looked for in a fresh log.
        PhysicsFixture.Steps(2);
        PhysicsFixture.Take();

        var ending = who == "A" ? a : b;
        var other = who == "A" ? "B" : "A";
        // Apart from "move-apart", no case steps the world before the log is taken, so the exit
        // has to be sent while the collider or entity is being switched off or destroyed.
        switch (how)
        {
            case "disable-collider": ending.GetComponent<BoxCollider>()!.Enabled = false; break;
            case "deactivate": ending.SetActive(false); break;
            case "destroy": EngineObject.DestroyImmediate(ending); break;
            case "destroy-collider": EngineObject.DestroyImmediate(ending.GetComponent<BoxCollider>()); break;
            // Moving a transform ends nothing by itself; the step notices that A, now at x = 10,
            // no longer reaches B at 0.5.
            case "move-apart": ending.Transform.Position = new Vector3(10, 0, 0); PhysicsFixture.Steps(1); break;
        }
        var log = PhysicsFixture.Take();
        // The name of the ending entity is read here even after DestroyImmediate, so it must stay
        // readable on a destroyed entity.
        Assert.Contains($"{other} TriggerExit {ending.Name}", log);
        // Checks both directions: true demands the line, false demands that it is missing.
        Assert.Equal(endingSideHears, log.Contains($"{ending.Name} TriggerExit {other}"));

        // An ended pair must stay quiet: no late Stay and no second Exit in the following steps.
        PhysicsFixture.Steps(2);
        Assert.DoesNotContain(PhysicsFixture.Take(), l => l.Contains("Stay") || l.Contains("Exit"));
    }

    [Fact]
    public void Reenabling_a_collider_enters_again()
    {
        var a = PhysicsFixture.Box("A", new Vector2(0, 0), "none", trigger: true);
        PhysicsFixture.Box("B", new Vector2(0.5f, 0), "dynamic");
        PhysicsFixture.Steps(1);
        // Off and on again with no step between. The pair has to be forgotten all the same, so the
        // next step reports Enter and not Stay; Take drops whatever the switching itself logged.
        a.GetComponent<BoxCollider>()!.Enabled = false;
        a.GetComponent<BoxCollider>()!.Enabled = true;
        PhysicsFixture.Take();
        PhysicsFixture.Steps(1);
        Assert.Equal(new[] { "A TriggerEnter B", "B TriggerEnter A" }, PhysicsFixture.Take());
    }

    [Fact]
    public void Stay_arrives_every_step_while_the_body_sleeps()
    {
        Engine.Physics.Gravity = new Vector2(0, -9.81f);
        // The ground's top lies at -0.5 and the crate's bottom at -0.48, so the crate drops 0.02
        // and settles quickly.
        PhysicsFixture.Box("Ground", new Vector2(0, -1), "none", size: new Vector2(20, 1));
        var crate = PhysicsFixture.Box("Crate", new Vector2(0, 0.02f), "dynamic");
        PhysicsFixture.Steps(120);
        // A precondition: if the crate were still awake, the count below would say nothing about
        // sleeping bodies.
        Assert.True(crate.GetComponent<Body>()!.IsSleeping());
        PhysicsFixture.Take();
        PhysicsFixture.Steps(5);
        // Five steps must give exactly five Stay lines for the crate; the ground's own lines are
        // not counted.
        Assert.Equal(5, PhysicsFixture.Take().Count(l => l == "Crate CollisionStay Ground"));
    }

    [Fact]
    public void Each_collider_of_an_actor_reports_separately_to_its_own_entity()
    {
        // The area spans -2 to 2 both ways and so holds both child colliders, which gives two
        // pairs from the first step.
        var area = PhysicsFixture.Box("Area", Vector2.Zero, "none", trigger: true, size: new Vector2(4, 4));
        var actor = new Entity("Actor");
        // The body sits on the parent and the colliders and recorders on its children, so the test
        // can tell whether a call goes to the collider's entity or to the body's.
        actor.AddComponent<Body>();
        var head = new Entity("Head"); head.Transform.SetParent(actor.Transform, false);
        head.Transform.LocalPosition = new Vector3(0, 0.5f, 0);
        head.AddComponent<Recorder>();
        head.AddComponent<CircleCollider>().Radius = 0.25f;
        var feet = new Entity("Feet"); feet.Transform.SetParent(actor.Transform, false);
        feet.AddComponent<Recorder>();
        feet.AddComponent<BoxCollider>().Size = new Vector2(0.5f, 0.2f);

        // Asked before any step: a collider on a child must already name the parent's body as its
        // own.
        Assert.Same(actor.GetComponent<Body>(), head.GetComponent<CircleCollider>()!.AttachedBody);
        PhysicsFixture.Steps(1);
        var log = PhysicsFixture.Take();
        Assert.Contains("Area TriggerEnter Head", log);
        Assert.Contains("Area TriggerEnter Feet", log);
        Assert.Contains("Head TriggerEnter Area", log);
        Assert.Contains("Feet TriggerEnter Area", log);
        // Two pairs with two receivers each make four lines, so nothing is told twice.
        Assert.Equal(4, log.Count);
        Assert.NotNull(area);
    }

    [Fact]
    public void Ignored_pairs_report_nothing_and_pass_through()
    {
        Engine.Physics.Gravity = new Vector2(0, -9.81f);
        var ground = PhysicsFixture.Box("Ground", new Vector2(0, -1), "none", size: new Vector2(20, 1));
        var crate = PhysicsFixture.Box("Crate", new Vector2(0, 0), "dynamic");
        // Set before the first step, since the crate's bottom and the ground's top both start at
        // -0.5 and would otherwise meet at once.
        Engine.Physics.IgnoreCollision(ground.GetComponent<BoxCollider>()!, crate.GetComponent<BoxCollider>()!);
        PhysicsFixture.Steps(50);
        Assert.Empty(PhysicsFixture.Take());
        // Fifty steps are about one second of free fall, close to 4.9 units, while a crate held by
        // the ground would stay near 0.
        Assert.True(crate.Transform.Position.Y < -2);
    }

    [Fact]
    public void Ignoring_a_touching_pair_ends_it_and_restoring_starts_it_again()
    {
        var a = PhysicsFixture.Box("A", Vector2.Zero, "none", trigger: true);
        var b = PhysicsFixture.Box("B", new Vector2(0.5f, 0), "dynamic");
        PhysicsFixture.Steps(1);
        PhysicsFixture.Take();
        // The boxes still overlap when the pair is ignored. Two steps must give one exit for each
        // side and no Stay.
        Engine.Physics.IgnoreCollision(a.GetComponent<Collider>()!, b.GetComponent<Collider>()!);
        PhysicsFixture.Steps(2);
        Assert.Equal(new[] { "A TriggerExit B", "B TriggerExit A" }, PhysicsFixture.Take());
        // Passing false lifts the ignore. Neither box has moved, so the new Enter comes from the
        // rule alone.
        Engine.Physics.IgnoreCollision(a.GetComponent<Collider>()!, b.GetComponent<Collider>()!, false);
        PhysicsFixture.Steps(1);
        Assert.Equal(new[] { "A TriggerEnter B", "B TriggerEnter A" }, PhysicsFixture.Take());
    }

    [Theory]
    [InlineData("dynamic")]
    [InlineData("kinematic")]
    public void The_layer_matrix_filters_pairs_and_can_change_at_run_time(string kind)
    {
        int decor = LayerMask.NameToLayer("Decor"), hero = LayerMask.NameToLayer("Hero");
        // A precondition: the silence checked below proves something just because the project's
        // matrix keeps these two layers apart.
        Assert.False(ProjectSettings.Current.LayersCollide(decor, hero)); // from content/project.json
        var a = PhysicsFixture.Box("A", Vector2.Zero, "none", trigger: true);
        var b = PhysicsFixture.Box("B", new Vector2(0.5f, 0), kind);
        // Layers are set after the colliders were added but before the first step, so the pair
        // must be judged by the new layers.
        a.Layer = decor;
        b.Layer = hero;
        PhysicsFixture.Steps(2);
        Assert.Empty(PhysicsFixture.Take());

        // False means "do not ignore": the overlapping pair becomes allowed and has to enter at
        // the next step without moving.
        Engine.Physics.IgnoreLayerCollision(decor, hero, false);
        PhysicsFixture.Steps(1);
        Assert.Contains("A TriggerEnter B", PhysicsFixture.Take());

        // The new layer and the new matrix entry are both in place before the step, which must end
        // the touching pair with an exit.
        b.Layer = 0;
        Engine.Physics.IgnoreLayerCollision(decor, 0, true);
        PhysicsFixture.Steps(1);
        Assert.Contains("A TriggerExit B", PhysicsFixture.Take());
    }

    [Fact]
    public void The_project_matrix_comes_back_after_a_reset()
    {
        int decor = LayerMask.NameToLayer("Decor"), hero = LayerMask.NameToLayer("Hero");
        // Loosens the rule that the project forbids; Reset has to bring the project's value back,
        // or the change would carry over into tests run later.
        Engine.Physics.IgnoreLayerCollision(decor, hero, false);
        Runtime.Reset();
        Assert.False(ProjectSettings.Current.LayersCollide(decor, hero));
    }

    [Fact]
    public void Order_is_the_same_on_every_run()
    {
        // Builds the whole scene from a fresh start, so two runs differ in nothing but what the
        // engine itself might vary.
        List<string> Run()
        {
            PhysicsFixture.Start();
            Engine.Physics.Gravity = new Vector2(0, -9.81f);
            PhysicsFixture.Box("Ground", new Vector2(0, -1), "none", size: new Vector2(40, 1));
            // Six tall trigger areas, 1.2 wide and 1.5 apart, from x = -4 to 3.5, so crates pass
            // in and out of them.
            for (int i = 0; i < 6; i++) PhysicsFixture.Box("Area" + i, new Vector2(i * 1.5f - 4, 0), "none", trigger: true, size: new Vector2(1.2f, 3));
            for (int i = 0; i < 8; i++)
            {
                var e = PhysicsFixture.Box("Crate" + i, new Vector2(i - 4, 1 + i * 0.3f), "dynamic", size: new Vector2(0.6f, 0.6f));
                // Even crates move right and odd ones left, so neighbours such as 0 and 1 run into
                // each other and the log gets many mixed pairs.
                e.GetComponent<Body>()!.Velocity = new Vector2(i % 2 == 0 ? 2 : -2, 0);
            }
            PhysicsFixture.Steps(60);
            return PhysicsFixture.Take();
        }
        var first = Run();
        // Two empty logs would compare equal, so the run has to have reported something.
        Assert.NotEmpty(first);
        Assert.Equal(first, Run());
    }

    [Fact]
    public void Trigger_flag_and_size_change_at_run_time()
    {
        // A reaches to x = 0.1 and B begins at 0.75, so they start apart.
        var a = PhysicsFixture.Box("A", Vector2.Zero, "none", size: new Vector2(0.2f, 0.2f));
        PhysicsFixture.Box("B", new Vector2(1f, 0), "dynamic", size: new Vector2(0.5f, 0.5f));
        PhysicsFixture.Steps(1);
        Assert.Empty(PhysicsFixture.Take());

        // At size 2 A reaches x = 1 and overlaps B by a quarter unit. Size and flag change
        // together, so the pair must enter once, as a trigger.
        a.GetComponent<BoxCollider>()!.Size = new Vector2(2, 2);
        a.GetComponent<BoxCollider>()!.IsTrigger = true;
        PhysicsFixture.Steps(1);
        Assert.Equal(new[] { "A TriggerEnter B", "B TriggerEnter A" }, PhysicsFixture.Take());

        a.GetComponent<BoxCollider>()!.IsTrigger = false;
        PhysicsFixture.Steps(1);
        var log = PhysicsFixture.Take();
        // Changing the flag ends the trigger pair and starts a collision pair within one step,
        // with both exits told before both enters.
        Assert.Equal(new[] { "A TriggerExit B", "B TriggerExit A", "A CollisionEnter B", "B CollisionEnter A" }, log);
    }

    [Fact]
    public void Collision_contact_carries_points_and_a_normal_towards_the_receiver()
    {
        Engine.Physics.Gravity = new Vector2(0, -9.81f);
        PhysicsFixture.Box("Ground", new Vector2(0, -1), "none", size: new Vector2(20, 1), record: false);
        // The crate's bottom starts 0.2 above the ground's top; the fall takes about 10 steps, and
        // the rest of the 40 let it settle.
        var crate = PhysicsFixture.Box("Crate", new Vector2(0, 0.2f), "dynamic", record: false);
        var probe = crate.AddComponent<ContactProbe>();
        PhysicsFixture.Steps(40);
        Assert.True(probe.Last.PointCount > 0);
        // The crate is the receiver, so the normal points up from the ground to it: (0, 1). The
        // contact point lies at the ground's top, y = -0.5.
        Assert.Equal(0f, probe.Last.Normal.X, 3);
        Assert.Equal(1f, probe.Last.Normal.Y, 3);
        Assert.Equal(-0.5f, probe.Last.Point.Y, 1);
        Assert.Equal("Ground", probe.Last.Entity.Name);
    }

    sealed class ContactProbe : Behaviour
    {
        public Contact Last;
        /// <summary>
        /// Keeps the newest contact. The test reads it after stepping, so its values must still
        /// hold once the call has returned.
        /// </summary>
        protected internal override void OnCollisionStay(Contact contact) => Last = contact;
    }

    [Fact]
    public void Disabled_behaviours_still_hear_contacts()
    {
        var a = PhysicsFixture.Box("A", Vector2.Zero, "none", trigger: true);
        // Enabled is false on the receiver alone; its collider stays on, so the pair still forms
        // and the line must be logged.
        a.GetComponent<Recorder>()!.Enabled = false;
        PhysicsFixture.Box("B", new Vector2(0.5f, 0), "dynamic");
        PhysicsFixture.Steps(1);
        Assert.Contains("A TriggerEnter B", PhysicsFixture.Take());
    }

    [Fact]
    public void A_receiver_that_throws_does_not_stop_the_others()
    {
        var a = PhysicsFixture.Box("A", Vector2.Zero, "none", trigger: true, record: false);
        // The thrower is added before the recorder on the same entity. Its exception must neither
        // leave Steps nor cost the recorder its call.
        a.AddComponent<Thrower>();
        a.AddComponent<Recorder>();
        PhysicsFixture.Box("B", new Vector2(0.5f, 0), "dynamic");
        PhysicsFixture.Steps(1);
        Assert.Contains("A TriggerEnter B", PhysicsFixture.Take());
    }

    [Fact]
    public void Contact_calls_may_switch_colliders_off_and_query_but_not_step()
    {
        // A has no Recorder, so a line ending in " A" can come from B or C alone.
        var a = PhysicsFixture.Box("A", Vector2.Zero, "none", trigger: true, record: false);
        var meddler = a.AddComponent<Meddler>();
        PhysicsFixture.Box("B", new Vector2(0.5f, 0), "dynamic");
        // C spans -1 to 0 and B spans 0 to 1, so both overlap A. They also meet each other at x =
        // 0, which is why the checks look for lines about A and not for an empty log.
        PhysicsFixture.Box("C", new Vector2(-0.5f, 0), "dynamic");
        PhysicsFixture.Steps(1);
        var log = PhysicsFixture.Take();
        // A switched itself off in its first enter, before the others heard theirs: they hear nothing of A
        Assert.DoesNotContain(log, l => l.EndsWith(" A"));
        Assert.True(meddler.queried);
        Assert.True(meddler.stepRefused);
        PhysicsFixture.Steps(2);
        Assert.DoesNotContain(PhysicsFixture.Take(), l => l.EndsWith(" A"));
    }

    /// <summary>
    /// Interferes from inside a contact call and notes the outcome in its two flags, which the test
    /// reads after the step.
    /// </summary>
    sealed class Meddler : Behaviour
    {
        public bool queried, stepRefused;
        protected internal override void OnTriggerEnter(Collider other)
        {
            queried = Engine.Physics.OverlapPoint(new Vector2(0.5f, 0)) != null;
            // Stepping inside a step must be refused with InvalidOperationException; stepRefused
            // stays false if the nested call goes through.
            try { Engine.Physics.Simulate(0.02f); } catch (InvalidOperationException) { stepRefused = true; }
            // Switched off last, so the query and the refused step both run while A still takes
            // part.
            GetComponent<BoxCollider>()!.Enabled = false;
        }
    }

    sealed class Thrower : Behaviour
    {
        protected internal override void OnTriggerEnter(Collider other) => throw new InvalidOperationException("boom");
    }
}

/// <summary>
/// Checks that an entity kept beyond its scene is told when the triggers it stood in are released
/// with that scene.
/// </summary>
public class SceneReleaseContactTests
{
    public SceneReleaseContactTests()
    {
        PhysicsFixture.Start();
        Engine.Physics.Gravity = System.Numerics.Vector2.Zero;
    }

    [Fact]
    public void A_survivor_hears_the_exit_of_areas_released_with_their_scene()
    {
        PhysicsFixture.Box("Water", System.Numerics.Vector2.Zero, "none", trigger: true);
        var hero = PhysicsFixture.Box("Hero", new System.Numerics.Vector2(0.5f, 0), "dynamic");
        // Takes the hero out of the scene's release, while Water stays in the scene and goes with
        // it.
        EngineObject.DontDestroyOnLoad(hero);
        PhysicsFixture.Steps(2);
        PhysicsFixture.Take();

        // No step follows before Take, so the exit must be sent during the release.
        Runtime.ReleaseScene(Runtime.ActiveScene);
        Assert.Contains("Hero TriggerExit Water", PhysicsFixture.Take());
        // Water is gone: no further Stay and no second Exit may come, and the hero's collider must
        // still be live.
        PhysicsFixture.Steps(2);
        Assert.Empty(PhysicsFixture.Take());
        Assert.True(hero.GetComponent<Collider>()!.IsActiveAndEnabled);
    }
}
