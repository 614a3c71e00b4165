using Engine;

namespace Engine.Tests.Core;

/// <summary>
/// Frames of 1/60 s and fixed steps of 1/50 s meet only every sixth frame, so which frames carry a physics step
/// depends on how many frames ran before; a restart of the beat makes it the same from there on.
/// </summary>
public class FixedStepBeatTests : EngineTestBase
{
    sealed class Counter : Behaviour
    {
        public int fixedSteps;
        protected internal override void FixedUpdate() => fixedSteps++;
    }

    /// <summary>Fixed steps in each of the next frames.</summary>
    static int[] StepsPerFrame(Counter c, int frames)
    {
        var steps = new int[frames];
        for (int i = 0; i < frames; i++)
        {
            int before = c.fixedSteps;
            Frames(1, 1f / 60f);
            steps[i] = c.fixedSteps - before;
        }
        return steps;
    }

    [Fact]
    public void The_frames_that_step_the_physics_depend_on_the_frames_before_until_the_beat_restarts()
    {
        var c = new Entity("c").AddComponent<Counter>();
        var runs = new List<(int[] free, int[] restarted)>();
        for (int before = 0; before < 6; before++)
        {
            Frames(before + 1, 1f / 60f);
            var free = StepsPerFrame(c, 12);
            Frames(before + 1, 1f / 60f);
            Runtime.RestartFixedSteps();
            runs.Add((free, StepsPerFrame(c, 12)));
        }
        // without a restart the beat shifts with what ran before; after one it is the same whatever ran before
        Assert.True(runs.Select(r => string.Concat(r.free)).Distinct().Count() > 1);
        Assert.Single(runs.Select(r => string.Concat(r.restarted)).Distinct());
        // and it keeps time: ten fixed steps in twelve frames
        Assert.Equal(10, runs[0].restarted.Sum());
    }
}
