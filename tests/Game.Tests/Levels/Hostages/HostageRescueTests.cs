/*
 * Turns hostage switches on by hand and checks what a rescue leaves in the switch, the cage's
 * triggers, the run record and the thrown diamonds. MakeCage builds a hostage, Box or a handle is
 * tied to it, and TurnOn on that switch starts the rescue. Save and Death act as checkpoint and
 * death, and whether Save comes before or after TurnOn decides what hard difficulty takes back.
 * Earlier rescues are written before the cage is made, because they have to count from its start.
 */
using System.Numerics;
using Engine;
using Engine.Tweens;
using Game.Actors;
using Game.Data;
using Game.Framework;
using Game.Levels;

namespace Game.Tests.Levels.Hostages;

/// <summary>Freeing caged hostages through their switches, against the run record, the save and the checkpoint service.</summary>
public class HostageRescueTests : LevelObjectFixture
{
    const string Level = "1-04";

    /// <summary>An effect spawner that only counts what it is asked to throw.</summary>
    sealed class CountingEmit : EmitControll
    {
        public readonly List<ResourceType> thrown = new();
        public override void ShootResource(ResourceType type, Vector2 pos, int count)
        {
            for (int i = 0; i < count; i++) thrown.Add(type);
        }
    }

    readonly CountingEmit emit;

    public HostageRescueTests()
    {
        var main = GroundMasks();
        emit = new Entity("emit").AddComponent<CountingEmit>();
        main.emitControll = emit;
        UserData.currentLevel = Level;
        Vesk.hero = PlaceHero("hero", new Vector2(30, 0));
    }

    /// <summary>
    /// Both arrays run human, mechine, feichuan, so breaking[0] is the human part. The probe counts
    /// the on and off calls that reach the hostage's bindTriggers.
    /// </summary>
    sealed record Cage(Hostage hostage, SKAnimTrigger[] normal, SKAnimTrigger[] breaking, Probe bound);

    static SKAnimTrigger Part(string name) => Add<SKAnimTrigger>(name);

    /// <summary>
    /// Keeps the entity inactive until number and triggers are assigned, so that activation finds
    /// the hostage fully wired. Callers still Step before they read a starting state.
    /// </summary>
    static Cage MakeCage(int id)
    {
        var e = new Entity("hostage" + id);
        e.SetActive(false);
        var h = e.AddComponent<Hostage>();
        h.hostageId = id;
        // The normal triggers stand for the freed cage at rest: they are off on a caged hostage
        // and on for one that starts free. The break triggers are what a rescue turns on.
        var normal = new[] { Part("humanNormal"), Part("mechineNormal"), Part("feichuanNormal") };
        var breaking = new[] { Part("humanBreak"), Part("mechineBreak"), Part("feichuanBreak") };
        (h.humanNormalTrigger, h.mechineNormalTrigger, h.feichuanNormalTrigger) = (normal[0], normal[1], normal[2]);
        (h.humanBreakTrigger, h.mechineBreakTrigger, h.feichuanBreakTrigger) = (breaking[0], breaking[1], breaking[2]);
        var bound = Add<Probe>("bound");
        h.bindTriggers = [bound];
        e.SetActive(true);
        return new Cage(h, normal, breaking, bound);
    }

    static HostageBox Box(Cage cage, out SKAnimTrigger button, out SKAnimTrigger pressed)
    {
        var e = new Entity("box");
        e.SetActive(false);
        var b = e.AddComponent<HostageBox>();
        b.hostage = cage.hostage;
        b.btnBreakTrigger = button = Part("btnBreak");
        b.btnNormalTrigger = pressed = Part("btnNormal");
        e.SetActive(true);
        return b;
    }

    static void Save() => CheckPointManager.getInstance.Saved(1, new Entity("cp").AddComponent<CheckPoint>());
    static void Death() => CheckPointManager.getInstance.Reset(1);

    [Fact]
    public void Pressing_the_box_breaks_the_cage_records_the_hostage_and_throws_ten_diamonds()
    {
        var cage = MakeCage(3);
        var box = Box(cage, out var button, out _);
        Step(2);
        Assert.False(box.HasRescued);
        Assert.All(cage.normal, t => Assert.False(t.isTurnOn));

        box.TurnOn();
        Assert.True(box.HasRescued);
        Assert.True(button.isTurnOn);
        Assert.All(cage.breaking, t => Assert.True(t.isTurnOn));
        Assert.Equal(1, cage.bound.ons);
        Assert.True(LevelData.Instance.IsRescue(3));
        Assert.Equal(10, emit.thrown.Count);
        // Only the first nine are sure to be blue. The tenth is drawn at random, so its colour is
        // left to the test with many rescues.
        Assert.Equal(9, emit.thrown.Take(9).Count(t => t == ResourceType.blueDiamond));
        Assert.Contains(VibrationControl.Instance.requests, r => r.id == VibrationID.SaveHostage);

        // a second visit does nothing at all
        box.TurnOn();
        Assert.Equal(10, emit.thrown.Count);
        Assert.Equal(1, cage.bound.ons);
    }

    [Fact]
    public void The_last_diamond_is_red_six_times_in_ten()
    {
        var cage = MakeCage(4);
        const int rescues = 600;
        // Calls the hostage directly, because a switch that has rescued ignores further calls,
        // while RescueSuccess throws ten diamonds each time.
        for (int i = 0; i < rescues; i++) cage.hostage.RescueSuccess();
        int red = emit.thrown.Count(t => t == ResourceType.redDiamond);
        Assert.Equal(rescues * 10, emit.thrown.Count);
        // 600 draws at 0.6 give 360 red on average with a standard deviation of 12. The band runs
        // from 312 to 408, four deviations either way, so a failure by chance is very rare.
        Assert.InRange(red / (float)rescues, 0.52f, 0.68f);
    }

    /// <summary>
    /// The rescue comes after Save, so the checkpoint does not hold it. In hard difficulty stays is
    /// false and everything must return to caged; in the other two the death must change nothing.
    /// </summary>
    [Theory]
    [InlineData(DifficultType.normal, true)]
    [InlineData(DifficultType.easy, true)]
    [InlineData(DifficultType.hard, false)]
    public void A_death_before_the_next_checkpoint_undoes_a_rescue_only_in_hard_difficulty(DifficultType difficulty, bool stays)
    {
        UserData.DifficultType = difficulty;
        var cage = MakeCage(2);
        var box = Box(cage, out var button, out var pressed);
        Step(2);
        Save();
        box.TurnOn();
        int offs = cage.bound.offs;
        Death();
        Assert.Equal(stays, box.HasRescued);
        Assert.Equal(stays, LevelData.Instance.IsRescue(2));
        Assert.Equal(stays, button.isTurnOn);
        Assert.Equal(stays, cage.breaking[0].isTurnOn);
        Assert.Equal(stays, cage.bound.offs == offs);
        // Bites only when stays is false, where the bound trigger must be off. With stays true it
        // passes whatever the trigger does.
        Assert.False(cage.bound.isTurnOn && !stays);
        if (stays) return;
        Assert.False(pressed.isTurnOn);
        // back in the cage, the hostage can be freed again
        box.TurnOn();
        Assert.True(box.HasRescued && LevelData.Instance.IsRescue(2));
    }

    [Fact]
    public void A_rescue_saved_before_the_checkpoint_survives_a_death_in_hard_difficulty()
    {
        UserData.DifficultType = DifficultType.hard;
        var cage = MakeCage(2);
        var box = Box(cage, out _, out _);
        Step(2);
        box.TurnOn();
        Save();
        Death();
        Assert.True(box.HasRescued);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_hostage_freed_in_an_earlier_run_or_earlier_in_this_one_starts_free_and_ignores_its_switch(bool saved, bool thisRun)
    {
        // Each case fills just one of the two sources, so either the save or the run record alone
        // must be enough.
        if (saved) UserData.SetHostageState(Level, 5, true);
        if (thisRun) LevelData.Instance.RescueOneHostage(5, true);
        var cage = MakeCage(5);
        var box = Box(cage, out var button, out var pressed);
        Step();
        Assert.True(box.HasRescued);
        Assert.All(cage.normal, t => Assert.True(t.isTurnOn));
        Assert.True(pressed.isTurnOn);
        Assert.False(cage.breaking[0].isTurnOn);
        box.TurnOn();
        Assert.False(button.isTurnOn);
        Assert.Empty(emit.thrown);
        Assert.False(box.isMarked);
    }

    [Fact]
    public void Another_level_or_another_number_does_not_count_as_freed()
    {
        // Each entry matches this hostage in only half of its key: the right number in another
        // level, then another number in the right level.
        UserData.SetHostageState("1-05", 6, true);
        UserData.SetHostageState(Level, 7, true);
        var box = Box(MakeCage(6), out _, out _);
        Step();
        Assert.False(box.HasRescued);
    }

    [Fact]
    public void Unnumbered_hostages_are_freed_but_never_recorded_so_they_cannot_stand_for_each_other_or_another_number()
    {
        var first = Box(MakeCage(-1), out _, out _);
        Step();
        first.TurnOn();
        Assert.True(first.HasRescued);
        Assert.Equal(10, emit.thrown.Count);
        Assert.Empty(LevelData.Instance.rescueHostages);
        Assert.True(LogContains("no valid number"));

        // number 31's saved bit is where -1 would land: it must not free an unnumbered hostage
        UserData.SetHostageState(Level, 31, true);
        // Shows that the clash is real: asked about -1, the save answers yes because of number 31.
        // Without this check the last assertion could pass with no clash to resist.
        Assert.True(UserData.IsHostageRescue(Level, -1));
        var second = Box(MakeCage(-1), out _, out _);
        Step();
        Assert.False(second.HasRescued);
    }

    [Fact]
    public void A_handle_frees_the_hostage_when_its_slide_ends_and_a_freed_one_stands_at_the_end()
    {
        var cage = MakeCage(8);
        var e = new Entity("handle");
        e.SetActive(false);
        var tween = e.AddComponent<MoveTween>();
        tween.from = Vector3.Zero;
        tween.to = new Vector3(0, -1, 0);
        tween.duration = 0.5f;
        tween.Enabled = false;
        var handle = e.AddComponent<HostageHandle>();
        handle.hostage = cage.hostage;
        handle.tweenPos = tween;
        e.SetActive(true);
        Step(2);
        handle.TurnOn();
        // 0.25 s is half of the 0.5 s slide, so nothing is freed yet. Another 0.35 s makes 0.6 s,
        // past its end.
        StepSeconds(0.25f);
        Assert.False(handle.HasRescued);
        StepSeconds(0.35f);
        Assert.True(handle.HasRescued);
        Assert.Equal(-1f, e.Transform.LocalPosition.Y, 3);
        Assert.True(LevelData.Instance.IsRescue(8));

        // a later run: it starts free with the handle down
        UserData.SetHostageState(Level, 9, true);
        var cage2 = MakeCage(9);
        var e2 = new Entity("handle2");
        e2.SetActive(false);
        var t2 = e2.AddComponent<MoveTween>();
        t2.to = new Vector3(0, -1, 0);
        t2.Enabled = false;
        var h2 = e2.AddComponent<HostageHandle>();
        h2.hostage = cage2.hostage;
        h2.tweenPos = t2;
        e2.SetActive(true);
        // No TurnOn here: the saved rescue alone must put the handle at the tween's end, y -1.
        Step();
        Assert.True(h2.HasRescued);
        Assert.Equal(-1f, e2.Transform.LocalPosition.Y, 3);
    }
}
