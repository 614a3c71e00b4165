/*
 * Checks the layers that shift against the camera and the backdrop scale. MakeLayers builds a
 * manager with a near layer at speed 0.5 and a far one at 0.1; the tests then either call
 * UpdateLayers with an offset or move a camera and step. A layer's place is its starting position
 * minus the offset times its speed, and it changes only when the offset has moved by more than
 * 0.3.
 */
using System.Numerics;
using Engine;
using Game.Data;
using Game.Levels;
using Game.Tests.Framework;

namespace Game.Tests.Levels.Decor;

public sealed class ParallaxLayerTests : GameFixture
{
    static (LayerManager manager, ChildLayer near, ChildLayer far) MakeLayers()
    {
        var root = new Entity("Layers");
        // Inactive until both children are in place, so the manager and its layers come alive with
        // positions and speeds already set.
        root.SetActive(false);
        var manager = root.AddComponent<LayerManager>();
        ChildLayer Layer(string name, float speed, Vector3 pos)
        {
            var e = new Entity(name);
            e.Transform.SetParent(root.Transform, false);
            e.Transform.Position = pos;
            var l = e.AddComponent<ChildLayer>();
            l.xSpeed = l.ySpeed = speed;
            return l;
        }
        var near = Layer("Near", 0.5f, new Vector3(3, 1, 0));
        var far = Layer("Far", 0.1f, new Vector3(-2, 4, 0));
        root.SetActive(true);
        return (manager, near, far);
    }

    [Theory]
    [InlineData(0.2f, 0.2f, false)]   // about 0.28 from where they were
    [InlineData(0.3f, 0f, false)]     // exactly the step is not more than it
    [InlineData(0.4f, 0f, true)]
    [InlineData(0f, -0.31f, true)]
    public void Layers_move_only_for_changes_of_more_than_the_step(float x, float y, bool moves)
    {
        var (manager, near, far) = MakeLayers();
        Step();
        manager.UpdateLayers(new Vector2(x, y));
        // For an offset of (0.4, 0) the near layer goes from x 3 to 2.8 and the far one from -2 to
        // -2.04.
        var expectedNear = moves ? new Vector3(3 - x * 0.5f, 1 - y * 0.5f, 0) : new Vector3(3, 1, 0);
        Assert.Equal(expectedNear, near.Transform.Position);
        Assert.Equal(moves ? new Vector3(-2 - x * 0.1f, 4 - y * 0.1f, 0) : new Vector3(-2, 4, 0), far.Transform.Position);
    }

    [Fact]
    public void Layers_follow_the_camera_every_frame_from_where_the_scene_put_them()
    {
        var camera = new Entity("MainCamera") { Tag = "MainCamera" };
        camera.AddComponent<Camera>();
        var (_, near, far) = MakeLayers();
        // This step runs with the camera still at the origin, before the move that is measured.
        Step();
        camera.Transform.Position = new Vector3(10, 2, -10);
        Step();
        Assert.Equal(new Vector3(3 - 5, 1 - 1, 0), near.Transform.Position);
        Assert.Equal(new Vector3(-2 - 1, 4 - 0.2f, 0), far.Transform.Position);
        // a small shake of the camera leaves them
        camera.Transform.Position = new Vector3(10.1f, 2.1f, -10);
        Step();
        // The shake is about 0.14 long, under the 0.3 step, so the layer keeps the place it had
        // for the camera at (10, 2).
        Assert.Equal(new Vector3(-2, 0, 0), near.Transform.Position);
    }

    [Fact]
    public void Backdrops_double_under_the_locked_resolution()
    {
        // The setting is static, so it is saved here and put back in the finally block even when
        // an assertion fails.
        bool locked = Game.Data.Config.lockResolution;
        try
        {
            foreach (var lockIt in new[] { true, false })
            {
                Game.Data.Config.lockResolution = lockIt;
                var picture = new Entity("Picture");
                var root = new Entity("Bg");
                root.SetActive(false);
                // The null entry checks that an empty slot in the list is passed over.
                root.AddComponent<FightLevelBg>().spriteRenderers = [picture.Transform, null];
                root.SetActive(true);
                Step();
                Assert.Equal(lockIt ? new Vector3(2, 2, 1) : Vector3.One, picture.Transform.LocalScale);
            }
        }
        finally { Game.Data.Config.lockResolution = locked; }
    }
}
