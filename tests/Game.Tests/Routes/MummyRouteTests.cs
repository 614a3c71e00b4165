/*
 * Plays the 2-06 route in a single run and judges it from what a per-frame callback gathered. The
 * callback looks up the mummy and the dragon host afresh each frame, and turns animation names and
 * AI states into first-seen frames and counts kept in captured locals. The assertions run after
 * the play ends and append the hero's path plus a sampled mummy log, so a failure shows where the
 * route drifted.
 */
using Engine;
using Game.AI;
using Game.Tests.Framework;

namespace Game.Tests.Routes;

/// <summary>The Mummy's Run (2-06) played along its route by the real game headless: the mummy wakes behind the hero and chases it into the water, the dragon heads strike on their beat.</summary>
public sealed class MummyRouteTests : GameFixture
{
    [Fact]
    public void The_mummy_wakes_after_the_hero_passes_chases_and_fires_then_falls_in_the_channel_and_the_level_ends_at_the_count_window()
    {
        int wokeAt = -1, volleys = 0, strikes = 0, deadAt = -1;
        float deadX = 0;
        bool wasVolley = false, wasStrike = false;
        var log = new List<string>();
        var run = RouteRunner.Play("2-06", Engine.Input.InputScript.Load(RouteRunner.RouteFile("2-06")), everyFrame: f =>
        {
            var mummy = Entity.FindObjectOfType<KestrinMummy>();
            var host = Entity.FindObjectOfType<DragonBoss>();
            if (!mummy || !host) return;
            var anim = mummy!.skAnimCtl?.AnimationName ?? "";
            if (wokeAt < 0 && anim == "wakeup") wokeAt = f;
            bool volley = mummy.CurrentFSMState is Game.AI.Egypt.FSMAttack1;
            // Counts only the frame the attack state begins: a volley held for 40 frames adds one,
            // not 40.
            if (volley && !wasVolley) volleys++;
            wasVolley = volley;
            // The host is itself a BasicAnimObject, so it is excluded; strikes are counted on the
            // first other one found, not summed over the heads.
            var head = host!.Entity.GetComponentsInChildren<Game.Actors.BasicAnimObject>().First(h => h != host);
            bool strike = head.skAnimCtl?.AnimationName == "attack";
            if (strike && !wasStrike) strikes++;
            wasStrike = strike;
            if (deadAt < 0 && mummy.IsDead)
            {
                deadAt = f;
                deadX = mummy.Transform.Position.X;
            }
            if (f % 30 == 0) log.Add($"{f}:{anim}@({mummy.Transform.Position.X:0.0}) host({host.Transform.Position.X:0.0},{host.Transform.Position.Y:0.0})");
        });
        string path = run.PathText() + "\nmummy: " + string.Join(" ", log);
        Assert.Empty(run.Errors);
        Assert.True(run.Deaths == 0, $"{run.Deaths} deaths: {path}");
        Assert.True(wokeAt > 0, "the mummy never woke: " + path);
        // Takes the hero's last recorded position at or before the waking frame, so x must already
        // exceed 28 by then.
        Assert.True(run.Path.Last(p => p.frame <= wokeAt).pos.X > 28, "it woke before the hero passed it: " + path);
        Assert.True(volleys >= 2, $"{volleys} volleys: {path}");
        Assert.True(strikes >= 3, $"{strikes} strikes of the heads: {path}");
        Assert.True(deadAt > 0, "the mummy did not die: " + path);
        // it fell in the channel, not on the way
        Assert.InRange(deadX, 112f, 117f);
        Assert.True(run.Completed, "the goal ship was not boarded: " + path);
        Assert.True(run.CountWindowOpen, $"no count window after {run.RouteFrames} frames: {path}");
    }
}
