/*
 * Loads the LaserGallery scene and checks the finished level rather than parts built by hand, so
 * it depends on the object names and positions stored in that scene. Two named beams are checked
 * for where they end, and then the scene runs until a rock has been seen both warning and falling.
 */
using Engine;
using Game.AI;
using Game.Framework;
using Game.Levels;
using Game.Tests.Framework;

namespace Game.Tests.Hazards;

/// <summary>The laser gallery scene as shipped: its beams stop where the level says, its dropper drops rocks.</summary>
public class LaserGallerySceneTests : GameFixture
{
    [Fact]
    public void The_gallery_beams_stop_at_the_pillar_and_the_floor_and_its_dropper_warns_then_drops_rocks()
    {
        Assert.True(SceneLoader.LoadImmediate("LaserGallery"));
        // Gives the scene time to start up and the stopped beam time to become ready before they
        // are read.
        Step(40);
        Laser BeamOf(string name) => Entity.Find(name)!.GetComponentInChildren<Laser>()!;
        var stopped = BeamOf("StoppedLaser");
        Assert.Equal(7f, stopped.beamEnd.X, 1);
        var ceiling = BeamOf("CeilingLaser");
        Assert.Equal(0f, ceiling.beamEnd.Y, 1);
        Assert.True(stopped.LaserReady);

        var rocks = new List<FallObject>();
        bool warned = false, fell = false;
        // The two sightings are remembered separately, since they happen in different frames; 240
        // steps is the limit for both.
        for (int i = 0; i < 240 && !(warned && fell); i++)
        {
            Step();
            rocks.Clear();
            foreach (var f in Entity.FindObjectsOfType<FallObject>())
            {
                // Objects out of play are found too and must not count as sightings.
                if (!f.Entity.ActiveInHierarchy) continue;
                if (f.isWarning && f.dangerWarning && f.dangerWarning!.Entity.ActiveSelf) warned = true;
                if (!f.isWarning && f.child!.ActiveSelf) fell = true;
            }
        }
        Assert.True(warned);
        Assert.True(fell);
    }
}
