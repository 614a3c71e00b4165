/*
 * Pins the signatures and basic results of the services that level objects use. A test binds
 * members to delegates of fixed types, then calls them through those delegates, so one test covers
 * both the shape and the behaviour. Where a method has overloads, the delegate type picks the one
 * meant. The hooks that subclasses override are not public, so they are checked by reflection
 * instead.
 */
using System.Numerics;
using System.Reflection;
using Engine;
using Game.Actors;
using Game.Framework;

namespace Game.Tests.Framework;

/// <summary>
/// What level objects, enemies and bosses call on the switching, checkpoint, pool and geometry services, in the
/// shapes they call them. Assigning each member to a typed delegate makes a changed shape fail to build here.
/// </summary>
public class FrameworkServicesContractTests : GameFixture
{
    /// <summary>
    /// Counts how often the turn-on hook really runs, which tells a requested turn-on from a
    /// completed one.
    /// </summary>
    sealed class Door : TriggerObject
    {
        public int handles;
        protected override void TurnOnHandle() { base.TurnOnHandle(); handles++; }
    }

    [Fact]
    public void Switchable_objects()
    {
        var door = new Entity("door").AddComponent<Door>();
        door.turnOnDelay = 0.1f;
        door.turnOffDelay = 0f;
        door.multiTurnOn = false;
        door.multiTurnOff = false;
        door.triggerReadyOn = Array.Empty<TriggerObject?>();
        door.triggerReadyOff = null;
        Action turnOn = door.TurnOn, turnOff = door.TurnOff, delete = door.DeleteInvokes, flip = door.Flip;
        Action<TriggerObject?[]?, bool> turnTriggers = VeskTool.TurnTriggers;

        turnOn();
        // With a delay of 0.1 s the request is recorded at once in isTurnOn, while hasTurnOn waits
        // until the delay is over.
        Assert.True(door.isTurnOn && !door.hasTurnOn);
        delete();
        // 20 frames are about 0.33 s, well past the 0.1 s delay, so a handle count of 0 proves
        // that DeleteInvokes cancelled the pending call.
        Step(20);
        Assert.Equal(0, door.handles);
        turnOff();
        // The door was just turned off, so Flip requests a turn-on; this time nothing cancels it
        // and the hook runs once.
        flip();
        Step(20);
        Assert.Equal(1, door.handles);
        // False means turn off. The turn-off delay is 0, so both flags are clear without stepping
        // a frame.
        turnTriggers(new TriggerObject?[] { door }, false);
        Assert.False(door.IsTurnOn || door.HasTurnOn);

        // the hooks subclasses fill, in slot order, all overridable
        string[] hooks = { "ReadyTurnOn", "ReadyTurnOff", "TurnOnHandle", "TurnOffHandle" };
        foreach (var name in hooks)
        {
            var m = typeof(TriggerObject).GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public)!;
            // A sealed override is still virtual in reflection, so IsFinal has to be ruled out as
            // well.
            Assert.True(m.IsVirtual && !m.IsFinal, name);
        }
        foreach (var name in new[] { "CanTurnOn", "CanTurnOff", "TurnOnDelay", "TurnOffDelay" })
            Assert.True(typeof(TriggerObject).GetProperty(name)!.GetMethod!.IsVirtual, name);

        var list = new TriggerObjects { triggers = new TriggerObject?[] { door } };
        // The list's own flag is on while the door is off; Excute applies that flag to its
        // triggers.
        Assert.True(list.isOn);
        Action excute = list.Excute;
        excute();
        Assert.True(door.IsTurnOn);
    }

    [Fact]
    public void Checkpoints()
    {
        var point = new Entity("cp").AddComponent<CheckPoint>();
        // The field takes a Transform, while the RevivePosition property gives that Transform's
        // position as a plain vector.
        point.revivePosition = new Entity("spot") { Position = new Vector3(1, 2, 3) }.Transform;
        point.isIn = false;
        point.hasSaved = false;
        Vector3 revive = point.RevivePosition;
        Assert.Equal(new Vector3(1, 2, 3), revive);

        CheckPointManager manager = CheckPointManager.getInstance;
        Action<int, bool> reset = manager.Reset;
        CheckPoint? seen = null;
        CheckPointManager.CheckPointHandle onReset = p => seen = p, onSaved = p => seen = p;
        CheckPointManager.On_CheckPointReset += onReset;
        CheckPointManager.On_CheckPointSaved += onSaved;
        Vesk.CheckPointHandle hub = (CheckPoint c, Hero h) => { };
        Vesk.On_CheckPointSavedHandle += hub;

        manager.Saved(1, point);
        Assert.Same(point, manager.currentCheck);
        reset(1, true);
        Assert.Same(point, seen);

        var marked = new Entity("crate").AddComponent<VeskObject>();
        Action mark = marked.CheckPointMarked;
        mark();
        mark();
        // Marking the same object twice must leave one entry in the manager's list.
        Assert.Single(manager.objectList);
        // Removing needs the same delegates that were added, which is why they are held in
        // variables.
        CheckPointManager.On_CheckPointReset -= onReset;
        CheckPointManager.On_CheckPointSaved -= onSaved;
    }

    [Fact]
    public void Pool_and_transform_components()
    {
        Func<Entity, Entity?, Entity> instance = GamePool.Instance;
        Action<Entity?> despawn = GamePool.Despawn;
        var template = new Entity("spark");
        template.Transform.LocalPosition = new Vector3(1, 1, 0);
        // The scene has no pool here, so this is a plain copy placed at the template's local
        // position.
        var copy = instance(template, null);
        Assert.Equal(new Vector3(1, 1, 0), copy.Transform.LocalPosition);
        despawn(copy);

        Action<Transform, float> setLocalAngleZ = ExtraTransform.SetLocalAngleZ, setLocalScaleX = ExtraTransform.SetLocalScaleX,
            setX = ExtraTransform.SetX, setLocalX = ExtraTransform.SetLocalX, setLocalScaleY = ExtraTransform.SetLocalScaleY;
        var t = copy.Transform;
        setLocalAngleZ(t, 30);
        setLocalScaleX(t, -1);
        setLocalScaleY(t, 2);
        setX(t, 5);
        setLocalX(t, 6);
        // X is 6 because SetLocalX runs after SetX, and without a parent both write the same
        // coordinate. Y keeps the template's 1, which shows that setting X leaves the other axes
        // alone.
        Assert.Equal((6f, 1f, -1f, 2f), (t.LocalPosition.X, t.LocalPosition.Y, t.LocalScale.X, t.LocalScale.Y));

        var cell = new VeskPoint2(2.7f, 3.2f);
        // The fraction is dropped, not rounded: 2.7 gives 2.
        Assert.Equal((2, 3), (cell.IntX, cell.IntY));
    }

    [Fact]
    public void Geometry_helpers()
    {
        Func<Vector2, PolygonCollider, Vector2[]?> nearestPaths = VeskTool.GetNearestPaths;
        Func<float, float, float> nearestRotation = VeskTool.GetNearestRotation;
        Func<Vector2, float> rotationZ = VeskTool.GetRotationZ;
        Func<float, float, Vector3> worldPos = VeskTool.GetWorldPos;
        Func<Entity, int, bool> objectInMask = VeskTool.IsInLayerMask;
        Func<int, int, bool> layerInMask = VeskTool.IsInLayerMask;
        Action<Transform, Vector2> look = VeskTool.LookAtDirection;
        Action<Transform, Vector2, float> lookWithOffset = VeskTool.LookAtDirection;
        Func<Vector3, Vector3> uiToWorld = VeskTool.NGUIToWorldPosition;
        Func<int, int, int> random = VeskTool.RandomRange;
        Func<int, int, int, int> seeded = VeskTool.RandomRange;
        Func<Vector2, float, Vector2> rotate = VeskTool.Rotation2Point;

        var poly = new Entity("rock").AddComponent<PolygonCollider>();
        poly.SetPath(0, new[] { new Vector2(0, 0), new Vector2(1, 0) });
        Assert.Equal(2, nearestPaths(Vector2.One, poly)!.Length);
        Assert.Equal(10f, nearestRotation(350, 10));
        // The angle is measured counter-clockwise from up, so pointing right is a quarter turn
        // clockwise, -90, given as 270.
        Assert.Equal(270f, rotationZ(Vector2.UnitX), 3);
        Assert.Equal(Vector3.Zero, worldPos(0, 0));     // no main camera
        // Layer 31 is the sign bit of an int, and int.MinValue has just that bit set, so the mask
        // test must also work for negative masks.
        Assert.True(objectInMask(new Entity("wall") { Layer = 6 }, 1 << 6) && layerInMask(31, int.MinValue));
        var t = new Entity("arrow").Transform;
        look(t, new Vector2(1, 0));
        lookWithOffset(t, new Vector2(1, 0), 90);
        // Right is 270 degrees from up, and the offset of 90 completes the full turn, which reads
        // as 0.
        Assert.Equal(0f, t.EulerAngles.Z, 3);
        Assert.Equal(new Vector3(1, 2, 0), uiToWorld(new Vector3(1, 2, 0)));   // no cameras: unchanged
        // The upper bound is exclusive: 3 is not drawn.
        Assert.InRange(random(0, 3), 0, 2);
        // The third argument is the seed; equal seeds must give equal numbers.
        Assert.Equal(seeded(0, 100, 8), seeded(0, 100, 8));
        // A positive angle turns counter-clockwise, taking (0, 1) to (-1, 0).
        Assert.Equal(-1f, rotate(new Vector2(0, 1), 90).X, 5);
    }
}
