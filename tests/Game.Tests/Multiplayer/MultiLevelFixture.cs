using Engine;
using Engine.Backend;
using Engine.Input;
using Game.Actors;
using Game.Framework;
using Game.Multiplayer;
using Game.Tests.Framework;

namespace Game.Tests.Multiplayer;

/// <summary>
/// A multiplayer level entered through the real road ("--level ID"), with the keyboard and as many scripted pads
/// as asked for plugged in before it loads, so the level makes one hero per device.
/// </summary>
public abstract class MultiLevelFixture : GameFixture
{
    protected ScriptedInput Input { get; private set; } = null!;
    string[]? arguments;

    /// <summary>Boots into the level with <paramref name="players"/> devices (the keyboard and pads 2 and on); true once its heroes exist.</summary>
    protected void Enter(string level, int players, string? extraScript = null)
    {
        var lines = new System.Text.StringBuilder();
        for (int p = 2; p <= players; p++) lines.Append($"1 pad{p}:LeftStickRight up\n");
        if (extraScript is not null) lines.Append(extraScript);
        Input = new ScriptedInput(null, InputScript.Parse(lines.ToString(), "test.input"));
        Backends.Input = Input;
        arguments = Platform.Arguments;
        Platform.Arguments = new[] { "--headless", "--level", level };
        SharedRandom.FixedSeed = SharedRandom.ScriptedSeed;
        GameBoot.Start();
        for (int i = 0; i < 1500 && (BaseMultiPlayerLevel.currentHeroList is null || BaseMultiPlayerLevel.currentHeroList.Count == 0); i++)
            Runtime.Step(HeadlessHost.DefaultFrame);
        Assert.NotNull(BaseMultiPlayerLevel.currentHeroList);
        Assert.Equal(players, BaseMultiPlayerLevel.currentHeroList!.Count);
    }

    protected static List<HeroUIInfo> Players => BaseMultiPlayerLevel.currentHeroList!;

    protected static T Level<T>() where T : BaseMultiPlayerLevel => Entity.FindObjectOfType<T>()!;

    /// <summary>Steps until the ship has put every hero out and they stand.</summary>
    protected static void UntilAllOut(int frames = 400)
    {
        for (int i = 0; i < frames; i++)
        {
            Runtime.Step(HeadlessHost.DefaultFrame);
            if (i > 60 && Vesk.heroList.All(h => h.Entity.ActiveInHierarchy && h.Grounded)) return;
        }
    }

    public override void Dispose()
    {
        if (arguments is not null)
        {
            Platform.Arguments = arguments;
            Game.Screens.ScreenCheck.Install(arguments);
        }
        SharedRandom.FixedSeed = null;
        base.Dispose();
    }
}
