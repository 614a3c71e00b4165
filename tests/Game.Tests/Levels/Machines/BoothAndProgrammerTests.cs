/*
 * Covers two areas a hero can turn on: the avatar booth and its hints, and the programmer who
 * opens the console. The constructor records hint messages from the static Vesk events into
 * `tips`, and Dispose takes the handlers off again. The programmer test counts listeners on a
 * static MainControl event instead of pressing anything.
 */
using System.Numerics;
using Engine;
using Game.Framework;
using Game.Levels;

namespace Game.Tests.Levels.Machines;

public sealed class BoothAndProgrammerTests : LevelObjectFixture
{
    readonly List<string> tips = new();
    /// <summary>
    /// Kept in fields because unsubscribing needs the same delegates that were subscribed; a fresh
    /// lambda in Dispose would remove nothing.
    /// </summary>
    readonly Vesk.TipChangeHandle add, remove;

    public BoothAndProgrammerTests()
    {
        // The sign prefix puts additions and removals into one list, so their order can be
        // asserted as well.
        add = s => tips.Add("+" + s);
        remove = s => tips.Add("-" + s);
        Vesk.On_AddTipHandle += add;
        Vesk.On_RemoveTipHandle += remove;
    }

    public override void Dispose()
    {
        Vesk.On_AddTipHandle -= add;
        Vesk.On_RemoveTipHandle -= remove;
        // The override is static and would otherwise carry over into later tests.
        ProgrammerArea.developerOverride = null;
        base.Dispose();
    }

    [Fact]
    public void Leaving_the_booth_brings_back_the_outside_hint_while_the_hero_still_stands_there()
    {
        var hero = PlaceHero("Hero", new Vector2(0, 0));
        var booth = new Entity("Booth").AddComponent<AvatarMachine>();
        Step();
        booth.TurnOn();
        // The hero is assigned and the walk-in finished by hand, so the booth is occupied without
        // any movement being played.
        booth.hero = hero;
        booth.MoveInFinish();
        Assert.False(hero.Entity.ActiveSelf);
        booth.TurnOff();   // the hero vanished into the booth: the area turns the booth off, the inside hint stays
        booth.TurnOn();
        // Drops the hints gathered on the way in, leaving just those sent by the exit.
        tips.Clear();
        booth.ExitFromMachine();
        Assert.True(hero.Entity.ActiveSelf);
        Assert.Equal(["-" + TipState.avatarRoomInside, "+" + TipState.avatarRoomOutside], tips);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void Only_developer_builds_let_the_programmer_open_the_console(bool developer, int listeners)
    {
        ProgrammerArea.developerOverride = developer;
        var area = new Entity("Programmer").AddComponent<ProgrammerArea>();
        Step();
        // Compared against a count taken beforehand, since other code may already listen to this
        // static event.
        int before = Listeners(typeof(MainControl), "On_PlayBtnHandle");
        area.TurnOn();
        Assert.Equal(before + listeners, Listeners(typeof(MainControl), "On_PlayBtnHandle"));
        area.TurnOff();
        Assert.Equal(before, Listeners(typeof(MainControl), "On_PlayBtnHandle"));
    }
}
