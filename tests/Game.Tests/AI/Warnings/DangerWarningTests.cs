/*
 * Checks how long a warning stays on, how it ends, and where it places itself in the camera's
 * view. Make builds a warning with its settings in place, TurnOn starts it, and stepped time
 * brings it to its end. A warning ends by time or by a checkpoint reset; autoDestroy decides
 * whether its entity is then destroyed or just switched off for another use. The view test moves
 * the camera by hand and compares positions with its own sum.
 */
using System.Numerics;
using Engine;
using Game.AI;
using Game.Framework;
using Game.Levels;

namespace Game.Tests.AI.Warnings;

public class DangerWarningTests : Game.Tests.Framework.GameFixture
{
    /// <summary>
    /// The entity is inactive while setup runs, so the fields are set before the warning wakes.
    /// Once awake it switches its entity off again and waits for TurnOn.
    /// </summary>
    static DangerWarning Make(Vector3 at, Action<DangerWarning>? setup = null)
    {
        var e = new Entity("Warning");
        e.SetActive(false);
        e.Transform.Position = at;
        var w = e.AddComponent<DangerWarning>();
        setup?.Invoke(w);
        e.SetActive(true);
        return w;
    }

    sealed class Counter : TriggerObject
    {
        public int ons;
        /// <summary>
        /// Setting multiTurnOn inside the handler lets the trigger be turned on again, so the
        /// second warning in the test can bring the count to 2.
        /// </summary>
        protected override void TurnOnHandle() { base.TurnOnHandle(); ons++; multiTurnOn = true; }
    }

    [Fact]
    public void A_kept_warning_switches_off_after_its_time_and_fires_its_triggers_a_made_one_is_destroyed()
    {
        var after = new Entity("After").AddComponent<Counter>();
        int offs = 0;
        var kept = Make(new Vector3(3, 4, 0), w => { w.autoDestroy = false; w.warningTime = 0.5f; w.turnoffTriggers = new TriggerObject?[] { after }; });
        kept.warnOffHandle = () => offs++;
        Assert.False(kept.Entity.ActiveSelf);
        kept.TurnOn();
        Assert.True(kept.Entity.ActiveSelf);
        // The two waits of 0.3 lie on either side of the 0.5 second mark: on at 0.3, off by 0.6.
        StepSeconds(0.3f);
        Assert.True(kept.Entity.ActiveSelf);
        Assert.Equal(0, after.ons);
        StepSeconds(0.3f);
        Assert.False(kept.Entity.ActiveSelf);
        Assert.False(kept.IsDestroyed);
        Assert.Equal((1, 1), (after.ons, offs));
        // it stayed where it was made, and can be used again
        Assert.Equal(new Vector3(3, 4, 0), kept.Transform.Position);
        kept.TurnOn();
        StepSeconds(0.6f);
        Assert.Equal(2, after.ons);

        // Here autoDestroy keeps its default, and the warning is destroyed at its end.
        var made = Make(Vector3.Zero, w => w.warningTime = 0.4f);
        made.TurnOn();
        StepSeconds(0.5f);
        Assert.True(made.IsDestroyed);
    }

    [Fact]
    public void A_checkpoint_reset_removes_a_warning_before_its_time()
    {
        // Five seconds is far longer than the two steps taken, so the reset must be what ends both
        // warnings.
        var made = Make(Vector3.Zero, w => w.warningTime = 5f);
        var kept = Make(Vector3.Zero, w => { w.warningTime = 5f; w.autoDestroy = false; });
        made.TurnOn();
        kept.TurnOn();
        Step();
        CheckPointManager.getInstance.Reset(0);
        Step();
        Assert.True(made.IsDestroyed);
        Assert.False(kept.IsDestroyed);
        Assert.False(kept.Entity.ActiveSelf);
    }

    [Theory]
    [InlineData(VeskDirection.left, -1, 0)]
    [InlineData(VeskDirection.right, 1, 0)]
    [InlineData(VeskDirection.up, 0, 1)]
    [InlineData(VeskDirection.down, 0, -1)]
    public void Warnings_snap_to_the_view_edge_inset_by_their_size_and_follow_a_moving_view(VeskDirection edge, int sx, int sy)
    {
        var main = BootMainScene();
        var follow = main.cameraFollow!;
        var cam = follow.thisCamera!.Transform;
        // The follower is switched off so that it cannot move the camera away from the positions
        // set here.
        follow.Enabled = false;
        cam.Position = new Vector3(10, 5, cam.Position.Z);
        float w = follow.DevWidth, h = follow.DevHeight;
        Assert.True(w > 0 && h > 0);
        var warn = Make(new Vector3(7, 7, 0), d => { d.matchCamDirection = edge; d.size = new Vector2(0.5f, 0.25f); d.alwaysMatchCamera = true; d.warningTime = 3; });
        warn.TurnOn();
        // DevWidth and DevHeight count from the view's centre to its edge. For the right edge,
        // with a width of 8, x is 10 + 8 - 0.5 = 17.5, and 21.5 once the camera is at 14. The axis
        // without a sign keeps the warning's own 7.
        Vector3 Expect(Vector3 c) => new(
            sx == 0 ? 7 : c.X + sx * (w - 0.5f),
            sy == 0 ? 7 : c.Y + sy * (h - 0.25f), 0);
        AssertNear(Expect(cam.Position), warn.Transform.Position);
        cam.Position = new Vector3(14, 2, cam.Position.Z);
        Step();
        AssertNear(Expect(cam.Position), warn.Transform.Position);
    }

    static void AssertNear(Vector3 want, Vector3 got)
    {
        Assert.True(Vector3.Distance(want, got) < 1e-3f, $"want {want}, got {got}");
    }
}
