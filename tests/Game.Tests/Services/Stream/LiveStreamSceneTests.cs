/*
 * Boots the LiveStreamTest scene with the sample switch as its argument, steps three frames, and
 * reads the result through the client's singleton and the quads the GUI drew.
 */
using Engine;
using Engine.DevGui;
using Game.Services;
using Game.Tests.Framework;

namespace Game.Tests.Services.Stream;

/// <summary>The live-stream test scene: its controller steers the room's monster and draws over the scene's UI.</summary>
public class LiveStreamSceneTests : GameFixture
{
    [Fact]
    public void The_scene_loads_with_a_controller_on_its_monster_that_stays_off_without_a_host_and_draws_its_panels()
    {
        Platform.Arguments = new[] { DyController.SampleSwitch };
        Assert.True(SceneLoader.LoadImmediate("LiveStreamTest"));
        Step(3);
        var control = DyBulletClient.getInstance() as DyController;
        Assert.NotNull(control);
        Assert.True(control!.monster);
        Assert.Null(control.sock);
        Assert.Equal(3, control.guiStrList.Count);
        Assert.Contains(Gui.Quads, q => q.Screen.X >= Gui.ScreenWidth - 160);
        // The range stops where the help panel starts, so a help quad cannot pass for a list quad.
        Assert.Contains(Gui.Quads, q => q.Screen.X >= Gui.ScreenWidth / 2f && q.Screen.X < Gui.ScreenWidth - 160);
        Assert.Empty(Errors);
    }
}
