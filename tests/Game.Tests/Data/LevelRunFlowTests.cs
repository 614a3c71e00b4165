using Game.Data;
using Game.Framework;
using Game.Tests.Framework;

namespace Game.Tests.Data;

/// <summary>The level run started and ended by the hub on the real road of a level.</summary>
public class LevelRunFlowTests : LevelFlowFixture
{
    [Fact]
    public void The_hub_starts_the_run_on_entry_and_leaving_clears_it_and_the_editor_state()
    {
        BootMainScene();
        PlayLevel("T-01");
        var run = LevelData.Instance;
        Assert.True(run.IsEnterLevel);
        // ready once the born ship has put the hero out
        StepUntil(() => run.IsLevelReady);
        Assert.Equal("T-01", run.CurrentLevelVO.id);
        Assert.Equal(-1, run.TotalLife);
        EditorLevelData.Instance.editorLevelMode = EditorLevelMode.play;
        EditorLevelData.Instance.editorFileName = "custom.level";
        run.AddDiamond(3);

        Vesk.LevelExited();
        Assert.False(run.IsEnterLevel || run.CurrentLevelVO.inited);
        Assert.Equal(0, run.CollectedDiamonds);
        Assert.Equal((EditorLevelMode.none, ""), (EditorLevelData.Instance.editorLevelMode, EditorLevelData.Instance.editorFileName));
    }
}
