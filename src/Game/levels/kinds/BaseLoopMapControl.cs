using System.Globalization;
using System.Numerics;
using Engine;
using Game.Framework;

namespace Game.Levels;

/// <summary>
/// Streams rooms along one axis while the view moves: a room the view has left is destroyed, and when the far
/// edge of the last room comes into view a copy of a template is placed flush against it, one room a frame.
/// </summary>
public class BaseLoopMapControl : BaseObject
{
    public enum LoopMapType
    {
        none = 0,
        leftToRight = 1,
        rightToLeft = 2,
        downToUp = 3,
        upToDown = 4,
    }

    /// <summary>Holds the templates as children named "1", "2", "3" …</summary>
    public Transform? roomParent;
    /// <summary>Receives the copies; its position is where the first room starts.</summary>
    public Transform? mapParent;
    public LoopMapType mapType = LoopMapType.leftToRight;
    /// <summary>0 draws without a fixed seed.</summary>
    public int seed;

    [NonSerialized] public readonly List<LoopMap> currentRooms = new();
    [NonSerialized] public List<LoopMap> availableRooms = new();
    [NonSerialized] public bool isTurnOn;
    [NonSerialized] public LoopMap? currentRoom;
    [NonSerialized] public int instanceCount;

    // the seed a run starts from, so a retry after a reset plays the same rooms again
    [NonSerialized] int startSeed;
    [NonSerialized] bool warnedNoTemplate;
    readonly List<LoopMap> behind = new();

    public int InstanceCount => instanceCount;
    public bool IsTurnOn => isTurnOn;

    /// <summary>The transform at the centre of the view; none in the base.</summary>
    public virtual Transform? Player => null;

    /// <summary>Half the visible width and height; zero in the base.</summary>
    public virtual Vector2 ViewSize => Vector2.Zero;

    protected override void OnAwake()
    {
        base.OnAwake();
        startSeed = seed;
    }

    protected override void OnStart()
    {
        base.OnStart();
        CollectTemplates();
    }

    /// <summary>The active children "1", "2" … of the room parent, deactivated; the scan stops at the first gap.</summary>
    public void CollectTemplates()
    {
        availableRooms = new List<LoopMap>();
        if (!roomParent) return;
        for (int n = 1; ; n++)
        {
            var found = roomParent!.Find(n.ToString(CultureInfo.InvariantCulture));
            if (found == null) break;
            var room = found.Entity.GetComponent<LoopMap>();
            if (!room) break;
            if (!found.Entity.ActiveSelf) continue;
            found.Entity.SetActive(false);
            availableRooms.Add(room!);
        }
        roomParent.Entity.SetActive(false);
    }

    public void TurnOn() => isTurnOn = true;

    public void TurnOff() => isTurnOn = false;

    /// <summary>Stops streaming and returns to the empty state; the next run draws the same rooms as the first.</summary>
    public void ResetMap()
    {
        isTurnOn = false;
        foreach (var room in currentRooms)
            if (room) EngineObject.Destroy(room.Entity);
        currentRooms.Clear();
        instanceCount = 0;
        currentRoom = null;
        seed = startSeed;
        OnMapResetHandle();
    }

    protected override void Update()
    {
        if (isTurnOn) CheckRooms();
    }

    protected override void FixedUpdate()
    {
        if (isTurnOn) OnPhysicRender();
    }

    protected virtual void OnPhysicRender() { }

    protected virtual void OnMapResetHandle() { }

    /// <summary>One room check: drops the rooms behind the view and adds at most one ahead of it.</summary>
    public void CheckRooms()
    {
        var player = Player;
        if (player == null || mapType == LoopMapType.none) return;
        bool horizontal = mapType is LoopMapType.leftToRight or LoopMapType.rightToLeft;
        bool forward = mapType is LoopMapType.leftToRight or LoopMapType.downToUp;
        var pp = player.Position;
        var view = ViewSize;
        float p = horizontal ? pp.X : pp.Y;
        float w = horizontal ? view.X : view.Y;
        var origin = mapParent ? mapParent!.Position : Vector3.Zero;
        float r = horizontal ? origin.X : origin.Y;
        bool needed = true;
        behind.Clear();
        for (int i = 0; i < currentRooms.Count; i++)
        {
            var room = currentRooms[i];
            if (!room) { behind.Add(room); continue; }
            var pos = room.Transform.Position;
            var size = room.MapSize;
            float start = horizontal ? pos.X : pos.Y;
            float length = horizontal ? size.X : size.Y;
            if (forward)
            {
                float end = start + length;
                if (end > p + w) needed = false;
                if (end < p - w) behind.Add(room);
                r = MathF.Max(r, end);
            }
            else
            {
                if (start < p - w) needed = false;
                if (start > p + w) behind.Add(room);
                r = MathF.Min(r, start);
            }
        }
        for (int i = 0; i < behind.Count; i++)
        {
            var room = behind[i];
            currentRooms.Remove(room);
            if (room) EngineObject.Destroy(room.Entity);
        }
        behind.Clear();
        if (needed) AddRoomHandle(r);
    }

    /// <summary>Chooses the next template: from the current room's followers, else drawn from the templates.</summary>
    public virtual void AddRoomHandle(float roomPos)
    {
        if (currentRoom && currentRoom!.nextMaps is { Length: > 0 } next)
        {
            var pick = next[VeskTool.RandomRange(0, next.Length)];
            if (pick)
            {
                AddRoom(pick!, roomPos);
                return;
            }
        }
        if (availableRooms.Count == 0)
        {
            if (!warnedNoTemplate) Log.Warning("LoopMap \"" + Entity.Name + "\": no room template to draw; nothing is added");
            warnedNoTemplate = true;
            return;
        }
        if (seed != 0) seed++;
        AddRoom(availableRooms[VeskTool.RandomRange(0, availableRooms.Count, seed)], roomPos);
    }

    /// <summary>A copy of <paramref name="template"/> placed flush at <paramref name="roomPos"/> on the streaming axis.</summary>
    public LoopMap AddRoom(LoopMap template, float roomPos)
    {
        var parent = mapParent ? mapParent!.Entity : Entity;
        var copy = VeskTool.Instance(template.Entity, parent);
        copy.SetActive(true);
        var room = copy.GetComponent<LoopMap>()!;
        var origin = parent.Transform.Position;
        var size = room.MapSize;
        var pos = mapType switch
        {
            LoopMapType.leftToRight => new Vector3(roomPos, origin.Y, 0),
            LoopMapType.rightToLeft => new Vector3(roomPos - size.X, origin.Y, 0),
            LoopMapType.downToUp => new Vector3(origin.X, roomPos, 0),
            LoopMapType.upToDown => new Vector3(origin.X, roomPos - size.Y, 0),
            _ => new Vector3(origin.X, origin.Y, 0),
        };
        copy.Transform.Position = pos;
        currentRooms.Add(room);
        currentRoom = room;
        instanceCount++;
        return room;
    }
}
