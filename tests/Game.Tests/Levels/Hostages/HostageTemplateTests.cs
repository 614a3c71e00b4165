/*
 * Loads the demo scene and lets it run untouched: after one step no switch has rescued, and 2.5
 * seconds later exactly three of the six have. The test then follows each freed switch to its
 * hostage and checks that the cage has come to rest broken.
 */
using Engine;
using Game.Data;
using Game.Framework;
using Game.Levels;
using Game.Tests.Framework;

namespace Game.Tests.Levels.Hostages;

/// <summary>The hostage templates of the real content, as the demo scene places them.</summary>
public class HostageTemplateTests : GameFixture
{
    [Fact]
    public void Every_kind_is_wired_from_its_switch_to_its_cage_and_the_reached_ones_are_freed()
    {
        Vesk.inited = true;
        Assert.True(SceneLoader.LoadImmediate("HostageDemo"));
        Step();
        var switches = Entity.FindObjectsOfType<BaseHostageSwitch>();
        Assert.Equal(6, switches.Length);
        Assert.All(switches, s => Assert.NotNull(s.hostage));
        Assert.All(switches, s => Assert.False(s.HasRescued));
        StepSeconds(2.5f);
        var freed = switches.Where(s => s.HasRescued).ToArray();
        Assert.Equal(3, freed.Length);
        // The three freed hostages share number 2, so a single entry in the run record covers
        // them, while number 1 stays unrecorded.
        Assert.All(freed, s => Assert.Equal(2, s.hostage!.hostageId));
        Assert.True(LevelData.Instance.IsRescue(2));
        Assert.False(LevelData.Instance.IsRescue(1));
        foreach (var s in freed)
        {
            var h = s.hostage!;
            // the break animations ran to their rested, freed state
            Assert.True(h.humanNormalTrigger!.isTurnOn && h.mechineNormalTrigger!.isTurnOn);
            Assert.Equal("idle", h.skAnim!.AnimationName);
            Assert.Equal("broken", h.mechineNormalTrigger.skAnim!.AnimationName);
            // The feichuan part is optional and skipped when absent; the human and mechine parts
            // must exist on each freed hostage.
            if (h.feichuanNormalTrigger) Assert.Equal("broken", h.feichuanNormalTrigger!.skAnim!.AnimationName);
        }
        Assert.Empty(Errors);
    }
}
