using Engine;
using Engine.Backend;
using Engine.Input;
using Game.Data;
using Game.Framework;
using Game.Screens;
using Game.Services;
using Game.Tests.Framework;

namespace Game.Tests.Routes;

/// <summary>
/// The boss challenge played as a person plays it: from the title to the challenge, the six boss levels one after
/// another by their routes, each result window confirmed, to the final result with the total stored and posted.
/// </summary>
public sealed class ChallengeRunTests : GameFixture
{
    [Fact]
    public void The_six_bosses_are_beaten_in_one_run_from_the_menu_to_the_final_result()
    {
        var store = StoreBridge.Record();
        var script = ChallengeRun.Script(Game.Data.Config.bossLevels);
        var input = new ScriptedInput(null, script);
        var previous = Backends.Input;
        var arguments = Platform.Arguments;
        var seed = SharedRandom.FixedSeed;
        var trace = new List<string>();
        var errors = new List<string>();
        void Record(string line) => trace.Add(line);
        void Logged(LogEntry e) { if (e.Level == LogLevel.Error) errors.Add(e.Text); }
        Backends.Input = input;
        Engine.Trace.Written += Record;
        Log.AddListener(Logged);
        var won = new List<string>();
        try
        {
            Platform.Arguments = new[] { "--headless" };
            SharedRandom.FixedSeed = SharedRandom.ScriptedSeed;
            GameBoot.Start();
            int results = 0;
            for (int frame = 0; frame < 60 * 60 * 12 && results < Game.Data.Config.bossLevels.Length; frame++)
            {
                Runtime.Step(HeadlessHost.DefaultFrame);
                int now = trace.Count(l => l == ChallengeRun.ResultWindowOpened);
                if (now > results) won.Add(UserData.currentLevel);
                results = now;
            }
            // the final result: the total panel after the window's delayed display
            for (int i = 0; i < 120; i++) Runtime.Step(HeadlessHost.DefaultFrame);
        }
        finally
        {
            Backends.Input = previous;
            Platform.Arguments = arguments;
            SharedRandom.FixedSeed = seed;
            Game.Screens.ScreenCheck.Install(arguments);
            Engine.Trace.Written -= Record;
            Log.RemoveListener(Logged);
        }
        Assert.Equal(Game.Data.Config.bossLevels, won);
        Assert.Empty(errors);
        Assert.DoesNotContain(RouteRunner.CountWindowOpened, trace);
        var times = Game.Data.Config.bossLevels.Select(UserData.GetBossFightLevelTime).ToArray();
        Assert.All(times, t => Assert.True(t > 0));
        float total = LevelData.FormatTime(times.Sum());
        // the run's figures, read back when a boss route changes
        File.WriteAllText(Path.Combine(Path.GetTempPath(), "challenge-run.txt"),
            string.Join("\n", Game.Data.Config.bossLevels.Select((l, i) => l + " " + ChallengeUI.FormatTime(times[i]))) +
            "\ntotal " + ChallengeUI.FormatTime(total) + " score " + ChallengeUI.ScoreOf(total) + "\n");
        Assert.Equal(total, UserData.ChallengeBossTime, 3);
        Assert.Equal(new[] { ("boss_fight_time", ChallengeUI.ScoreOf(UserData.ChallengeBossTime)) }, store.Scores);
        Assert.True(UserData.GameIsUnLock(GameId.Challenge_Complete));
        var window = GUIControl.TotalWindow[(int)WindowState.ChallengeResultWindow]!.GetComponent<ChallengeResultWindow>()!;
        Assert.True(window.isRealyShow && window.cacheResult.isAllComplete && window.cacheResult.newRecord);
        Assert.Equal(ChallengeUI.FormatTime(total), window.currentLabel!.CurrentText[^9..]);
        // no level of the run counts as played in the chapters
        Assert.All(Game.Data.Config.bossLevels, l => Assert.False(UserData.GetLevelState(l, LevelState.LevelFinish)));
    }
}
