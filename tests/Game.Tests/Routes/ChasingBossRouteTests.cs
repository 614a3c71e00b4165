using Engine;
using Engine.Input;
using Game.AI;
using Game.Tests.Framework;

namespace Game.Tests.Routes;

/// <summary>
/// The escape from the colossus played by the real game headless: along its route the hero outruns it to the gate,
/// where it crumbles; and a hero who stops past the checkpoint is caught, dies, and the chase starts again from
/// the waypoint the checkpoint stored.
/// </summary>
public sealed class ChasingBossRouteTests : GameFixture
{
    static FollowBoss? Colossus() => Entity.FindObjectOfType<FollowBoss>();

    // the level as a case, so tools/Levels/tune_route.py can pick this route by its id
    [Theory]
    [InlineData("2-09")]
    [InlineData("3-06")]
    public void The_hero_outruns_the_colossus_to_the_gate_where_it_crumbles_and_the_level_ends_at_the_count_window(string level)
    {
        bool chased = false, died = false;
        float nearest = float.MaxValue;
        var run = RouteRunner.Play(level, InputScript.Load(RouteRunner.RouteFile(level)), everyFrame: _ =>
        {
            var boss = Colossus();
            var hero = Game.Framework.Vesk.Hero;
            if (!boss || hero == null) return;
            chased |= boss!.transAround!.IsPlaying;
            died |= boss.isDead;
            if (boss.transAround.IsPlaying) nearest = MathF.Min(nearest, hero.Transform.Position.X - boss.Transform.Position.X);
        });
        string path = run.PathText();
        File.WriteAllText(Path.Combine(Path.GetTempPath(), "route-" + level + ".txt"), run.RouteFrames + " " + path);
        Assert.Empty(run.Errors);
        Assert.True(chased, "the colossus never ran: " + path);
        Assert.True(run.Deaths == 0, $"{run.Deaths} deaths: {path}");
        // a chase, not a stroll: it comes within a few strides of the hero on the way
        Assert.True(nearest < 9, $"the colossus came no nearer than {nearest:0.0}: {path}");
        Assert.True(died, "the colossus did not crumble at the gate: " + path);
        Assert.True(run.Completed, "the goal ship was not boarded: " + path);
        Assert.True(run.CountWindowOpen, $"no count window after {run.RouteFrames} frames: {path}");
    }

    [Fact]
    public void A_hero_who_stops_past_the_checkpoint_is_caught_killed_and_chased_again_from_the_stored_waypoint()
    {
        // the route as far as the checkpoint's hall, then the hero stands still
        var lines = File.ReadAllLines(RouteRunner.RouteFile("2-09"))
            .Where(l => !char.IsDigit(l.FirstOrDefault()) || int.Parse(l.Split(' ')[0]) < 760).ToList();
        lines.Add("790 D up    # and stands");
        lines.Add("1400 D down    # too late");
        var script = InputScript.Parse(string.Join("\n", lines));
        bool caught = false, copyShown = false, heroHidden = false, revivedAhead = false;
        int catchFrame = -1;
        float replayX = float.NaN, stepX = float.NaN;
        bool wasDead = false;
        var run = RouteRunner.Play("2-09", script, everyFrame: f =>
        {
            var boss = Colossus();
            var hero = Game.Framework.Vesk.Hero;
            if (!boss || hero == null) return;
            stepX = boss!.stepAnchor!.Position.X;
            if (boss.isCatching && !caught)
            {
                caught = true;
                catchFrame = f;
                copyShown = boss.heroSkAnim!.Entity.ActiveSelf;
                heroHidden = !hero.Entity.ActiveSelf;
            }
            // the first frame after the revival: the colossus is back at the stored waypoint, the hero at the checkpoint
            if (wasDead && !hero.IsDead && float.IsNaN(replayX))
            {
                replayX = boss.Transform.Position.X;
                revivedAhead = hero.Transform.Position.X > replayX + 8 && boss.transAround!.IsPlaying;
            }
            wasDead = hero.IsDead;
        }, bootFrames: 1200);
        string path = run.PathText();
        Assert.Empty(run.Errors);
        Assert.True(caught, "the colossus never caught the standing hero: " + path);
        Assert.True(copyShown && heroHidden, "the caught hero was not swapped for the copy in its hand");
        Assert.True(run.Deaths >= 1, "the caught hero did not die: " + path);
        Assert.InRange(catchFrame, 790, 1100);
        Assert.Equal(stepX, replayX, 0);
        Assert.True(revivedAhead, $"after the revival the chase did not run on from the stored waypoint ({replayX:0.0}): {path}");
    }
}
