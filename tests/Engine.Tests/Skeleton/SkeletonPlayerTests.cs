/*
 * Exercises SkeletonPlayer from outside: the name shortcut and its memory of the name set last,
 * events, skins, colour, bounds, resets and time scales, and the BoneFollower that reads bones
 * from a player. Most tests take a player from TestSkeletons, set a name and step the runtime,
 * then compare entries, bones or mesh with numbers that follow from the keys in
 * TestSkeletons.Json. The constructor resets the runtime, because entities and the clock are
 * shared through static state.
 */
using System.Numerics;
using Engine.Skeleton;

namespace Engine.Tests.Skeleton;

public class SkeletonPlayerTests
{
    public SkeletonPlayerTests() => Runtime.Reset();

    [Fact]
    public void Setting_the_name_set_last_changes_nothing_not_even_the_loop_flag()
    {
        var p = TestSkeletons.Player();
        p.Loop = true;
        p.AnimationName = "wave";
        var entry = p.GetCurrent(0)!;
        TestSkeletons.Run(0.2f);
        p.Loop = false;
        p.AnimationName = "wave";
        Assert.Same(entry, p.GetCurrent(0));
        Assert.True(entry.Loop);
        // A restart would have put the track time back to 0; the small range only allows for
        // rounding over 20 steps.
        Assert.InRange(entry.TrackTime, 0.19f, 0.21f);
    }

    [Fact]
    public void The_rule_compares_with_the_name_set_last_not_the_one_playing()
    {
        var p = TestSkeletons.Player();
        p.AnimationName = "wave";
        // SetAnimation changes what plays but not the remembered name, which is still "wave". That
        // is why the next assignment does nothing.
        p.SetAnimation(0, "idle", true);
        p.AnimationName = "wave"; // still the name set last: ignored
        Assert.Equal("idle", p.AnimationName);
        p.AnimationName = "";     // empty clears track 0
        Assert.Null(p.AnimationName);
        Assert.Null(p.GetCurrent(0));
        // Clearing also forgets the remembered name; otherwise this assignment would be ignored
        // like the one above.
        p.AnimationName = "wave"; // a restart after clearing plays from the start
        Assert.Equal("wave", p.AnimationName);
        Assert.Equal(0f, p.GetCurrent(0)!.TrackTime);
    }

    [Fact]
    public void Complete_reaches_player_listeners_every_loop_and_survives_a_reset()
    {
        var p = TestSkeletons.Player();
        int completes = 0;
        p.Complete += (_, _, _) => completes++;
        p.AnimationName = "wave";
        // One loop of "wave" lasts 0.5 s, up to its last key, so loops end at 0.5 and 1.0. The
        // extra 0.05 s keeps rounding away from the second end.
        TestSkeletons.Run(1.05f);
        Assert.Equal(2, completes);
        p.Reset();
        // the reset replays the name set last from its start
        Assert.Equal("wave", p.AnimationName);
        TestSkeletons.Run(0.55f);
        // The 0.55 s after the reset hold one more loop end. The listener was added once, before
        // the reset, so a count of 3 shows that it was kept.
        Assert.Equal(3, completes);
    }

    [Fact]
    public void A_disabled_player_keeps_its_last_pose_in_the_mesh()
    {
        var p = TestSkeletons.Player();
        p.AnimationName = "attack";
        p.Loop = false;
        // "attack" slides the arm by 1 in 0.4 s, so it is still under way here and also after the
        // last 0.1 s, and the arm can be seen to move on.
        TestSkeletons.Run(0.1f);
        var arm = p.FindBone("arm")!;
        float x = arm.X;
        int version = p.Mesh.Version;
        var firstVertex = p.Mesh.Vertices[0];
        p.Enabled = false;
        TestSkeletons.Run(0.2f);
        Assert.Equal(x, arm.X);
        // An unchanged version means that the mesh was not rebuilt while the player was off.
        Assert.Equal(version, p.Mesh.Version);
        Assert.True(p.Mesh.IndexCount > 0);
        Assert.Equal(firstVertex.X, p.Mesh.Vertices[0].X);
        p.Alpha = 0.5f; // a fade still reaches a stopped skeleton
        // No frame is stepped between setting Alpha and this read, so reading the mesh must bring
        // the colour up to date. Alpha sits in the top byte, and 0.5 * 255 = 127.5 may round
        // either way.
        Assert.InRange(p.Mesh.Vertices[0].Color >> 24, 126u, 128u);
        p.Enabled = true;
        TestSkeletons.Run(0.1f);
        Assert.True(arm.X > x);
    }

    [Fact]
    public void Skins_swap_attachments_and_fall_back_on_the_default_skin()
    {
        var p = TestSkeletons.Player();
        Assert.Equal(new[] { "default", "blue" }, p.SkinNames);
        p.ChangeSkin("blue");
        Assert.Equal("blue", p.SkinName);
        var body = p.Skeleton!.FindSlot("body")!.Attachment!;
        Assert.Equal(new Color(0, 0, 1, 1), body.Color);
        // "blue" has an entry for the body only, so the hand must come from the default skin.
        Assert.NotNull(p.Skeleton.FindSlot("hand")!.Attachment); // only in "default"
        p.Reset();
        Assert.Equal("blue", p.SkinName); // the initial skin was changed too
    }

    [Fact]
    public void Tint_and_alpha_colour_every_vertex()
    {
        var p = TestSkeletons.Player();
        p.Color = new Color(1, 1, 1, 1);
        p.Alpha = 0.5f;
        p.UpdateMesh();
        foreach (var v in p.Mesh.Vertices) Assert.InRange(v.Color >> 24, 126u, 128u);
        p.Alpha = 0;
        p.UpdateMesh();
        // A fully transparent skeleton yields no vertices at all, not vertices with alpha 0.
        Assert.Equal(0, p.Mesh.VertexCount);
    }

    [Fact]
    public void Mesh_is_in_skeleton_space_and_world_bounds_follow_the_entity_with_mirroring()
    {
        var p = TestSkeletons.Player();
        p.Transform.Position = new Vector3(10, 0, 0);
        p.UpdateMesh();
        // The outer edges are -0.5 and 1.25, and their middle is 0.375.
        Assert.Equal(0.375f, p.Mesh.Bounds.Center.X, 3); // body -0.5..0.5, fist 0.75..1.25
        Assert.Equal(10.375f, p.WorldBounds.Center.X, 3);
        p.Transform.LocalScale = new Vector3(-1, 1, 1);
        // Mirroring turns the offset round: 10 - 0.375 = 9.625. The arm at x 1 lands on 10 - 1 = 9
        // in the same way.
        Assert.Equal(9.625f, p.WorldBounds.Center.X, 3);
        var world = p.BoneWorldPosition(p.FindBone("arm")!);
        Assert.Equal(9f, world.X, 4);
    }

    [Fact]
    public void Reset_with_new_data_rebuilds_and_poses_at_time_zero()
    {
        var p = TestSkeletons.Player();
        p.AnimationName = "wave";
        TestSkeletons.Run(0.2f);
        // The search text runs on into "length", so it matches the arm bone alone and leaves the x
        // keys of "attack" as they are.
        var other = SkeletonData.Parse(TestSkeletons.Json.Replace("\"x\": 1, \"length\"", "\"x\": 3, \"length\""), "other");
        int rebuilt = 0;
        p.Rebuilt += _ => rebuilt++;
        p.Reset(other);
        Assert.Same(other, p.Data);
        Assert.Equal(1, rebuilt);
        // The name set last plays again on the new data from time 0, although 0.2 s of it had
        // already run.
        Assert.Equal(0f, p.GetCurrent(0)!.TrackTime);
        Assert.Equal(3f, p.FindBone("arm")!.WorldX, 4);
        Assert.Equal(90f, p.FindBone("arm")!.Rotation, 3); // posed at time zero already
    }

    [Fact]
    public void Reset_to_data_without_the_last_name_starts_empty_and_accepts_that_name_again()
    {
        var p = TestSkeletons.Player();
        p.AnimationName = "wave";
        var deathOnly = SkeletonData.Parse("""
            { "bones": [ { "name": "root" } ], "animations": { "dead": { "duration": 0.5 } } }
            """, "death");
        var warnings = new List<string>();
        Action<LogEntry> listen = e => { if (e.Level == LogLevel.Warning) warnings.Add(e.Text); };
        // Log listeners are static, so the finally block has to take this one off even if Reset
        // throws.
        Log.AddListener(listen);
        try { p.Reset(deathOnly); }
        finally { Log.RemoveListener(listen); }
        // The reset itself drops a name that the new data lacks, and it must do so without a
        // warning.
        Assert.Empty(warnings);
        Assert.Null(p.AnimationName);
        p.AnimationName = "dead";
        Assert.Equal("dead", p.AnimationName);
        p.Reset(TestSkeletons.Data());
        p.AnimationName = "wave";
        Assert.Equal("wave", p.AnimationName);
    }

    [Fact]
    public void Time_scales_multiply()
    {
        var p = TestSkeletons.Player();
        p.AnimationName = "idle";
        p.TimeScale = 2;
        p.State!.TimeScale = 0.5f;
        Clock.TimeScale = 2;
        TestSkeletons.Run(0.1f);
        // 0.1 s * 2 * 0.5 * 2 = 0.2. Leaving out one of the three factors would give 0.1 or 0.4.
        Assert.Equal(0.2f, p.GetCurrent(0)!.TrackTime, 3);
    }

    [Fact]
    public void Bone_follower_tracks_a_bone_and_can_switch_bones()
    {
        var p = TestSkeletons.Player();
        p.Transform.Position = new Vector3(5, 2, 0);
        p.AnimationName = "wave"; // arm turned 90 degrees
        var hand = new Entity("hand");
        hand.Transform.Position = new Vector3(0, 0, 3);
        var f = hand.AddComponent<BoneFollower>();
        f.Bind(p, "arm");
        TestSkeletons.Run(0.02f);
        // The arm turns about its own origin, so it stays at 5 + 1 = 6. The z of 3 is the
        // follower's own and must survive.
        Assert.Equal(new Vector3(6, 2, 3), hand.Transform.Position);
        Assert.Equal(90f, hand.Transform.EulerAngles.Z, 3);
        f.SetBone("root");
        TestSkeletons.Run(0.02f);
        Assert.Equal(new Vector3(5, 2, 3), hand.Transform.Position);
        f.Clear();
        Assert.False(f.Enabled);
    }

    [Fact]
    public void Bone_follower_mirrors_with_a_facing_left_skeleton()
    {
        var p = TestSkeletons.Player();
        p.Transform.Position = new Vector3(5, 0, 0);
        p.Transform.LocalScale = new Vector3(-1, 1, 1);
        // Loop is set before the name because the entry takes it over when it starts. After 0.5 s
        // the 0.4 s slide is then held at its end and does not begin again.
        p.Loop = false;
        p.AnimationName = "attack"; // slides the arm from x 1 to 2 along the skeleton's own x
        var gun = new Entity("gun");
        var f = gun.AddComponent<BoneFollower>();
        f.followFlip = true;
        f.Bind(p, "arm");
        TestSkeletons.Run(0.5f);
        Assert.Equal(3f, gun.Transform.Position.X, 3); // 5 - 2
        Assert.True(gun.Transform.LocalScale.X < 0);
    }

    [Fact]
    public void Animation_names_come_in_file_order()
    {
        var p = TestSkeletons.Player();
        Assert.Equal(new[] { "idle", "wave", "attack", "hide" }, p.AnimationNames);
        Assert.True(p.HasAnimation("attack"));
        Assert.False(p.HasAnimation(""));
    }
}
