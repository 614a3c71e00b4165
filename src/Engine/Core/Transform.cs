using System.Numerics;

namespace Engine;

/// <summary>
/// Position, rotation and scale in a hierarchy. Euler angles read back in [0, 360) and exactly as set;
/// a negative x scale mirrors (the facing of 2D actors); re-parenting keeps the world pose unless asked.
/// </summary>
public sealed class Transform : Component
{
    internal Transform? parentTransform;
    internal readonly List<Transform> children = new();

    Vector3 localPosition;
    Vector3 localEuler;            // normalised to [0, 360), exactly as set
    Quaternion localRotation = Quaternion.Identity;
    Vector3 localScale = Vector3.One;

    bool worldDirty = true;
    Matrix4x4 localToWorld = Matrix4x4.Identity;
    Matrix4x4 localMatrix = Matrix4x4.Identity;
    bool localDirty = true;
    Quaternion worldRotation = Quaternion.Identity;
    bool worldZOnly = true;        // every rotation up the chain turns about z only
    float worldEulerZ;
    bool worldMirrored;            // an odd number of flips up the chain: angles below turn the other way
    Vector3 lossyScale = Vector3.One;

    // The world angle last set, with what it was derived from: read back exactly while neither changed,
    // where adding the parent's angle to the stored local one would be off in the last bits.
    bool exactSet, exactMirrored;
    float exactWorldZ, exactLocalZ, exactParentZ;

    /// <summary>Grows on every change of this transform or an ancestor; the physics layer re-poses bodies by it.</summary>
    public int Version { get; private set; }

    // Transforms the physics layer follows queue themselves on change, so it re-poses only what moved.
    internal int physicsWatchers;
    internal bool physicsQueued;
    internal static readonly List<Transform> physicsChanged = new(256);

    /// <summary>Set on every change; cleared by whoever watches it.</summary>
    public bool HasChanged { get; set; }

    public Transform? Parent
    {
        get => parentTransform is null || parentTransform.destroyed ? null : parentTransform;
        set => SetParent(value, true);
    }

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.parentTransform is not null) t = t.parentTransform;
            return t;
        }
    }

    public int ChildCount => children.Count;
    public Transform GetChild(int index) => children[index];
    public IReadOnlyList<Transform> Children => children;

    // ---- local pose ----

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; LocalChanged(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => localEuler;
        set
        {
            localEuler = new Vector3(Angles.Normalize(value.X), Angles.Normalize(value.Y), Angles.Normalize(value.Z));
            localRotation = Angles.ToQuaternion(localEuler);
            LocalChanged();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = Quaternion.Normalize(value);
            localEuler = Angles.FromQuaternion(localRotation);
            LocalChanged();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; LocalChanged(); }
    }

    // ---- world pose ----

    public Vector3 Position
    {
        get
        {
            if (parentTransform is null) return localPosition;
            return Vector3.Transform(localPosition, parentTransform.LocalToWorld);
        }
        set
        {
            if (parentTransform is null) LocalPosition = value;
            else
            {
                Matrix4x4.Invert(parentTransform.LocalToWorld, out var inv);
                LocalPosition = Vector3.Transform(value, inv);
            }
        }
    }

    public Quaternion Rotation
    {
        get { UpdateWorld(); return worldRotation; }
        set
        {
            if (parentTransform is null) { LocalRotation = value; return; }
            var rel = Quaternion.Concatenate(value, Quaternion.Inverse(parentTransform.Rotation));
            parentTransform.UpdateWorld();
            LocalRotation = parentTransform.worldMirrored ? Quaternion.Conjugate(rel) : rel;
        }
    }

    public Vector3 EulerAngles
    {
        get
        {
            UpdateWorld();
            return worldZOnly ? new Vector3(0, 0, worldEulerZ) : Angles.FromQuaternion(worldRotation);
        }
        set
        {
            if (parentTransform is null) { LocalEulerAngles = value; return; }
            var p = parentTransform;
            p.UpdateWorld();
            if (p.worldZOnly && value.X == 0 && value.Y == 0)
            {
                // under a mirrored parent a local angle turns the other way in the world
                float z = Angles.Normalize(value.Z);
                LocalEulerAngles = new Vector3(0, 0, p.worldMirrored ? p.worldEulerZ - z : z - p.worldEulerZ);
                exactSet = true;
                exactWorldZ = z;
                exactLocalZ = localEuler.Z;
                exactParentZ = p.worldEulerZ;
                exactMirrored = p.worldMirrored;
            }
            else
                Rotation = Angles.ToQuaternion(value);
        }
    }

    /// <summary>World scale as the product of scales up the chain (exact for the 2D rotations the game uses).</summary>
    public Vector3 LossyScale { get { UpdateWorld(); return lossyScale; } }

    public Matrix4x4 LocalToWorld { get { UpdateWorld(); return localToWorld; } }

    public Matrix4x4 WorldToLocal
    {
        get { Matrix4x4.Invert(LocalToWorld, out var inv); return inv; }
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 TransformPoint(Vector3 p) => Vector3.Transform(p, LocalToWorld);
    public Vector3 InverseTransformPoint(Vector3 p) => Vector3.Transform(p, WorldToLocal);
    public Vector3 TransformDirection(Vector3 d) => Vector3.Transform(d, Rotation);
    public Vector3 InverseTransformDirection(Vector3 d) => Vector3.Transform(d, Quaternion.Inverse(Rotation));
    public Vector3 TransformVector(Vector3 v) => Vector3.TransformNormal(v, LocalToWorld);

    public void Translate(Vector3 delta, bool worldSpace = false)
    {
        if (worldSpace) Position += delta;
        else Position += TransformDirection(delta);
    }

    public void Rotate(Vector3 euler)
    {
        if (euler.X == 0 && euler.Y == 0 && localEuler.X == 0 && localEuler.Y == 0)
            LocalEulerAngles = new Vector3(0, 0, localEuler.Z + euler.Z);
        else
            LocalRotation = Quaternion.Concatenate(Angles.ToQuaternion(euler), localRotation);
    }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    // ---- hierarchy ----

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent is not null && newParent.destroyed) newParent = null;
        if (ReferenceEquals(newParent, parentTransform)) return;
        for (var p = newParent; p is not null; p = p.parentTransform)
            if (ReferenceEquals(p, this)) throw new InvalidOperationException("a transform cannot be its own ancestor");

        var entity = Entity;
        bool wasActive = entity.ActiveInHierarchy;
        Vector3 wPos = default, wEuler = default, wScale = default;
        Quaternion wRot = default;
        bool zOnly = false;
        if (worldPositionStays)
        {
            UpdateWorld();
            wPos = Position; wRot = worldRotation; zOnly = worldZOnly; wEuler = EulerAngles; wScale = lossyScale;
        }

        var oldRoot = Root;
        parentTransform?.children.Remove(this);
        parentTransform = newParent;
        newParent?.children.Add(this);
        Runtime.HierarchyChanged(entity, oldRoot);

        if (worldPositionStays)
        {
            Vector3 parentScale = newParent?.LossyScale ?? Vector3.One;
            localScale = new Vector3(Div(wScale.X, parentScale.X), Div(wScale.Y, parentScale.Y), Div(wScale.Z, parentScale.Z));
            LocalChanged();
            if (zOnly) EulerAngles = wEuler; else Rotation = wRot;
            Position = wPos;
        }
        else LocalChanged();

        bool isActive = entity.ActiveInHierarchy;
        if (wasActive != isActive)
        {
            if (isActive) Lifecycle.Activate(entity);
            else Lifecycle.Deactivate(entity);
        }
    }

    static float Div(float a, float b) => b == 0 ? a : a / b;

    public int GetSiblingIndex() => parentTransform?.children.IndexOf(this) ?? Runtime.RootIndex(this);

    public void SetSiblingIndex(int index)
    {
        if (parentTransform is null) return;
        var list = parentTransform.children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>A child by name or by path "a/b/c"; inactive children count.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            if (part.Length == 0) continue;
            Transform? next = null;
            foreach (var c in t.children)
                if (c.Entity.Name == part && !c.destroyed) { next = c; break; }
            if (next is null) return null;
            t = next;
        }
        return t;
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.parentTransform)
            if (ReferenceEquals(t, other)) return true;
        return false;
    }

    /// <summary>Unparents every child (they keep their world pose).</summary>
    public void DetachChildren()
    {
        foreach (var c in children.ToArray()) c.SetParent(null, true);
    }

    /// <summary>The path of names from the root, "Root/Child/Leaf".</summary>
    public string Path => parentTransform is null ? Entity.Name : parentTransform.Path + "/" + Entity.Name;

    // ---- caching ----

    // the local matrix is kept apart: a parent that moves re-poses its children without rebuilding theirs
    void LocalChanged()
    {
        localDirty = true;
        MarkDirty();
    }

    void MarkDirty()
    {
        Version++;
        HasChanged = true;
        if (physicsWatchers > 0 && !physicsQueued) { physicsQueued = true; physicsChanged.Add(this); }
        if (worldDirty) { MarkChildrenDirty(); return; }
        worldDirty = true;
        MarkChildrenDirty();
    }

    void MarkChildrenDirty()
    {
        for (int i = 0; i < children.Count; i++) children[i].MarkDirty();
    }

    void UpdateWorld()
    {
        if (!worldDirty) return;
        if (localDirty)
        {
            localMatrix = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
            localDirty = false;
        }
        var local = localMatrix;
        bool localZOnly = localEuler.X == 0 && localEuler.Y == 0;
        if (parentTransform is null)
        {
            localToWorld = local;
            worldRotation = localRotation;
            worldZOnly = localZOnly;
            worldEulerZ = localEuler.Z;
            lossyScale = localScale;
            worldMirrored = localScale.X * localScale.Y < 0;
        }
        else
        {
            var p = parentTransform;
            p.UpdateWorld();
            localToWorld = local * p.localToWorld;
            bool flip = p.worldMirrored;
            worldRotation = Quaternion.Concatenate(flip ? Quaternion.Conjugate(localRotation) : localRotation, p.worldRotation);
            worldZOnly = localZOnly && p.worldZOnly;
            if (!worldZOnly) worldEulerZ = 0;
            else if (exactSet && exactLocalZ == localEuler.Z && exactParentZ == p.worldEulerZ && exactMirrored == flip) worldEulerZ = exactWorldZ;
            else worldEulerZ = Angles.Normalize(flip ? p.worldEulerZ - localEuler.Z : p.worldEulerZ + localEuler.Z);
            lossyScale = localScale * p.lossyScale;
            worldMirrored = lossyScale.X * lossyScale.Y < 0;
        }
        worldDirty = false;
    }

    /// <summary>Copies the local pose of another transform (used by copies and pools).</summary>
    internal void CopyLocalPose(Transform other)
    {
        localPosition = other.localPosition;
        localEuler = other.localEuler;
        localRotation = other.localRotation;
        localScale = other.localScale;
        LocalChanged();
    }
}
