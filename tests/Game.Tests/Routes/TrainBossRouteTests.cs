using Engine;
using Game.AI;
using Game.AI.FSMTrainBoss;
using Game.Framework;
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
        float farthestAhead = 0, halfView = 0;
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
            // from the wake-up to the end the hero is held in the view around the engine, never ahead of it
            var cam = train.camFollow;
            var h = Game.Framework.Vesk.Hero;
            if (cam && !train.isEnd && h != null)
            {
                halfView = cam!.DevWidth;
                farthestAhead = Math.Max(farthestAhead, h.Transform.Position.X - trainX);
            }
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
        Assert.True(farthestAhead <= halfView + 0.5f, $"the hero got {farthestAhead:0.0} ahead of the engine, past the view's {halfView:0.0}");
        Assert.True(warnings >= 7, $"{warnings} warnings at the view's edge");
        // the end of the track stands at the far edge of the last room: two start rooms and six streamed, from x 10
        Assert.Equal(10 + 23 * 8, endX, 2);
        Assert.True(ended, $"the train did not reach the end of its track (at {trainX:0.0} of {endX:0.0}): {path}");
        Assert.True(run.Completed, "the goal ship was not boarded: " + path);
        // every diamond of the level is one the count knew of at the entry
        Assert.True(run.Diamonds > 0 && run.Diamonds <= totalDiamonds, $"{run.Diamonds} diamonds of {totalDiamonds}");
        Assert.True(run.CountWindowOpen, $"no count window after {run.RouteFrames} frames: {path}");
    }

    [Fact]
    public void The_view_leads_the_train_with_the_hero_a_third_of_the_way_across_and_the_nose_at_the_left_edge()
    {
        // the route held against the front: the place of a hero running ahead of the engine, the room he has ahead
        float worstPlace = 0, nearestNose = float.MaxValue, farthestNose = 0, worstJerk = 0, backwards = 0;
        float lastCamX = float.NaN, lastTrainX = float.NaN, lastLag = float.NaN, startX = float.NaN;
        int driveFrames = 0;
        Rect before = default, afterEnd = default;
        bool ended = false;
        var run = RouteRunner.Play("1-06", Engine.Input.InputScript.Load(RouteRunner.RouteFile("1-06")), everyFrame: _ =>
        {
            var train = Entity.FindObjectOfType<TrainBoss>();
            var cam = CameraFollow.Instance;
            var hero = Vesk.Hero;
            if (!train || !cam || hero == null || hero.IsDead) return;
            if (!train!.camFollow) before = cam!.showArea;
            if (train.isEnd && !ended)
            {
                ended = true;
                afterEnd = cam!.showArea;
            }
            if (!train.camFollow || train.isEnd) return;
            float x = cam!.Transform.Position.X, half = cam.DevWidth;
            if (float.IsNaN(startX)) startX = train.child!.Position.X;
            float trainX = train.child!.Position.X;
            if (!float.IsNaN(lastCamX))
            {
                float step = x - lastCamX;
                backwards = MathF.Max(backwards, -step);
                // once the view has eased onto the driving train it keeps step with it: what it falls behind by
                // the train in a frame (a frame may hold more than one physics step) hardly changes
                float lag = (trainX - lastTrainX) - step;
                if (trainX > startX + 6 && !float.IsNaN(lastLag)) worstJerk = MathF.Max(worstJerk, MathF.Abs(lag - lastLag));
                lastLag = lag;
            }
            lastCamX = x;
            lastTrainX = trainX;
            if (trainX < startX + 6) return;
            driveFrames++;
            float left = x - half, width = 2 * half;
            worstPlace = MathF.Max(worstPlace, (hero.Transform.Position.X - left) / width);
            float nose = train.child.Find("Ram")!.GetComponent<BoxCollider>()!.Bounds.Max.X - left;
            nearestNose = MathF.Min(nearestNose, nose);
            farthestNose = MathF.Max(farthestNose, nose);
        });
        Assert.Empty(run.Errors);
        Assert.Equal(0, run.Deaths);
        Assert.True(driveFrames > 1500, $"{driveFrames} frames of the drive");
        Assert.True(worstPlace <= 0.34f, $"the hero stood {worstPlace:0.00} of the way across the view");
        // the ram is in sight at the left edge, and the train does not fill the view
        Assert.True(nearestNose >= 0.5f && farthestNose <= 0.2f * 2 * CameraFollow.Instance!.DevWidth,
            $"the nose stood {nearestNose:0.0} to {farthestNose:0.0} into the view");
        Assert.True(backwards == 0, $"the view went back by {backwards:0.000}");
        Assert.True(worstJerk < 0.002f, $"the view's step behind the train's changed by {worstJerk:0.0000} in one frame");
        // the camera's margins are its own again once the train is at the buffers
        Assert.True(ended, "the train did not reach the buffers");
        Assert.Equal(before, afterEnd);
    }

    [Fact]
    public void A_hero_who_stops_is_run_down_and_the_whole_chase_starts_over_from_the_yard()
    {
        // to the signal, a few steps on, then the hero waits for the ram
        var script = Engine.Input.InputScript.Parse("after scene-ui: Game (1)\n120 D down\n200 D up\n");
        bool rooms = false, resetSeen = false, dead = false;
        float startX = float.NaN;
        Rect margins = default, marginsAfter = default;
        var run = RouteRunner.Play("1-06", script, everyFrame: _ =>
        {
            var train = Entity.FindObjectOfType<TrainBoss>();
            var hero = Game.Framework.Vesk.Hero;
            if (!train || hero == null) return;
            if (float.IsNaN(startX))
            {
                startX = train!.child!.Position.X;
                margins = CameraFollow.Instance!.showArea;
            }
            rooms |= train!.mapControll!.InstanceCount > 0;
            dead |= hero.IsDead;
            // after the death: the engine back at its place asleep, the track taken up, the walk area the level's own
            if (dead && !resetSeen && train.child!.Position.X == startX && train.CurrentFSMState is FSWakeUp
                && train.mapControll.InstanceCount == 0 && !train.mapControll.IsTurnOn && !train.isEnd)
            {
                resetSeen = true;
                marginsAfter = CameraFollow.Instance!.showArea;
            }
        }, bootFrames: 1200);
        Assert.Empty(run.Errors);
        Assert.True(rooms, "no room was streamed before the hero was caught");
        Assert.True(run.Deaths >= 1, "the standing hero was not run down");
        Assert.True(resetSeen, "the chase was not put back to its start after the death");
        // the leading view's margins do not outlive the chase
        Assert.Equal(margins, marginsAfter);
    }
}
