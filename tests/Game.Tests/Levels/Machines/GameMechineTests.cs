using Engine;
using Game.Data;
using Game.Framework;
using Game.Levels;
using Game.Tests.Framework;

namespace Game.Tests.Levels.Machines;

public sealed class GameMechineTests : GameFixture
{
    public override void Dispose()
    {
        GameMechine.ResetState();
        base.Dispose();
    }

    static GameMechine Machine(string level)
    {
        var m = new Entity("Machine").AddComponent<GameMechine>();
        m.levelId = level;
        return m;
    }

    [Fact]
    public void The_first_visit_finds_the_machine_s_level_and_tells_once()
    {
        Vesk.InitSaveData();
        var machine = Machine("Game1");
        int unlocks = 0;
        GameMechine.On_GameUnlockHandle += _ => unlocks++;
        Assert.False(UserData.GetLevelState("Game1", LevelState.LevelFounded));
        machine.TurnOn();
        Assert.True(UserData.GetLevelState("Game1", LevelState.LevelFounded));
        machine.TurnOff();
        machine.TurnOn();
        Assert.Equal(1, unlocks);
        Assert.True(machine.HasTurnOn);
    }

    [Fact]
    public void Paying_enters_the_level_half_a_second_later_and_only_once()
    {
        var machine = Machine("Game1");
        var asked = new List<string>();
        Vesk.LevelLoadingHandle h = asked.Add;
        Vesk.On_LevelLoadingHandle += h;
        try
        {
            machine.EnterHandle();
            Assert.True(machine.isFinish);
            StepSeconds(0.4f);
            Assert.Empty(asked);
            StepSeconds(0.2f);
            Assert.Equal(["Game1"], asked);
            // paid: the play button asks nothing more; leaving the machine clears it
            machine.Entity.SetActive(false);
            Assert.False(machine.isFinish);
        }
        finally { Vesk.On_LevelLoadingHandle -= h; }
    }
}
