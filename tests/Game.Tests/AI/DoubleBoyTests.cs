/*
 * Runs the double boy in the ActorTest scene and checks his walk, patrol, fall, platform landing,
 * slope and animations. LoadScene prepares each test: it loads the scene, sets the fall line and
 * runs one frame so the enemy is set up. Tests that need the patrol out of the way stop it with
 * ChangeFSMState(null) or ExitStateMechine, then place the body and move it by hand. The scene's
 * fixed positions, such as the platform top at 2.5, are built into the expected numbers.
 */
using System.Numerics;
using Engine;
using Game.Actors;
using Game.AI;
using Game.Framework;
using Game.Tests.Actors;

namespace Game.Tests.AI;

/// <summary>
/// The worked enemy in the shared test scene: its template, its patrol and its one rule. Later enemy kinds copy
/// this shape: load the scene (or the template), drive frames, assert what the player would see.
/// </summary>
public class DoubleBoyTests : ActorFixture
{
    /// <summary>
    /// The scene has to be loaded first, since the walk area and the enemy are looked up in it. The
    /// fall line is set before the first step so that no frame runs with an old value.
    /// </summary>
    DoubleBoy LoadScene()
    {
        Assert.True(SceneLoader.LoadImmediate("ActorTest"));
        var main = GroundMasks();
        // The line lies a full box height under the area's position: an area at y 2 with a box 5
        // high puts it at -3.
        var area = Entity.Find("WalkArea")!;
        // the fall line is the walk area's bottom
        Vesk.deadSkyline = area.Transform.Position.Y - area.GetComponent<BoxCollider>()!.Size.Y;
        Step();
        var boy = Entity.FindObjectOfType<DoubleBoy>()!;
        Assert.NotNull(boy);
        _ = main;
        return boy;
    }

    [Theory]
    // facing turned to, walking, expected animation
    [InlineData(VeskDirection.right, true, "walkRight")]
    [InlineData(VeskDirection.left, true, "walkLeft")]
    [InlineData(VeskDirection.left, false, "stand")]
    [InlineData(VeskDirection.right, false, "stand")]
    public void Turning_swaps_the_walk_and_never_mirrors_the_skeleton(VeskDirection face, bool walking, string expected)
    {
        var boy = LoadScene();
        // Takes the patrol away so that it cannot steer him. The grounded state is then added by
        // hand, because no frames run in which he could land.
        boy.ChangeFSMState(null);
        boy.AddState(ActorState.grounded);
        // He is first moved the other way, so the turn under test is a real change and not a call
        // that finds him already facing there.
        boy.Move(face == VeskDirection.left ? VeskDirection.right : VeskDirection.left);
        boy.Move(walking ? face : VeskDirection.none);
        // Move with no direction says nothing about facing, so a standing enemy is turned by a
        // separate call.
        if (!walking) boy.ChangeFace(face);
        Assert.Equal(expected, boy.skAnim!.AnimationName);
        Assert.Equal(1, boy.Transform.LocalScale.X);
    }

    [Fact]
    public void It_starts_on_its_left_anchor_lands_and_paces_between_the_anchors()
    {
        var boy = LoadScene();
        var left = Entity.Find("AnchorLeft")!.Transform.Position.X;
        var right = Entity.Find("AnchorRight")!.Transform.Position.X;
        Assert.Equal(left, boy.Transform.Position.X, 3);
        float min = float.MaxValue, max = float.MinValue;
        bool landed = false;
        var anims = new HashSet<string>();
        // Twelve seconds at 60 frames each, enough for him to reach both anchors. The extremes and
        // the set of animations are collected over the whole run, as no single frame shows them.
        for (int i = 0; i < 60 * 12; i++)
        {
            Step();
            landed |= boy.Grounded;
            min = MathF.Min(min, boy.Transform.Position.X);
            max = MathF.Max(max, boy.Transform.Position.X);
            anims.Add(boy.skAnim!.AnimationName ?? "");
        }
        Assert.True(landed);
        Assert.InRange(min, left - 0.2f, left + 0.2f);
        Assert.InRange(max, right - 0.2f, right + 0.2f);
        Assert.Contains("walkRight", anims);
        Assert.Contains("walkLeft", anims);
        Assert.Contains("stand", anims);
        Assert.IsType<FSMPatrol>(boy.CurrentFSMState);
        Assert.False(boy.IsDead);
    }

    [Fact]
    public void Walking_into_the_pit_it_falls_below_the_dead_line_dies_and_fades_out_in_a_third_of_a_second()
    {
        var boy = LoadScene();
        // The patrol must end here, or it would override the Move calls below and keep him from
        // the pit.
        boy.ExitStateMechine();
        Step(60);
        Assert.True(boy.Grounded);
        boy.Transform.Position = new Vector3(11, 0.02f, 0);
        boy.Move(VeskDirection.right);
        int frames = 0;
        while (!boy.IsDead && frames++ < 600) Step();
        Assert.True(boy.IsDead);
        Assert.Equal(HurtType.fall, boy.CurHurtType);
        // Death comes one unit under the fall line. The extra 0.5 is slack, so he must be at least
        // half a unit below it.
        Assert.True(boy.Transform.Position.Y <= Vesk.deadSkyline - 1 + 0.5f);
        Assert.Equal("dead", boy.skAnim!.AnimationName);
        // The fade takes 20 frames, a third of a second. After 12 he must be partly faded and
        // still active; the 8 that follow complete it and switch the entity off.
        Step(12);
        Assert.True(boy.Entity.ActiveSelf);
        Assert.InRange(boy.skAnim.Alpha, 0.01f, 0.99f);
        Step(8);
        Assert.False(boy.Entity.ActiveSelf);
        Assert.Equal(0, boy.skAnim.Alpha);
    }

    [Fact]
    public void The_one_way_platform_lets_a_rising_body_through_and_carries_a_landing_one()
    {
        var boy = LoadScene();
        boy.ExitStateMechine();
        // Allows him one jump, which Jump uses below.
        boy.totalJumpTime = 1;
        boy.Transform.Position = new Vector3(5, 0.02f, 0);
        Step(30);
        Assert.True(boy.Grounded);
        boy.Jump();
        float top = 0;
        for (int i = 0; i < 120; i++)
        {
            Step();
            top = MathF.Max(top, boy.Transform.Position.Y);
        }
        // The platform's top is at 2.5. He has to rise above it from below, which proves he passed
        // through, and the checks that follow show that he then came to rest on it.
        Assert.True(top > 2.5f, $"rose to {top}");
        Assert.True(boy.Grounded);
        Assert.InRange(boy.Transform.Position.Y, 2.45f, 2.55f);
        Assert.Equal("OneWayPlatform", boy.CurGroundCollider!.Entity.Name);
    }

    /// <summary>
    /// A fast fall sinks a step's travel into the top before the contact pushes it back out, with its fall spent;
    /// it must still stand there rather than sink through once the push is over.
    /// </summary>
    [Theory]
    [InlineData(1.5f)]
    [InlineData(3f)]
    [InlineData(5f)]
    [InlineData(8f)]
    public void A_body_falling_onto_the_one_way_platform_from_high_stays_on_it(float height)
    {
        var boy = LoadScene();
        boy.ExitStateMechine();
        // The height is measured from the platform's top, so the last row starts at y 10.5. The
        // 150 frames give 2.5 s to fall, be pushed out and settle.
        boy.Transform.Position = new Vector3(5, 2.5f + height, 0);
        for (int i = 0; i < 150; i++) Step();
        Assert.True(boy.Grounded, $"from {height}: at {boy.Transform.Position}");
        Assert.InRange(boy.Transform.Position.Y, 2.45f, 2.55f);
        Assert.Equal("OneWayPlatform", boy.CurGroundCollider!.Entity.Name);
    }

    [Fact]
    public void It_walks_up_the_slope_and_stops_at_the_wall()
    {
        var boy = LoadScene();
        boy.ExitStateMechine();
        boy.Transform.Position = new Vector3(28, 0.05f, 0);
        boy.Move(VeskDirection.right);
        for (int i = 0; i < 60 * 6; i++) Step();
        // A height above 1.5 shows that he climbed the slope, and the x limit below shows that the
        // wall held him, although he kept walking for six seconds.
        Assert.True(boy.Transform.Position.Y > 1.5f, $"at {boy.Transform.Position}");
        Assert.True(boy.Transform.Position.X < 36.6f);
        Assert.False(boy.IsDead);
    }

    [Fact]
    public void Every_animation_the_enemy_can_ask_for_is_in_its_skeleton()
    {
        var boy = LoadScene();
        // The names are read from the spawned enemy, not written out, so a name changed in the
        // template is checked against the skeleton as well.
        var names = new[]
        {
            boy.idle, boy.attack, boy.beforeAttack, boy.afterAttack, boy.walk, boy.dead, boy.jumping, boy.jump2, boy.falling,
            boy.appear, boy.disappear, boy.rest, boy.wakeup, boy.walkLeft, boy.walkRight,
            // the three-part attack other kinds use
            "beforeAttack", "afterAttack",
        };
        var data = boy.skAnim!.skeletonData!;
        foreach (var n in names.Where(n => n.Length > 0)) Assert.True(data.HasAnimation(n), $"enemy skeleton lacks \"{n}\"");
        Assert.Equal("dead", boy.DeadAnimName);
        Assert.True(boy.playDeadAnim);
    }
}
