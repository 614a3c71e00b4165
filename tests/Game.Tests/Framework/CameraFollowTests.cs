/*
 * Checks the arithmetic of the camera and follower components with hand-worked numbers. Rig builds
 * a camera and a target at the origin, and Area builds the collider that becomes the walk zone.
 * Most tests call UpdateCameraPos directly: true moves by one eased step, false jumps to the goal,
 * which makes limits and offsets easy to read. The last camera test, the fades and the follower
 * run through Step, where frames of 1/60 s drive physics steps of 0.02 s.
 */
using System.Numerics;
using Engine;
using Engine.Backend;
using Game.Framework;

namespace Game.Tests.Framework;

public class CameraFollowTests : GameFixture
{
    // headless screens are 1280 x 720: at size 5.4 half the view is 9.6 wide and 5.4 high
    const float Half = 9.6f;

    static (CameraFollow cam, Entity target) Rig()
    {
        // The base size: Release returns the camera to it, and camSizePercent is multiplied by it.
        Vesk.CameraSize = 5.4f;
        var camObject = new Entity("Camera");
        camObject.AddComponent<Camera>().OrthographicSize = 5.4f;
        var cam = camObject.AddComponent<CameraFollow>();
        var target = new Entity("Target");
        cam.Focus(target);
        return (cam, target);
    }

    /// <summary>A walk area whose top-left corner is at (x, y), as the hub builds them.</summary>
    static BoxCollider Area(float x, float y, float w, float h)
    {
        var e = new Entity("WalkArea");
        e.Transform.Position = new Vector3(x, y, 0);
        var box = e.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector2(w, h);
        // Moves the box centre half a width right and half a height down from the corner, so
        // Area(0, 0, 40, 12) covers x 0 to 40 and y -12 to 0.
        box.Offset = new Vector2(w / 2, -h / 2);
        return box;
    }

    [Theory]
    [InlineData(0.8f, 0f)]   // inside the dead zone: the aim point stays
    [InlineData(1.3f, 0.3f)] // past it by 0.3: dragged along by 0.3
    [InlineData(-1.3f, -0.3f)]
    public void The_aim_point_moves_only_once_the_target_leaves_the_dead_zone(float targetX, float expectedScroll)
    {
        var (cam, target) = Rig();
        cam.SetProperty(new CamFollowParam { deadZone = new Vector2(1, 0.5f) });
        cam.UpdateCameraPos(true);
        // The height of 0.4 stays within the zone's 0.5 in all cases, so the vertical aim must not
        // move.
        target.Transform.Position = new Vector3(targetX, 0.4f, 0);
        cam.UpdateCameraPos(true);
        Assert.Equal(expectedScroll, cam.scrollPos.X, 4);
        Assert.Equal(0f, cam.scrollPos.Y, 4);
    }

    [Fact]
    public void Focusing_from_rest_ramps_the_follow_speed_up_by_the_largest_step_change()
    {
        var (cam, target) = Rig();
        cam.SetProperty(new CamFollowParam { focusMaxDelta = 0.5f });
        // The second argument starts the speed in force from rest, at 0, where a plain focus
        // leaves it at the full follow speed.
        cam.Focus(target, true);
        var speeds = new List<float>();
        for (int i = 0; i < 8; i++)
        {
            cam.UpdateCameraPos(true);
            speeds.Add(cam._focusSpeed);
        }
        // Each update adds at most 0.5, so the default follow speed of 3 is reached on the sixth
        // update and then held.
        Assert.Equal(new[] { 0.5f, 1f, 1.5f, 2f, 2.5f, 3f, 3f, 3f }, speeds);

        // with no largest change given, the speed in force never moves
        var (still, t2) = Rig();
        still.Focus(t2, true);
        still.UpdateCameraPos(true);
        Assert.Equal(0f, still._focusSpeed);
    }

    [Fact]
    public void Each_step_covers_the_follow_speed_share_of_the_way_and_eases_the_size()
    {
        var (cam, target) = Rig();
        target.Transform.Position = new Vector3(10, -5, 0);
        cam.UpdateCameraSize(8f);
        // The position becomes 10 x 0.06 = 0.6 and -5 x 0.06 = -0.3; the size gap is 8 - 5.4 =
        // 2.6, of which a tenth is 0.26.
        cam.UpdateCameraPos(true);
        // k = 3 x 0.02 = 0.06 of the way; the size moves 5 x 0.02 = 0.1 of its gap
        Assert.True(Vector3.Distance(new Vector3(0.6f, -0.3f, 0), cam.Transform.Position) < 1e-5f, cam.Transform.Position.ToString());
        Assert.Equal(5.4f + 0.26f, cam.thisCamera!.OrthographicSize, 4);
        cam.UpdateCameraPos(false);
        Assert.Equal(new Vector3(10, -5, 0), cam.Transform.Position);

        cam.followY = false;
        target.Transform.Position = new Vector3(20, 7, 0);
        cam.UpdateCameraPos(false);
        // The height stays at -5 from the jump before, although the target is now at 7.
        Assert.Equal(new Vector3(20, -5, 0), cam.Transform.Position);
    }

    // zone (0, -12) 40 x 12: x may go from 9.6 to 30.4 and y from -6.6 to -5.4, before margins
    [Theory]
    [InlineData(-50f, -6f, 0f, 0f, 0f, 0f, Half, -6f)]
    [InlineData(100f, -6f, 0f, 0f, 0f, 0f, 40f - Half, -6f)]
    [InlineData(20f, 50f, 0f, 0f, 0f, 0f, 20f, -5.4f)]
    [InlineData(20f, -50f, 0f, 0f, 0f, 0f, 20f, -6.6f)]
    [InlineData(-50f, 50f, 1f, 2f, 3f, 4f, Half - 1f, -3.4f)]
    [InlineData(100f, -50f, 1f, 2f, 3f, 4f, 40f - Half + 3f, -10.6f)]
    public void The_view_stays_inside_the_walk_zone_widened_by_the_show_area(
        float tx, float ty, float sx, float sy, float sw, float sh, float expectedX, float expectedY)
    {
        var (cam, target) = Rig();
        // The rectangle serves as four margins, not as a place and a size. With (1, 2, 3, 4) the
        // left limit goes from 9.6 to 8.6, the top from -5.4 to -3.4, the right from 30.4 to 33.4
        // and the bottom from -6.6 to -10.6.
        cam.showArea = new Rect(sx, sy, sw, sh);
        cam.UpdateWalkZone(Area(0, 0, 40, 12), false);
        // The area is placed by its top-left corner but the zone starts at its lower-left one,
        // hence y = 0 - 12.
        Assert.Equal(new Rect(0, -12, 40, 12), cam.walkZone);
        Assert.True(cam.Enabled);
        target.Transform.Position = new Vector3(tx, ty, 0);
        cam.UpdateCameraPos(false);
        Assert.Equal(expectedX, cam.Transform.Position.X, 3);
        Assert.Equal(expectedY, cam.Transform.Position.Y, 3);
    }

    [Fact]
    public void A_level_smaller_than_the_view_gets_a_zone_as_large_as_the_view_from_its_lower_left_corner()
    {
        var (cam, _) = Rig();
        cam.UpdateWalkZone(Area(2, 3, 10, 4), false);
        // The lower-left corner of the area is (2, 3 - 4) = (2, -1). Its 10 x 4 is smaller than
        // the view of 19.2 x 10.8 both ways, so the zone takes the view's size.
        Assert.Equal(new Rect(2, -1, 2 * Half, 10.8f), cam.walkZone);
    }

    [Fact]
    public void A_view_grown_wider_than_the_zone_sits_on_the_area_centre_or_else_on_the_right_limit()
    {
        var (cam, target) = Rig();
        var area = Area(0, 0, 40, 12);
        cam.UpdateWalkZone(area, false);
        // the view grows to 12 high (21.33 half-width) after the zone was computed: left 21.33 > right 18.67
        cam.thisCamera!.OrthographicSize = 12f;
        cam.UpdateCameraPos(false);
        // Vesk.walkArea is not set yet, so there is no centre to use and the right limit of 18.67
        // wins over the left one.
        Assert.Equal(40f - 1280f / 720f * 12f, cam.Transform.Position.X, 3);

        Vesk.walkArea = area;
        Assert.Equal(20f, Vesk.WalkAreaPosOffset);
        target.Transform.Position = new Vector3(-30, 0, 0);
        cam.UpdateCameraPos(false);
        // With the area known its centre, 40 / 2 = 20, is used, and the target at -30 has no say.
        Assert.Equal(20f, cam.Transform.Position.X, 3);
    }

    [Fact]
    public void Release_puts_the_camera_at_the_origin_at_the_base_size_and_stops_it()
    {
        var (cam, target) = Rig();
        cam.UpdateWalkZone(Area(0, 0, 40, 12), false);
        // Sets a size share and a speed unlike the defaults, so that the checks after the release
        // can tell a real reset from values never changed.
        cam.SetProperty(new CamFollowParam { camSizePercent = 1.5f, focusSpeed = 9 }, true);
        cam.thisCamera!.OrthographicSize = 8.1f;
        cam.Transform.Position = new Vector3(3, 4, -10);

        cam.Release(true);

        Assert.Null(cam.target);
        Assert.Equal(Vector3.Zero, cam.Transform.Position);
        // Back to the base size of 5.4, not to the 8.1 (1.5 x 5.4) in use before.
        Assert.Equal(5.4f, cam.thisCamera.OrthographicSize);
        Assert.False(cam.Enabled);
        Assert.Equal(new Rect(), cam.walkZone);
        Assert.Equal(0f, cam._focusSpeed);
        Assert.Equal(0f, cam.CurCamSizePercent);
        // The wanted speed falls back to the component's own focusSpeed, dropping the 9 set above,
        // while the speed in force is 0.
        Assert.Equal(cam.focusSpeed, cam.targetFocusSpeed);
        Assert.NotNull(target);

        cam.Transform.Position = new Vector3(3, 4, -10);
        // With false the position is left alone, so a caller can let go of the target without a
        // visible jump.
        cam.Release(false);
        Assert.Equal(new Vector3(3, 4, -10), cam.Transform.Position);
    }

    [Fact]
    public void Set_property_takes_only_positive_or_non_zero_values_and_always_the_facing_flag()
    {
        var (cam, _) = Rig();
        cam.SetProperty(new CamFollowParam
        {
            focusSpeed = 4, focusMaxDelta = 0.3f, distanceToTarget = new Vector3(1, 2, 0), distanceWithFace = true,
            deadZone = new Vector2(1, 0.5f), camSizePercent = 1.25f, camSizeSpeed = 7,
        });
        // Read once and checked again after the next call, which shows that SetProperty writes
        // into this record and does not replace it.
        var p = cam.CurrentCamParam;
        Assert.Equal((4f, 3f), (cam.targetFocusSpeed, cam._focusSpeed)); // not reset: the speed in force stays
        // 1.25 times the base size of 5.4 is 6.75.
        Assert.Equal(1.25f * 5.4f, cam.camSize, 4);
        Assert.Equal(7f, cam._camSizeSpeed);

        // The negative and zero values here, and the two vectors left at zero, mean "keep what is
        // there".
        cam.SetProperty(new CamFollowParam { focusSpeed = -1, focusMaxDelta = -2, camSizePercent = -1, camSizeSpeed = 0 });
        Assert.Equal(new Vector2(1, 0.5f), p.deadZone);
        Assert.Equal(new Vector3(1, 2, 0), p.distanceToTarget);
        Assert.Equal(0.3f, p.focusMaxDelta);
        Assert.Equal(4f, cam.targetFocusSpeed);
        Assert.Equal(1.25f, cam.CurCamSizePercent);
        Assert.Equal(7f, cam._camSizeSpeed);
        Assert.False(p.distanceWithFace); // the flag is always copied

        cam.SetProperty(new CamFollowParam { focusSpeed = 6 }, true);
        // The second argument also puts the speed in force at the new value at once, unlike the
        // first call in this test.
        Assert.Equal((6f, 6f), (cam.targetFocusSpeed, cam._focusSpeed));
    }

    [Fact]
    public void Settings_changed_by_SetProperty_stay_in_force_after_the_release_without_touching_the_template()
    {
        var template = new CamFollowParam { deadZone = new Vector2(0.5f, 0.5f) };
        Vesk.CameraSize = 5.4f;
        var camObject = new Entity("Camera");
        camObject.AddComponent<Camera>().OrthographicSize = 5.4f;
        camObject.SetActive(false); // created as a template would be: its fields first, then awake
        var cam = camObject.AddComponent<CameraFollow>();
        cam.camFollowParam = template;
        camObject.SetActive(true);
        // Once awake, the camera holds a record other than the template, so the writes below
        // cannot reach the template.
        Assert.NotSame(template, cam.CurrentCamParam);

        cam.SetProperty(new CamFollowParam { deadZone = new Vector2(2, 2), distanceToTarget = new Vector3(0, 3, 0), distanceWithFace = true });
        cam.Release(false);

        // The release does not swap the record for another, so the settings made before it still
        // count.
        Assert.Same(cam.camFollowParam, cam.CurrentCamParam);
        Assert.Equal(new Vector2(2, 2), cam.CurrentCamParam.deadZone);
        Assert.Equal(new Vector3(0, 3, 0), cam.CurrentCamParam.distanceToTarget);
        Assert.True(cam.CurrentCamParam.distanceWithFace);
        // the record the camera was made from is not the one it writes
        Assert.Equal(new Vector2(0.5f, 0.5f), template.deadZone);
        Assert.Equal(Vector3.Zero, template.distanceToTarget);
    }

    [Fact]
    public void The_aim_offset_turns_with_the_target_when_asked()
    {
        var (cam, target) = Rig();
        cam.SetProperty(new CamFollowParam { distanceToTarget = new Vector3(2, 1, 0), distanceWithFace = true });
        target.Transform.LocalScale = new Vector3(-1, 1, 1);
        cam.UpdateCameraPos(false);
        // The scale of -1 mirrors only the horizontal offset: 2 becomes -2, and the height stays
        // 1.
        Assert.Equal(new Vector3(-2, 1, 0), cam.Transform.Position);
    }

    [Theory]
    [InlineData(1280, 720, SceneState.Game, 0f, 1f)]
    [InlineData(3840, 1080, SceneState.Game, 0f, 1f)] // 32:9 is 3 in whole numbers: still the whole screen
    [InlineData(7680, 1920, SceneState.Game, 0.375f, 0.25f)]
    [InlineData(7680, 1920, SceneState.StartPage, 0f, 1f)]
    public void A_locked_resolution_shows_a_centred_band_on_screens_four_times_as_wide_as_high(int w, int h, SceneState scene, float x, float width)
    {
        var (cam, _) = Rig();
        Backends.Window.SetSize(w, h);
        // The window is shared static state, so its size is put back even when an assertion
        // throws; other tests count on 1280 x 720.
        try
        {
            cam.SceneChange(SceneState.None, scene);
            // 7680 / 1920 is 4, which gives a band a quarter of the screen wide, starting at (1 -
            // 0.25) / 2 = 0.375. The start page keeps the whole screen at the same size.
            Assert.Equal(new Rect(x, 0, width, 1), cam.thisCamera!.Viewport);
        }
        finally { Backends.Window.SetSize(1280, 720); }
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(3840, 1080)]
    public void Fix_camera_by_landscape_shows_the_design_height_on_any_screen(int w, int h)
    {
        Backends.Window.SetSize(w, h);
        try
        {
            var e = new Entity("Main");
            var c = e.AddComponent<Camera>();
            var fix = e.AddComponent<FixCamera>();
            fix.adaptByLandscape = true;
            fix.ReAdapt();
            // The orthographic size is half the view height, so 5.4 on each screen means 10.8
            // units high, whatever the width.
            Assert.Equal(5.4f, c.OrthographicSize, 4);
            Assert.Equal(5.4f, fix.CameraSize, 4);
        }
        finally { Backends.Window.SetSize(1280, 720); }
    }

    [Fact]
    public void A_body_walking_at_a_steady_speed_keeps_a_steady_place_in_the_view()
    {
        var (cam, target) = Rig();
        // The zone runs from x -10 to 390, so the camera's left limit is -10 + 9.6 = -0.4, just
        // behind the start. The limits therefore never hold the camera back and cannot disturb the
        // offset.
        cam.UpdateWalkZone(Area(-10, 20, 400, 40), false);
        var body = target.AddComponent<Body>();
        // Without gravity the body keeps its height and the walk is purely horizontal.
        body.GravityScale = 0;
        target.AddComponent<BoxCollider>().Size = new Vector2(0.6f, 0.9f);
        Step();
        body.Velocity = new Vector2(4, 0);
        // 60 frames a second over 50 physics steps: some frames step twice, some not at all
        Step(240);
        var offsets = new List<float>();
        for (int i = 0; i < 60; i++)
        {
            Step();
            offsets.Add(target.Transform.Position.X - cam.Transform.Position.X);
        }
        // Guards the next check: a body that stood still would also keep a steady offset.
        Assert.True(target.Transform.Position.X > 15, "the body did not walk");
        Assert.True(offsets.Max() - offsets.Min() < 1e-3f, "offset wanders: " + string.Join(", ", offsets.Select(o => o.ToString("0.0000"))));
    }
}

/// <summary>
/// Checks that CameraFade drives the alpha tween on its own object and that the value reaches the
/// cover's rectangle. A fade in runs from 1 to 0, a fade out from 0 to 1.
/// </summary>
public class CameraFadeTests : GameFixture
{
    [Theory]
    [InlineData(true, 1f, 0f)]
    [InlineData(false, 0f, 1f)]
    public void Fading_in_clears_the_cover_and_fading_out_darkens_it(bool fadeIn, float start, float end)
    {
        var cover = new Entity("Cover");
        var rect = cover.AddComponent<Engine.UI.SolidRect>();
        var tween = cover.AddComponent<Engine.Tweens.AlphaTween>();
        // Keeps the tween from running by itself before the fade starts it.
        tween.Enabled = false;
        var fade = cover.AddComponent<CameraFade>();
        Assert.Same(tween, fade.tweenAlpha);

        if (fadeIn) fade.CameraFadeIn(0.5f);
        else fade.CameraFadeOut(0.5f);
        Assert.Equal(start, fade.alpha, 3);
        // 15 frames are 0.25 s, half of the fade; the wide range leaves room for a frame more or
        // less.
        Step(15);
        Assert.InRange(fade.alpha, 0.3f, 0.7f);
        // This brings the total to 0.75 s, past the 0.5 s fade, so the check also shows that the
        // value stops at its end.
        Step(30);
        Assert.Equal(end, fade.alpha, 3);
        Assert.Equal(end, rect.Alpha, 3);
    }

    [Fact]
    public void Without_a_cover_nothing_fades()
    {
        // This object has neither a tween nor a rectangle, so the call must return without
        // starting anything.
        var fade = new Entity("Fade").AddComponent<CameraFade>();
        fade.CameraFadeOut(1f);
        Assert.False(fade.IsFading);
        Assert.Equal(0f, fade.alpha);
    }
}

/// <summary>
/// Checks that FollowTarget eases toward its leader in physics steps, so the share covered does not
/// depend on the frame rate, and that it can also jump there at once.
/// </summary>
public class FollowTargetTests : GameFixture
{
    [Fact]
    public void A_follower_covers_its_share_of_the_way_each_physics_step_on_the_axes_it_follows()
    {
        var leader = new Entity("Leader");
        leader.Transform.Position = new System.Numerics.Vector3(10, 4, 0);
        var follower = new Entity("Follower").AddComponent<FollowTarget>();
        follower.offset = new System.Numerics.Vector3(0, 1, 0);
        follower.followY = false;
        follower.FollowTo(leader, false);
        Step(); // 1/60 s: no physics step yet
        Step(); // the first step: 10 x 0.02 = a fifth of the way
        Assert.Equal(2f, follower.Transform.Position.X, 4);
        Assert.Equal(0f, follower.Transform.Position.Y);

        // True jumps straight to the leader plus the offset on both axes: the height becomes 4 + 1
        // = 5 even though followY is false.
        follower.FollowTo(leader, true);
        Assert.Equal(new System.Numerics.Vector3(10, 5, 0), follower.Transform.Position);
        EngineObject.DestroyImmediate(leader);
        Step(5); // a lost leader leaves it where it is
        Assert.Equal(new System.Numerics.Vector3(10, 5, 0), follower.Transform.Position);
    }
}
