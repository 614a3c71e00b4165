using Engine;
using Game.Levels;

namespace Game.Tests.Props;

/// <summary>The props gallery scene, loaded and run as the game runs it.</summary>
public class PropGalleryTests : Game.Tests.Framework.GameFixture
{
    static readonly System.Reflection.FieldInfo libraryBytes = typeof(Body).Assembly.GetType("Engine.PhysicsWorld")!
        .GetField("LibraryBytes", System.Reflection.BindingFlags.Static | System.Reflection.BindingFlags.NonPublic)!;

    [Fact]
    public void The_gallery_sets_its_floors_going_drops_its_hero_through_the_breaking_floor_and_its_props_allocate_nothing()
    {
        Assert.True(SceneLoader.LoadImmediate("TestProps"));
        Runtime.Step(1f / 60f);
        // the flying wood's ready list started the floors
        foreach (var g in Entity.FindObjectsOfType<SnakeBlockGroup>()) Assert.True(g.isTurnOn);
        foreach (var d in Entity.FindObjectsOfType<DropLand>()) Assert.Equal(DropLand.MoveType.Fall, d.moveType);
        Assert.Equal(3, Entity.FindObjectsOfType<Rope>().Length);

        // the hero waiting on the breaking floor goes through it
        var hero = Entity.Find("Hero")!;
        var floor = Entity.FindObjectOfType<BrokenFloor>()!;
        float floorY = floor.Transform.Position.Y;
        Assert.True(hero.Transform.Position.Y > floorY);
        for (int i = 0; i < 180; i++) Runtime.Step(1f / 60f);
        Assert.False(floor.coll!.Enabled);
        Assert.True(hero.Transform.Position.Y < floorY - 1, "the hero still at " + hero.Transform.Position);

        for (int i = 0; i < 420; i++) Runtime.Step(1f / 60f);
        // the props alone: a hero standing idle in a scene opened on its own allocates a little of its own
        hero.SetActive(false);
        for (int i = 0; i < 10; i++) Runtime.Step(1f / 60f);
        long library = (long)libraryBytes.GetValue(null)!;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 300; i++) Runtime.Step(1f / 60f);
        long ours = GC.GetAllocatedBytesForCurrentThread() - before - ((long)libraryBytes.GetValue(null)! - library);
        // the library's own share (its sensor contacts as crates land on springs) is counted apart
        Assert.Equal(0, ours);
    }
}
