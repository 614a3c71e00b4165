using Engine;
using Game.Levels;

namespace Game.Tests.Props;

/// <summary>The props gallery scene, loaded and run as the game runs it.</summary>
public class PropGalleryTests : Game.Tests.Framework.GameFixture
{
    static readonly System.Reflection.FieldInfo libraryBytes = typeof(Body).Assembly.GetType("Engine.PhysicsWorld")!
        .GetField("LibraryBytes", System.Reflection.BindingFlags.Static | System.Reflection.BindingFlags.NonPublic)!;

    [Fact]
    public void The_gallery_sets_its_floors_going_and_its_steady_frames_allocate_nothing_of_ours()
    {
        Assert.True(SceneLoader.LoadImmediate("TestProps"));
        Runtime.Step(1f / 60f);
        // the flying wood's ready list started the floors
        foreach (var g in Entity.FindObjectsOfType<SnakeBlockGroup>()) Assert.True(g.isTurnOn);
        foreach (var d in Entity.FindObjectsOfType<DropLand>()) Assert.Equal(DropLand.MoveType.Fall, d.moveType);
        Assert.Equal(3, Entity.FindObjectsOfType<Rope>().Length);

        for (int i = 0; i < 600; i++) Runtime.Step(1f / 60f);
        long library = (long)libraryBytes.GetValue(null)!;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 300; i++) Runtime.Step(1f / 60f);
        long ours = GC.GetAllocatedBytesForCurrentThread() - before - ((long)libraryBytes.GetValue(null)! - library);
        // the library's own share (its sensor contacts as crates land on springs) is counted apart
        Assert.Equal(0, ours);
    }
}
