using System.Numerics;
using Engine;
using Game.Framework;

namespace Game.Levels;

/// <summary>
/// The fall level's shaft: rooms and wall pictures rise past a fixed anchor, faster with every floor, until the
/// set number of floors has passed and the closing room has risen to the anchor.
/// </summary>
public class FallMapControl : TriggerObject
{
    /// <summary>Holder of the wall pictures.</summary>
    public Entity? tileMapObj;
    /// <summary>Height of one wall picture, and the margin above the anchor where rooms are dropped.</summary>
    public float wallHeight = 10;
    public float raiseSpeed = 10;
    /// <summary>Speed added for every new floor.</summary>
    public float raiseDelta = 0.3f;
    public float maxRaiseSpeed = 10;
    /// <summary>Floors after the opening room.</summary>
    public int totalFloor = 20;
    /// <summary>0: the opening room; 1: the closing room.</summary>
    public LoopMap?[]? otherRooms;
    public LoopMap?[]? availableRooms;
    public Transform? mapParent;
    /// <summary>The fixed height the rooms rise past.</summary>
    public Transform? mapAnchor;

    [NonSerialized] public int curFloor;
    [NonSerialized] public bool isFinish;
    [NonSerialized] public float curRaiseSpeed;
    [NonSerialized] public readonly List<LoopMap> currentRooms = new();
    [NonSerialized] public Wall[] walls = Array.Empty<Wall>();

    readonly List<LoopMap> gone = new();

    public bool IsLastFloor => curFloor >= totalFloor;
    public bool IsFinish => isFinish;

    protected override void OnAwake()
    {
        base.OnAwake();
        Deactivate(availableRooms);
        Deactivate(otherRooms);
        walls = tileMapObj ? tileMapObj!.GetComponentsInChildren<Wall>(true) : Array.Empty<Wall>();
        Restart();
    }

    static void Deactivate(LoopMap?[]? rooms)
    {
        if (rooms is null) return;
        foreach (var r in rooms)
            if (r) r!.Entity.SetActive(false);
    }

    /// <summary>Back to the opening state: first floor, first speed, walls stacked, the opening room at the top.</summary>
    public void Restart()
    {
        curFloor = 0;
        isFinish = false;
        curRaiseSpeed = raiseSpeed;
        for (int i = 0; i < walls.Length; i++)
            if (walls[i]) walls[i].CurrentY = -i * wallHeight;
        foreach (var room in currentRooms)
            if (room) EngineObject.Destroy(room.Entity);
        currentRooms.Clear();
        var opening = Room(otherRooms, 0);
        if (opening) AddRoom(opening!, 0);
    }

    static LoopMap? Room(LoopMap?[]? rooms, int i) => rooms != null && i < rooms.Length && rooms[i] ? rooms[i] : null;

    /// <summary>A copy of <paramref name="template"/> with its top edge at <paramref name="top"/>.</summary>
    public LoopMap AddRoom(LoopMap template, float top)
    {
        var parent = mapParent ? mapParent!.Entity : Entity;
        var copy = VeskTool.Instance(template.Entity, parent);
        copy.SetActive(true);
        var room = copy.GetComponent<LoopMap>()!;
        copy.Transform.Position = new Vector3(parent.Transform.Position.X, top - room.MapSize.Y, 0);
        currentRooms.Add(room);
        return room;
    }

    protected override void FixedUpdate()
    {
        if (isTurnOn && !isFinish) Rise(curRaiseSpeed * Clock.FixedDeltaTime);
    }

    /// <summary>One step of the shaft by <paramref name="d"/> units.</summary>
    public void Rise(float d)
    {
        if (walls.Length > 0)
        {
            Array.Sort(walls);
            var top = walls[0];
            top.MoveV(d);
            if (top.CurrentY >= wallHeight)
            {
                // the top picture wraps under the others; nothing else moves in this step
                top.CurrentY = -wallHeight;
                return;
            }
            for (int i = 1; i < walls.Length; i++) walls[i].CurrentY = top.CurrentY - wallHeight * i;
        }

        float c = mapAnchor ? mapAnchor!.Position.Y : 0;
        float drop = c + wallHeight;
        float b = mapParent ? mapParent!.Position.Y : Transform.Position.Y;
        gone.Clear();
        for (int i = 0; i < currentRooms.Count; i++)
        {
            var room = currentRooms[i];
            if (!room) { gone.Add(room); continue; }
            var p = room.Transform.Position;
            float y = p.Y + d;
            if (y > drop && IsLastFloor) y = drop;
            room.Transform.Position = new Vector3(p.X, y, 0);
            if (y > drop) gone.Add(room);
            b = MathF.Min(b, y);
        }
        bool needed = currentRooms.Count == 0 || b >= c;
        if (b >= c && IsLastFloor) isFinish = true;
        for (int i = 0; i < gone.Count; i++)
        {
            currentRooms.Remove(gone[i]);
            if (gone[i]) EngineObject.Destroy(gone[i].Entity);
        }
        gone.Clear();
        if (!needed || isFinish || IsLastFloor) return;
        curFloor++;
        curRaiseSpeed = MathF.Min(curRaiseSpeed + raiseDelta, maxRaiseSpeed);
        LoopMap? next;
        if (!IsLastFloor)
            next = availableRooms is { Length: > 0 } ? availableRooms[VeskTool.RandomRange(0, availableRooms.Length)] : null;
        else next = Room(otherRooms, 1);
        if (next) AddRoom(next!, b);
        else Log.Warning("FallMapControl \"" + Entity.Name + "\": no room for floor " + curFloor);
    }

    protected override void TurnOffHandle()
    {
        base.TurnOffHandle();
        Restart();
    }
}
