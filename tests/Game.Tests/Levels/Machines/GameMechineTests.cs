/*
 * Checks the arcade machine that leads into a level: finding that level on the first visit, and
 * paying to enter it. EnterHandle accepts the request and sets `isFinish`; about half a second
 * later the diamonds are taken and the level load is requested, or the request is dropped free of
 * charge. Tests hear load requests through the static Vesk.On_LevelLoadingHandle. Save data has to
 * be initialised first, because both the found state and the diamonds live there.
 */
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
        // GameMechine has static members, such as the unlock event subscribed to below, so its
        // state is reset before the fixture tears down.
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
        // The level is already stored as found by now, so turning on again must not raise the
        // unlock event a second time.
        machine.TurnOn();
        Assert.Equal(1, unlocks);
        Assert.True(machine.HasTurnOn);
    }

    [Fact]
    public void Paying_enters_the_level_half_a_second_later_and_only_once()
    {
        Vesk.InitSaveData();
        UserData.TotalDiamondCount = Vesk.GameMechinePrice + 5;
        var machine = Machine("Game1");
        var asked = new List<string>();
        Vesk.LevelLoadingHandle h = asked.Add;
        Vesk.On_LevelLoadingHandle += h;
        try
        {
            machine.EnterHandle();
            Assert.True(machine.isFinish);
            // Samples either side of the half second: nothing is asked at 0.4 s, and at 0.6 s one
            // request has gone out and 5 diamonds remain.
            StepSeconds(0.4f);
            Assert.Empty(asked);
            // confirmed but not yet paid: the diamonds go as the level starts loading
            Assert.Equal(Vesk.GameMechinePrice + 5, UserData.TotalDiamondCount);
            StepSeconds(0.2f);
            Assert.Equal(["Game1"], asked);
            Assert.Equal(5, UserData.TotalDiamondCount);
            // paid: the play button asks nothing more; leaving the machine clears it
            machine.Entity.SetActive(false);
            Assert.False(machine.isFinish);
        }
        finally { Vesk.On_LevelLoadingHandle -= h; }
    }

    [Theory]
    // a load already under way, diamonds spent elsewhere meanwhile
    [InlineData(true, 40)]
    [InlineData(false, 10)]
    public void A_request_that_cannot_load_costs_nothing_and_the_machine_can_be_played_again(bool loading, int diamonds)
    {
        Vesk.InitSaveData();
        UserData.TotalDiamondCount = diamonds;
        var machine = Machine("Game1");
        var asked = new List<string>();
        Vesk.LevelLoadingHandle h = asked.Add;
        Vesk.On_LevelLoadingHandle += h;
        try
        {
            machine.EnterHandle();
            // Raised after the request was accepted and before the wait ends, so the refusal has
            // to come from a check made when the delay runs out.
            Vesk.isLoadingLevel = loading;
            StepSeconds(0.6f);
            Assert.Empty(asked);
            Assert.Equal(diamonds, UserData.TotalDiamondCount);
            // Cleared again, so the refused attempt doesn't leave the machine marked as paid.
            Assert.False(machine.isFinish);
        }
        finally
        {
            Vesk.On_LevelLoadingHandle -= h;
            Vesk.isLoadingLevel = false;
        }
    }
}
