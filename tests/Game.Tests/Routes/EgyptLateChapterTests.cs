/*
 * Plays level 2-13 headless along its route and checks the climb: what the camera follows, and how
 * the climb resets after a death. Both tests give RouteRunner a callback that samples the live
 * game at chosen frames into locals, and assert on those locals once the run is over. The second
 * test cuts the route short with RouteUntil and adds its own key lines, so that the hero stands
 * still until the tide takes him.
 */
using Engine;
using Engine.Input;
using Game.Data;
using Game.Framework;
using Game.Levels;
using Game.Tests.Framework;

namespace Game.Tests.Routes;

/// <summary>What the late Egypt levels ask of their machinery: Pyramid Peak's climb ahead of the sand tide.</summary>
public sealed class EgyptLateChapterTests : GameFixture
{
    static string RouteUntil(string level, string comment)
    {
        var lines = File.ReadAllLines(RouteRunner.RouteFile(level));
        int end = Array.FindIndex(lines, l => l.Contains(comment));
        // Rejects both a missing comment (-1) and a match on the very first line.
        Assert.True(end > 0, $"no line of {level}'s route says {comment}");
        // Keeps the matching line and the one after it: a match at index 40 gives 42 lines.
        return string.Join("\n", lines.Take(end + 2));
    }

    [Fact]
    public void The_camera_stays_on_the_hero_over_the_dunes_and_goes_to_the_rising_view_when_the_climb_starts()
    {
        Entity? early = null, late = null, anchor = null;
        var run = RouteRunner.Play("2-13", InputScript.Load(RouteRunner.RouteFile("2-13")), everyFrame: f =>
        {
            var cam = Game.Framework.CameraFollow.Instance;
            if (f == 300 && cam) early = cam!.target;
            if (f == 2600 && cam)
            {
                late = cam!.target;
                anchor = Entity.FindObjectOfType<RaiseLevel>()!.mapControl!.anchor!.Entity;
            }
        });
        Assert.True(early != null && early == Vesk.Hero!.Entity, $"the camera follows {early?.Name} over the dunes");
        Assert.True(late != null && late == anchor, $"the camera follows {late?.Name} on the climb");
        // the rising view keeps the climbing hero in sight: never above its top, never under its bottom
        var cams = run.CameraPath.ToDictionary(p => p.frame, p => p.pos);
        // Only frames with a recorded camera position are compared. The point checked lies 0.9
        // above the hero's position: with the hero at 20 and the view at 26 the distance is 5.1,
        // which counts as outside.
        var outside = run.Path.Where(p => p.frame > 2300 && cams.ContainsKey(p.frame) && MathF.Abs(p.pos.Y + 0.9f - cams[p.frame].Y) > 5f)
            .Select(p => $"{p.frame}: hero {p.pos.Y:0.0}, view {cams[p.frame].Y:0.0}").ToList();
        Assert.True(outside.Count == 0, "the hero leaves the view: " + string.Join(", ", outside.Take(12)));
    }

    [Fact]
    public void A_hero_the_tide_takes_starts_again_at_the_checkpoint_with_the_climb_reset_and_can_climb_again()
    {
        // the route to the first girder of the shaft, then the hero stands still and the tide comes up
        string script = RouteUntil("2-13", "up the girders at the right wall");
        int died = -1, climbOnAgain = -1;
        float anchorAfter = float.NaN, anchorStart = float.NaN;
        Entity? camAfter = null;
        // Starts true, as the floats start as NaN, so the asserts fail if the sampling frame is
        // never reached.
        bool onAfter = true;
        // The added keys begin at frame 2900, and the death must come before that, while he still
        // stands.
        var run = RouteRunner.Play("2-13", InputScript.Parse(script + "\n2900 D down\n3040 Space down\n3064 Space up\n"), everyFrame: f =>
        {
            var climb = Entity.FindObjectOfType<RaiseLevel>();
            if (climb == null) return;
            var map = climb.mapControl!;
            if (f == 300) anchorStart = map.anchor!.Position.Y;
            if (died < 0 && LevelData.Instance.DeadCountInLevel > 0) died = f;
            if (died > 0 && f == died + 200)
            {
                onAfter = map.IsTurnOn;
                anchorAfter = map.anchor!.Position.Y;
                camAfter = Game.Framework.CameraFollow.Instance!.target;
            }
            // Counts only after the sample has been taken: a death at 2500 is sampled at 2700, and
            // a restart is looked for from 2701.
            if (died > 0 && f > died + 200 && climbOnAgain < 0 && map.IsTurnOn) climbOnAgain = f;
        });
        Assert.True(died > 0 && died < 2900, $"the tide took nobody (death at {died}): {run.PathText()}");
        Assert.False(onAfter, "the climb still runs after the death");
        Assert.True(MathF.Abs(anchorStart - anchorAfter) < 0.01f, $"the view starts again at {anchorAfter}, not at {anchorStart}");
        Assert.True(camAfter != null && camAfter == Vesk.Hero!.Entity, $"after the death the camera follows {camAfter?.Name}");
        Assert.True(climbOnAgain > 0, $"the climb did not start again: {run.PathText()}");
    }
}
