using System.Numerics;
using Engine;
using Game.Levels;
using Game.Tests.Actors;

namespace Game.Tests.Levels.Kinds;

/// <summary>Looping maps built in code: numbered room templates of a fixed size and a view the test moves.</summary>
public abstract class LoopMapFixture : ActorFixture
{
    /// <summary>A counted map whose view is a plain transform with a fixed half size, as the camera would give.</summary>
    protected sealed class ViewedMap : LoopMapControl
    {
        public Transform? view;
        public Vector2 half = new(10, 5);
        public int finishes;
        public override Transform? Player => view;
        public override Vector2 ViewSize => half;
        protected override void OnFinishHandle() { base.OnFinishHandle(); finishes++; }
    }

    protected static Entity View(Vector2 at)
    {
        var e = new Entity("view");
        e.Transform.Position = new Vector3(at, 0);
        return e;
    }

    /// <summary>A room template of <paramref name="size"/> named <paramref name="name"/> under <paramref name="parent"/>.</summary>
    protected static LoopMap Room(Entity parent, string name, Vector2 size, bool active = true)
    {
        var e = new Entity(name);
        e.Transform.SetParent(parent.Transform, false);
        var room = e.AddComponent<LoopMap>();
        room.mapSize = size;
        e.SetActive(active);
        return room;
    }

    /// <summary>
    /// A map of <paramref name="type"/> with templates "1".."<paramref name="templates"/>" of 20 by 10 (the
    /// template's name in its <see cref="LoopMap.prefix"/> so copies tell which they came from), first room at
    /// <paramref name="origin"/>.
    /// </summary>
    protected static ViewedMap Map(BaseLoopMapControl.LoopMapType type, int templates = 3, int count = 0, int seed = 0,
        Vector2 origin = default, Action<ViewedMap, Entity>? setup = null)
    {
        var e = new Entity("map");
        e.SetActive(false);
        var rooms = new Entity("Rooms");
        rooms.Transform.SetParent(e.Transform, false);
        for (int i = 1; i <= templates; i++) Room(rooms, i.ToString(), new Vector2(20, 10)).prefix = "T" + i;
        var parent = new Entity("Maps");
        parent.Transform.SetParent(e.Transform, false);
        parent.Transform.Position = new Vector3(origin, 0);
        var map = e.AddComponent<ViewedMap>();
        map.roomParent = rooms.Transform;
        map.mapParent = parent.Transform;
        map.mapType = type;
        map.totalMapCount = count;
        map.seed = seed;
        setup?.Invoke(map, rooms);
        e.SetActive(true);
        Step(); // its start collects the templates
        return map;
    }

    protected static string Sequence(BaseLoopMapControl map) => string.Join(",", map.currentRooms.Select(r => r.prefix));
}
