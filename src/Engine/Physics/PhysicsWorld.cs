using System.Diagnostics;
using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;
using ABodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Shape = nkast.Aether.Physics2D.Collision.Shapes.Shape;
using Vector2 = System.Numerics.Vector2;

namespace Engine;

/// <summary>
/// The live physics world: our bodies and colliders mirrored into one library world, kept in step with the
/// transforms, stepped at the fixed rate, with contacts turned into our enter/stay/exit calls.
/// </summary>
internal sealed partial class PhysicsWorld
{
    static PhysicsWorld? instance;
    public static PhysicsWorld Instance => instance ??= new PhysicsWorld();

    internal readonly World world;
    internal readonly ContactTracker contacts;
    internal readonly PhysicsQueries queries;
    internal readonly List<Body> bodies = new(256);
    // registered colliders with the transform version they were last posed at
    struct Slot
    {
        public Transform transform;
        public int version;
        public Collider collider;
    }
    Slot[] slots = new Slot[1024];
    int slotCount;
    internal int ColliderCount => slotCount;
    internal Collider ColliderAt(int i) => slots[i].collider;
    readonly List<Collider> dirtyColliders = new();
    internal bool jointsDirty;
    internal readonly List<Joint> joints = new();
    internal readonly List<AreaForce> effectors = new();
    // time and bytes the area forces cost the step (their pushes and the drag put on and taken off), for the bench
    internal long effectorTicks, effectorBytes;
    readonly HashSet<ulong> ignoredPairs = new();
    readonly List<Shape> shapeScratch = new(4);
    readonly List<Collider> colliderScratch = new();
    readonly List<Collider> movingScratch = new();
    readonly QueryReportFixtureDelegate wakeCallback;
    readonly uint[] defaultMatrix = new uint[32];
    readonly ProjectSettings matrixOwner;
    AetherBody? ground;
    long nextBodyOrder;
    bool bodyOrderDirty;
    bool syncing;
    internal int stepCount;
    static readonly float MaxMoveSquared = 0.81f * nkast.Aether.Physics2D.Settings.MaxTranslationSquared;

    PhysicsWorld()
    {
        world = new World(new AVector2(0, -9.81f));
        contacts = new ContactTracker(this);
        queries = new PhysicsQueries(this);
        wakeCallback = WakeIfDynamic;
        world.ContactManager.ContactFilter = Filter;
        matrixOwner = ProjectSettings.Current;
        for (int i = 0; i < 32; i++) defaultMatrix[i] = (uint)matrixOwner.CollisionMask(i);
        Entity.LayerChanged += OnLayerChanged;
    }

    /// <summary>Back to an empty world; the layer matrix goes back to the project's.</summary>
    public static void ResetInstance()
    {
        var old = instance;
        if (old is null) return;
        Entity.LayerChanged -= old.OnLayerChanged;
        // run-time layer switches are undone on the settings they were made on
        var settings = old.matrixOwner;
        for (int a = 0; a < 32; a++)
            for (int b = 0; b < 32; b++)
                settings.SetLayersCollide(a, b, (old.defaultMatrix[a] & (1u << b)) != 0);
        instance = null;
        foreach (var t in Transform.physicsChanged) t.physicsQueued = false;
        Transform.physicsChanged.Clear();
        Physics.ResetOptions();
    }

    public Vector2 Gravity
    {
        get => Vec.FromAether(world.Gravity);
        set => world.Gravity = Vec.ToAether(value);
    }

    // ---- the step ----

    public void Step(float dt)
    {
        if (contacts.Telling) throw new InvalidOperationException("the physics world cannot step from inside a contact call");
        SyncTransforms();
        PreStep(dt);
        StepWorld(dt);
        PostStep();
        WriteBack();
        stepCount++;
        contacts.Update();
    }

    void PreStep(float dt)
    {
        var g = world.Gravity;
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            var ab = b.aether;
            if (ab is null || !ab.Enabled) continue;
            if (ab.BodyType == ABodyType.Dynamic && b.GravityScale != 1f && b.GravityScale != 0f && ab.Awake)
                ab.LinearVelocity += g * (b.GravityScale * dt);
            if (b.hasMoveTarget)
            {
                var delta = b.moveTarget - ab.Position;
                if (delta.LengthSquared() > MaxMoveSquared)
                {
                    // further than the solver moves anything in one step: a jump, not a push
                    b.hasMoveTarget = false;
                    ab.SetTransform(b.moveTarget, ab.Rotation);
                    ab.Awake = true;
                }
                else
                {
                    b.savedVelocity = ab.LinearVelocity;
                    ab.LinearVelocity = delta * (1f / dt);
                }
            }
            if (b.hasRotationTarget)
            {
                b.savedAngular = ab.AngularVelocity;
                ab.AngularVelocity = (b.rotationTarget - ab.Rotation) / dt;
            }
            var c = b.Constraints;
            if ((c & BodyConstraints.FreezePosition) != 0)
            {
                b.frozenAt = ab.Position;
                var v = ab.LinearVelocity;
                if ((c & BodyConstraints.FreezePositionX) != 0) v.X = 0;
                if ((c & BodyConstraints.FreezePositionY) != 0) v.Y = 0;
                ab.LinearVelocity = v;
            }
        }
        if (effectors.Count > 0)
        {
            long t0 = Stopwatch.GetTimestamp(), b0 = GC.GetAllocatedBytesForCurrentThread();
            contacts.ApplyEffectors(dt);
            foreach (var b in contacts.dragged)
            {
                b.aether!.LinearDamping = Body.Damping(b.Drag + b.extraDrag);
                b.aether.AngularDamping = Body.Damping(b.AngularDrag + b.extraAngularDrag);
            }
            effectorBytes += GC.GetAllocatedBytesForCurrentThread() - b0;
            effectorTicks += Stopwatch.GetTimestamp() - t0;
        }
    }

    void PostStep()
    {
        if (contacts.dragged.Count > 0)
        {
            long t0 = Stopwatch.GetTimestamp();
            foreach (var b in contacts.dragged)
            {
                if (b.aether is not null) { b.aether.LinearDamping = Body.Damping(b.Drag); b.aether.AngularDamping = Body.Damping(b.AngularDrag); }
                b.extraDrag = b.extraAngularDrag = 0;
            }
            contacts.dragged.Clear();
            effectorTicks += Stopwatch.GetTimestamp() - t0;
        }
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            var ab = b.aether;
            if (ab is null) continue;
            if (b.hasMoveTarget) { ab.LinearVelocity = b.savedVelocity; b.hasMoveTarget = false; }
            if (b.hasRotationTarget) { ab.AngularVelocity = b.savedAngular; b.hasRotationTarget = false; }
            var c = b.Constraints;
            if ((c & BodyConstraints.FreezePosition) != 0 && ab.Enabled)
            {
                var p = ab.Position;
                var v = ab.LinearVelocity;
                if ((c & BodyConstraints.FreezePositionX) != 0) { p.X = b.frozenAt.X; v.X = 0; }
                if ((c & BodyConstraints.FreezePositionY) != 0) { p.Y = b.frozenAt.Y; v.Y = 0; }
                if (p != ab.Position) ab.SetTransform(p, ab.Rotation);
                ab.LinearVelocity = v;
            }
        }
    }

    /// <summary>Bodies moved by the step carry their transforms along, parents before children.</summary>
    void WriteBack()
    {
        if (bodyOrderDirty) SortBodies();
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            var ab = b.aether;
            if (ab is null || ab.BodyType == ABodyType.Static) continue;
            var p = ab.Position;
            float r = ab.Rotation;
            if (p == b.lastPos && r == b.lastRot) continue;
            var t = b.Transform;
            var queue = Transform.physicsChanged;
            int queued = queue.Count;
            bool wasQueued = t.physicsQueued;
            t.Position = new Vector3(p.X, p.Y, t.Position.Z);
            if (r != b.lastRot) t.EulerAngles = new Vector3(0, 0, r * Angles.Rad2Deg);
            // the pose came from the body: the transform need not queue itself to be posed back (its children,
            // queued after it, still are)
            if (!wasQueued && queue.Count == queued + 1 && ReferenceEquals(queue[queued], t))
            {
                queue.RemoveAt(queued);
                t.physicsQueued = false;
            }
            b.lastPos = p;
            b.lastRot = r;
            b.syncedVersion = t.Version;
            var list = b.attached;
            for (int j = 0; j < list.Count; j++)
            {
                ref var slot = ref slots[list[j].slot];
                slot.version = slot.transform.Version;
            }
        }
    }

    void SortBodies()
    {
        bodyOrderDirty = false;
        foreach (var b in bodies) b.depth = Depth(b.Transform);
        // insertion sort: stable and cheap on a nearly sorted list
        for (int i = 1; i < bodies.Count; i++)
        {
            var x = bodies[i];
            int j = i - 1;
            while (j >= 0 && (bodies[j].depth > x.depth || (bodies[j].depth == x.depth && bodies[j].order > x.order)))
            {
                bodies[j + 1] = bodies[j];
                j--;
            }
            bodies[j + 1] = x;
        }
    }

    static int Depth(Transform t)
    {
        int d = 0;
        for (var p = t.parentTransform; p is not null; p = p.parentTransform) d++;
        return d;
    }

    // ---- transforms -> bodies ----

    /// <summary>
    /// Re-poses the bodies and colliders whose transforms changed (they queue themselves as they change), and
    /// rebuilds changed shapes and joints; runs before each step and query, and costs nothing when all is still.
    /// </summary>
    public void SyncTransforms()
    {
        if (syncing || world.IsLocked) return;
        var changed = Transform.physicsChanged;
        if (changed.Count == 0 && dirtyColliders.Count == 0 && !jointsDirty) return;
        syncing = true;
        try
        {
            // bodies first: colliders measure themselves against their body's new pose
            for (int i = 0; i < changed.Count; i++)
            {
                var comps = changed[i].Entity.components;
                for (int k = 0; k < comps.Count; k++)
                    if (comps[k] is Body b && b.aether is not null) SyncBody(b);
            }
            for (int i = 0; i < changed.Count; i++)
            {
                var t = changed[i];
                t.physicsQueued = false;
                var comps = t.Entity.components;
                for (int k = 0; k < comps.Count; k++)
                    if (comps[k] is Collider c && c.registered) SyncCollider(c, false);
            }
            changed.Clear();
            for (int i = 0; i < dirtyColliders.Count; i++)
            {
                var c = dirtyColliders[i];
                c.queuedDirty = false;
                if (c.registered) SyncCollider(c, true);
            }
            dirtyColliders.Clear();
            if (jointsDirty)
            {
                jointsDirty = false;
                for (int i = 0; i < joints.Count; i++) EnsureJoint(joints[i]);
            }
        }
        finally { syncing = false; }
    }

    void SyncBody(Body b)
    {
        var ab = b.aether!;
        var t = b.Transform;
        int v = t.Version;
        if (v == b.syncedVersion) return;
        b.syncedVersion = v;
        var p = t.Position;
        var pos = new AVector2(p.X, p.Y);
        float rot = t.EulerAngles.Z * Angles.Deg2Rad;
        if (Depth(t) != b.depth) bodyOrderDirty = true;
        if (pos == b.lastPos && rot == b.lastRot) return;
        ab.SetTransform(pos, rot);
        if (ab.BodyType != ABodyType.Static) ab.Awake = true;
        else WakeAround(ab);
        b.lastPos = pos;
        b.lastRot = rot;
    }

    void SyncCollider(Collider c, bool force)
    {
        ref var slot = ref slots[c.slot];
        int v = slot.transform.Version;
        if (!force && v == slot.version) return;
        slot.version = v;
        if (c.host is null) { Attach(c); return; }
        var nearest = FindBody(c);
        if (!ReferenceEquals(nearest, c.attachedBody)) { Detach(c); Attach(c); return; }
        if (c.ownStatic is not null)
        {
            var p = c.Transform.Position;
            var pos = new AVector2(p.X, p.Y);
            float rot = c.Transform.EulerAngles.Z * Angles.Deg2Rad;
            if (pos != c.ownStatic.Position || rot != c.ownStatic.Rotation)
            {
                c.ownStatic.SetTransform(pos, rot);
                WakeAround(c.ownStatic);
            }
        }
        var rel = Relative(c);
        if (c.shapeDirty || !Vec.Near(rel, c.relative))
        {
            // an actor turning round mirrors its colliders; one that is symmetric about its own x axis is unchanged
            if (!c.shapeDirty && c.SymmetricInX && Vec.MirroredInX(rel, c.relative)) c.relative = rel;
            else Rebuild(c, rel);
        }
    }

    // ---- bodies ----

    public void AddBody(Body b)
    {
        if (b.aether is not null) return;
        var t = b.Transform;
        var p = t.Position;
        var pos = new AVector2(p.X, p.Y);
        float rot = t.EulerAngles.Z * Angles.Deg2Rad;
        AetherBody ab;
        var kept = b.parked;
        b.parked = null;
        if (kept is not null && ReferenceEquals(kept.World, world))
        {
            // the library body kept from the last disable: back in place, at rest, as a fresh one would be
            ab = kept;
            ab.BodyType = Body.ToAether(b.BodyType);
            ab.SetTransformIgnoreContacts(ref pos, rot);
            ab.ResetDynamics();
            ab.Awake = true;
        }
        else
        {
            ab = world.CreateBody(pos, rot, Body.ToAether(b.BodyType));
            ab.Tag = b;
        }
        b.aether = ab;
        b.ApplySettings();
        b.lastPos = pos;
        b.lastRot = rot;
        b.syncedVersion = t.Version;
        b.order = nextBodyOrder++;
        bodies.Add(b);
        t.physicsWatchers++;
        bodyOrderDirty = true;
        ApplyMass(b);
        ReattachBelow(b.Entity);
        foreach (var j in joints) if (ReferenceEquals(j.OwnBody, b) || ReferenceEquals(j.ConnectedBody, b)) j.MarkDirty();
    }

    public void RemoveBody(Body b)
    {
        var ab = b.aether;
        if (ab is null) return;
        foreach (var j in joints)
            if (j.aether is not null && (ReferenceEquals(j.builtOwn, ab) || ReferenceEquals(j.builtOther, ab))) DropJoint(j);
        var moving = movingScratch;
        moving.Clear();
        moving.AddRange(b.attached);
        foreach (var c in moving) Detach(c);
        // kept out of the simulation rather than removed: enabling again reuses it (and the fixtures its colliders
        // keep), so pooled objects allocate nothing when they come back
        ab.Awake = false;
        ab.Enabled = false;
        b.parked = ab;
        b.aether = null;
        b.hasMoveTarget = b.hasRotationTarget = false;
        bodies.Remove(b);
        b.Transform.physicsWatchers--;
        // colliders left behind join the next body up, or stand still
        bool active = b.Entity.ActiveInHierarchy;
        foreach (var c in moving)
        {
            if (!c.registered) continue;
            if (active) Attach(c);
            else MarkDirty(c); // on its way out; attached again at the next sync if it stays
        }
        moving.Clear();
    }

    /// <summary>The body is destroyed: the library body kept for a later enable goes for good.</summary>
    public void ForgetBody(Body b)
    {
        RemoveBody(b);
        var kept = b.parked;
        b.parked = null;
        if (kept is not null && ReferenceEquals(kept.World, world)) world.Remove(kept);
    }

    /// <summary>Mass from the body's setting, spread over its shapes by area so the centre of mass is right.</summary>
    public void ApplyMass(Body b)
    {
        var ab = b.aether;
        if (ab is null || ab.BodyType != ABodyType.Dynamic) return;
        float area = 0;
        foreach (var c in b.attached)
            foreach (var f in c.fixtures) area += f.Shape.MassData.Area;
        if (area > 1e-9f)
        {
            float density = b.Mass / area;
            foreach (var c in b.attached)
                foreach (var f in c.fixtures) f.Shape.Density = density;
            ab.ResetMassData();
        }
        else
        {
            ab.ResetMassData();
            ab.Mass = b.Mass;
        }
    }

    static Body? FindBody(Collider c)
    {
        for (var t = c.Transform; t is not null; t = t.parentTransform)
        {
            var comps = t.Entity.components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Body b && b.aether is not null) return b;
        }
        return null;
    }

    void ReattachBelow(Entity e)
    {
        colliderScratch.Clear();
        e.GetComponentsInChildren(colliderScratch);
        foreach (var c in colliderScratch)
            if (c.registered && !ReferenceEquals(FindBody(c), c.attachedBody)) { Detach(c); Attach(c); }
        colliderScratch.Clear();
    }

    // ---- colliders ----

    public void AddCollider(Collider c)
    {
        if (c.registered) return;
        c.registered = true;
        if (slotCount == slots.Length) Array.Resize(ref slots, slotCount * 2);
        c.slot = slotCount;
        slots[slotCount++] = new Slot { transform = c.Transform, collider = c };
        c.Transform.physicsWatchers++;
        c.effector = null;
        foreach (var comp in c.Entity.components)
            if (comp is AreaForce af && af.IsActiveAndEnabled) { c.effector = af; break; }
        // the shapes are made at the next sync (every query and step syncs first), all new colliders together:
        // a level's shapes and fixtures then lie side by side in memory, which the library's step walks many
        // times over (a pile of 2,000 walkers stepped 15-20 % faster that way)
        MarkDirty(c);
    }

    public void RemoveCollider(Collider c)
    {
        if (!c.registered) return;
        Detach(c);
        c.registered = false;
        // swap the last slot in: order does not matter to the scan, and removal stays cheap on scene unloads
        int last = --slotCount;
        if (c.slot != last)
        {
            slots[c.slot] = slots[last];
            slots[c.slot].collider.slot = c.slot;
        }
        slots[last] = default;
        c.slot = -1;
        c.Transform.physicsWatchers--;
        c.effector = null;
        contacts.EndPairsOf(c);
    }

    public void ForgetCollider(Collider c)
    {
        RemoveCollider(c);
        DropSpares(c);
        if (ignoredPairs.Count == 0) return;
        ignoredPairs.RemoveWhere(k => (int)(k >> 32) == c.InstanceId || (int)(k & 0xFFFFFFFF) == c.InstanceId);
    }

    void Attach(Collider c)
    {
        var body = FindBody(c);
        c.attachedBody = body;
        if (body is not null)
        {
            c.host = body.aether;
            body.attached.Add(c);
        }
        else
        {
            var p = c.Transform.Position;
            c.ownStatic = world.CreateBody(new AVector2(p.X, p.Y), c.Transform.EulerAngles.Z * Angles.Deg2Rad, ABodyType.Static);
            c.ownStatic.Tag = c;
            c.host = c.ownStatic;
        }
        slots[c.slot].version = c.Transform.Version;
        Rebuild(c, Relative(c));
    }

    void Detach(Collider c)
    {
        var host = c.host;
        if (host is null) return;
        foreach (var f in c.fixtures) host.Remove(f);
        // off its body, the fixtures are kept to be put back if the collider returns to the same body unchanged
        if (c.ownStatic is null && !c.shapeDirty) PutSpare(c, c.fixtures, host, c.relative);
        c.fixtures.Clear();
        if (c.ownStatic is not null) { world.Remove(c.ownStatic); c.ownStatic = null; }
        var body = c.attachedBody;
        if (body is not null)
        {
            body.attached.Remove(c);
            ApplyMass(body);
        }
        c.host = null;
        c.attachedBody = null;
    }

    /// <summary>From the collider entity's space to its host body's space (scale and mirroring included).</summary>
    static Matrix3x2 Relative(Collider c)
    {
        var host = c.host!;
        var toWorld = Vec.Flat(c.Transform.LocalToWorld);
        Matrix3x2.Invert(Vec.Pose(host.Position, host.Rotation), out var fromWorld);
        return toWorld * fromWorld;
    }

    void Rebuild(Collider c, Matrix3x2 rel)
    {
        var host = c.host!;
        bool wasDirty = c.shapeDirty;
        // the fixtures in use go aside with their pose: an actor turning back and forth swaps between two sets
        // instead of making new ones at every turn
        aside.Clear();
        bool keep = !wasDirty && c.fixtures.Count > 0;
        var asidePose = c.relative;
        foreach (var f in c.fixtures) host.Remove(f);
        if (keep) aside.AddRange(c.fixtures);
        c.fixtures.Clear();
        if (wasDirty) DropSpares(c);
        int layer = c.Entity.Layer;
        var category = (Category)(1 << layer);
        var mask = (Category)ProjectSettings.Current.CollisionMask(layer);
        var reuse = Fits(c, c.spare, c.spareHost, c.spareRelative, host, rel, category, mask) ? 1
            : Fits(c, c.spare2, c.spare2Host, c.spare2Relative, host, rel, category, mask) ? 2 : 0;
        if (reuse != 0)
        {
            var set = reuse == 1 ? c.spare : c.spare2;
            var made = reuse == 1 ? c.spareRelative : c.spare2Relative;
            c.relative = Vec.Near(rel, made) ? made : rel;
            foreach (var f in set)
            {
                f.IsSensor = c.IsTrigger;
                f.Friction = c.Friction;
                f.Restitution = c.Bounciness;
                host.Add(f);
                c.fixtures.Add(f);
            }
            set.Clear();
            if (reuse == 1) c.spareHost = null; else c.spare2Host = null;
        }
        else if (keep && c.spare.Count > 0 && c.spare2.Count == 1 && c is CircleCollider circle && circle.Reshape(c.spare2[0], rel))
        {
            // a circle scaled on its body (a drop of blood shrinking away) takes a new size at every step: the
            // older spare, which the set put aside below would push out, is given the new shape and put back, so
            // the library sees the fixture leave and a new one come as before, without one being made each step
            var f = c.spare2[0];
            c.spare2.Clear();
            c.spare2Host = null;
            c.relative = rel;
            f.Tag = c;
            f.IsSensor = c.IsTrigger;
            f.Friction = c.Friction;
            f.Restitution = c.Bounciness;
            f.CollisionCategories = category;
            f.CollidesWith = mask;
            host.Add(f);
            c.fixtures.Add(f);
        }
        else
        {
            c.relative = rel;
            shapeScratch.Clear();
            c.BuildShapes(rel, shapeScratch);
            foreach (var shape in shapeScratch)
            {
                var f = host.CreateFixture(shape);
                f.Tag = c;
                f.IsSensor = c.IsTrigger;
                f.Friction = c.Friction;
                f.Restitution = c.Bounciness;
                f.CollisionCategories = category;
                f.CollidesWith = mask;
                c.fixtures.Add(f);
            }
            shapeScratch.Clear();
        }
        c.shapeDirty = false;
        if (keep) PutSpare(c, aside, host, asidePose);
        aside.Clear();
        if (c.attachedBody is not null) ApplyMass(c.attachedBody);
        WakeAround(host);
    }

    readonly List<Fixture> aside = new(4);

    /// <summary>Keeps a set of fixtures off its host as the latest spare; the older of two spares is let go.</summary>
    static void PutSpare(Collider c, List<Fixture> set, AetherBody host, Matrix3x2 pose)
    {
        // into the free first slot; otherwise the first moves down (over the second, the older) to make room
        if (c.spare.Count > 0)
        {
            (c.spare, c.spare2) = (c.spare2, c.spare);
            (c.spareHost, c.spare2Host) = (c.spare2Host, c.spareHost);
            (c.spareRelative, c.spare2Relative) = (c.spare2Relative, c.spareRelative);
        }
        c.spare.Clear();
        c.spare.AddRange(set);
        c.spareHost = host;
        c.spareRelative = pose;
    }

    static void DropSpares(Collider c)
    {
        c.spare.Clear();
        c.spare2.Clear();
        c.spareHost = c.spare2Host = null;
    }

    /// <summary>A kept set fits: same body, same shape in its space (or its mirror, for a shape symmetric about its
    /// own x axis), same filters.</summary>
    static bool Fits(Collider c, List<Fixture> set, AetherBody? setHost, in Matrix3x2 made, AetherBody host, in Matrix3x2 rel,
                     Category category, Category mask)
    {
        if (set.Count == 0 || !ReferenceEquals(setHost, host) || c.shapeDirty) return false;
        if (!Vec.Near(rel, made) && !(c.SymmetricInX && Vec.MirroredInX(rel, made))) return false;
        foreach (var f in set)
            if (f.Body is not null || f.CollisionCategories != category || f.CollidesWith != mask) return false;
        return true;
    }

    /// <summary>
    /// The library only looks at pairs with an awake body, so a still shape that appears or moves would never meet
    /// a body asleep under it: wake the dynamic bodies it touched before and the ones it overlaps now.
    /// </summary>
    void WakeAround(AetherBody host)
    {
        if (host.BodyType != ABodyType.Static) return;
        for (var ce = host.ContactList; ce is not null; ce = ce.Next)
            if (ce.Other.BodyType == ABodyType.Dynamic) ce.Other.Awake = true;
        var xf = host.GetTransform();
        foreach (var f in host.FixtureList)
            for (int child = 0; child < f.Shape.ChildCount; child++)
            {
                f.Shape.ComputeAABB(out var box, ref xf, child);
                world.QueryAABB(wakeCallback, ref box);
            }
    }

    static bool WakeIfDynamic(Fixture f)
    {
        var b = f.Body;
        if (b.BodyType == ABodyType.Dynamic && !b.Awake) b.Awake = true;
        return true;
    }

    void OnLayerChanged(Entity e)
    {
        foreach (var comp in e.components)
            if (comp is Collider c && c.registered) Refilter(c);
    }

    /// <summary>
    /// Filters changed: the shapes are made anew before the next step or query, so the library drops pairs that
    /// may no longer touch and looks again for pairs that now may.
    /// </summary>
    void Refilter(Collider c)
    {
        c.shapeDirty = true;
        MarkDirty(c);
    }

    /// <summary>The collider's shapes are rebuilt at the next sync.</summary>
    internal void MarkDirty(Collider c)
    {
        if (!c.registered || c.queuedDirty) return;
        c.queuedDirty = true;
        dirtyColliders.Add(c);
    }

    // ---- filtering ----

    static ulong PairKey(int a, int b) => a < b ? ((ulong)(uint)a << 32) | (uint)b : ((ulong)(uint)b << 32) | (uint)a;

    bool Filter(Fixture a, Fixture b)
    {
        if (ignoredPairs.Count == 0) return true;
        return a.Tag is not Collider ca || b.Tag is not Collider cb || !ignoredPairs.Contains(PairKey(ca.InstanceId, cb.InstanceId));
    }

    /// <summary>The same rules the library applies, for the pairs we find ourselves.</summary>
    internal bool ShouldPair(Collider a, Collider b)
    {
        if (ReferenceEquals(a.host, b.host)) return false;
        if (!ProjectSettings.Current.LayersCollide(a.Entity.Layer, b.Entity.Layer)) return false;
        return ignoredPairs.Count == 0 || !ignoredPairs.Contains(PairKey(a.InstanceId, b.InstanceId));
    }

    public bool IsIgnored(Collider a, Collider b) => ignoredPairs.Contains(PairKey(a.InstanceId, b.InstanceId));

    public void IgnoreCollision(Collider a, Collider b, bool ignore)
    {
        var key = PairKey(a.InstanceId, b.InstanceId);
        if (ignore ? !ignoredPairs.Add(key) : !ignoredPairs.Remove(key)) return;
        // a pair let go while its shapes overlap must touch in this very step: only new fixtures are paired
        // before the step, so one side is made anew; anywhere else the broad phase offers the pair in time
        if (!ignore && a.registered && b.registered && BoundsOverlap(a, b))
        {
            Refilter(a);
            return;
        }
        if (a.registered) RefilterPairs(a);
        if (b.registered) RefilterPairs(b);
    }

    static bool BoundsOverlap(Collider a, Collider b)
    {
        if (a.shapeDirty || b.shapeDirty) return true;
        foreach (var fa in a.fixtures)
        {
            if (fa.Proxies is null) return true;
            for (int i = 0; i < fa.ProxyCount; i++)
                foreach (var fb in b.fixtures)
                {
                    if (fb.Proxies is null) return true;
                    for (int k = 0; k < fb.ProxyCount; k++)
                        if (AABB.TestOverlap(ref fa.Proxies[i].AABB, ref fb.Proxies[k].AABB)) return true;
                }
        }
        return false;
    }

    /// <summary>
    /// Only the pair rule changed, not the shapes: the library is asked to look at the collider's contacts again
    /// (its filter drops an ignored pair, its broad phase finds a pair no longer ignored) without rebuilding the
    /// fixtures, so a thrown shot that stops ignoring its thrower every launch costs nothing to make.
    /// </summary>
    void RefilterPairs(Collider c)
    {
        if (c.shapeDirty || c.fixtures.Count == 0)
        {
            // its fixtures are about to be made or put back: the library pairs them afresh then
            MarkDirty(c);
            return;
        }
        foreach (var f in c.fixtures)
        {
            if (f.Body is null) { Refilter(c); return; }
            // the library re-checks a fixture's pairs whenever its mask changes: change it and put it back
            var mask = f.CollidesWith;
            f.CollidesWith = mask == Category.All ? Category.None : Category.All;
            f.CollidesWith = mask;
            // and the broad phase offers its pairs again, so one no longer ignored comes back
            var proxies = f.Proxies;
            if (proxies is null) continue;
            for (int i = 0; i < f.ProxyCount; i++) world.ContactManager.BroadPhase.TouchProxy(proxies[i].ProxyId);
        }
    }

    public void IgnoreLayerCollision(int a, int b, bool ignore)
    {
        var settings = ProjectSettings.Current;
        if (settings.LayersCollide(a, b) == !ignore) return;
        settings.SetLayersCollide(a, b, !ignore);
        for (int i = 0; i < slotCount; i++)
        {
            var c = slots[i].collider;
            int l = c.Entity.Layer;
            if (l == a || l == b) Refilter(c);
        }
    }

    // ---- joints ----

    public void AddJoint(Joint j)
    {
        if (!joints.Contains(j)) joints.Add(j);
        j.MarkDirty();
    }

    public void RemoveJoint(Joint j)
    {
        DropJoint(j);
        joints.Remove(j);
    }

    void DropJoint(Joint j)
    {
        if (j.aether is not null && j.aether.World is not null) world.Remove(j.aether);
        j.aether = null;
        j.builtOwn = j.builtOther = null;
        j.MarkDirty();
    }

    void EnsureJoint(Joint j)
    {
        var own = j.OwnBody;
        var ownAether = own is not null ? own.aether : null;
        var connected = j.ConnectedBody;
        var otherAether = connected != null ? connected!.aether : null;
        if (connected != null && otherAether is null) ownAether = null; // wait for the other body
        if (!j.dirty && j.aether is not null && ReferenceEquals(j.builtOwn, ownAether) && ReferenceEquals(j.builtOther, otherAether ?? ground)) return;
        if (j.aether is not null) DropJoint(j);
        j.dirty = false;
        if (ownAether is null || ReferenceEquals(ownAether, otherAether)) return;
        if (otherAether is null)
        {
            ground ??= world.CreateBody(new AVector2(0, 0), 0, ABodyType.Static);
            otherAether = ground;
        }
        var wa = j.WorldAnchor();
        var wc = j.WorldConnectedAnchor(wa);
        j.aether = j.Create(otherAether, ownAether, Vec.ToAether(wc), Vec.ToAether(wa));
        j.builtOwn = ownAether;
        j.builtOther = otherAether;
        world.Add(j.aether);
        j.Built();
    }

    // ---- effectors ----

    public void AddEffector(AreaForce f)
    {
        if (!effectors.Contains(f)) effectors.Add(f);
        foreach (var comp in f.Entity.components)
            if (comp is Collider c && c.registered && c.effector is null) c.effector = f;
    }

    public void RemoveEffector(AreaForce f)
    {
        effectors.Remove(f);
        foreach (var comp in f.Entity.components)
            if (comp is Collider c && ReferenceEquals(c.effector, f)) c.effector = null;
    }
}
