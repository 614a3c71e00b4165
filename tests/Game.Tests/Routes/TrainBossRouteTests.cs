using Engine;
using Game.AI;
using Game.Tests.Framework;

namespace Game.Tests.Routes;

/// <summary>
/// The train chase played along its route by the real game headless: the engine wakes as the hero steps off the
/// born ship, drives the streamed track to its end and stops at the buffers, and the hero boards the goal ship
/// beyond without a death.
/// </summary>
public sealed class TrainBossRouteTests : GameFixture
{
    // the level as a case, so tools/Levels/tune_route.py can pick this route by its id
    [Theory]
    [InlineData("1-06")]
    public void The_train_chases_the_hero_down_the_streamed_track_to_its_end_and_the_level_ends_at_the_count_window(string level)
    {
        bool woke = false, ended = false;
        int roomsSeen = 0, totalDiamonds = 0, warnings = 0;
        bool warning = false;
        float trainX = 0, endX = 0;
        var log = new List<string>();
        var run = RouteRunner.Play(level, Engine.Input.InputScript.Load(RouteRunner.RouteFile(level)), everyFrame: f =>
        {
            // the signs that show at the view's right edge ahead of what the track throws up
            bool shown = Entity.FindObjectsOfType<DangerWarning>().Any(w => w.Entity.ActiveInHierarchy);
            if (shown && !warning) warnings++;
            warning = shown;
            totalDiamonds = Math.Max(totalDiamonds, Game.Data.LevelData.Instance.TotalDiamonds);
            var train = Entity.FindObjectOfType<TrainBoss>();
            if (!train) return;
            woke |= train!.camFollow;
            ended |= train.isEnd;
            trainX = train.child!.Position.X;
            endX = train.endPoint!.Position.X;
            if (train.mapControll) roomsSeen = Math.Max(roomsSeen, train.mapControll!.InstanceCount);
            if (f % 30 == 0) log.Add($"{f}:{trainX:0.0}/{Game.Framework.Vesk.Hero?.Transform.Position.X:0.0}");
        });
        string path = run.PathText();
        File.WriteAllText(Path.Combine(Path.GetTempPath(), "route-" + level + ".txt"), run.RouteFrames + " " + path);
        File.WriteAllText(Path.Combine(Path.GetTempPath(), "train-" + level + ".txt"), string.Join(" ", log));
        Assert.Empty(run.Errors);
        Assert.True(woke, "the train never woke: " + path);
        Assert.True(run.Deaths == 0, $"{run.Deaths} deaths: {path}");
        // six rooms streamed, the buffers last, and the engine stopped at them
        Assert.Equal(6, roomsSeen);
        Assert.True(warnings >= 7, $"{warnings} warnings at the view's edge");
        // the end of the track stands at the far edge of the last room: two start rooms and six streamed, from x 10
        Assert.Equal(10 + 23 * 8, endX, 2);
        Assert.True(ended, $"the train did not reach the end of its track (at {trainX:0.0} of {endX:0.0}): {path}");
        Assert.True(run.Completed, "the goal ship was not boarded: " + path);
        // every diamond of the level is one the count knew of at the entry
        Assert.True(run.Diamonds > 0 && run.Diamonds <= totalDiamonds, $"{run.Diamonds} diamonds of {totalDiamonds}");
        Assert.True(run.CountWindowOpen, $"no count window after {run.RouteFrames} frames: {path}");
    }
}
