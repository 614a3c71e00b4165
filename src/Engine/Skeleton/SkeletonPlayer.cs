using System.Numerics;

namespace Engine.Skeleton;

/// <summary>
/// Plays a <see cref="SkeletonData"/> on an entity: tracks, the <see cref="AnimationName"/> shortcut for track 0,
/// skins, tint, time scale, and the posed mesh (in the skeleton's own space) that a <see cref="SkeletonRenderer"/>
/// draws through the entity's transform. A disabled player stops animating but its last pose stays in
/// <see cref="Mesh"/>, so it keeps being drawn, and it still moves with its entity.
/// </summary>
public class SkeletonPlayer : Behaviour
{
    // ---- data (scene fields) ----
    public SkeletonData? skeletonData;
    /// <summary>Skin applied when the skeleton is built.</summary>
    public string initialSkin = "";
    /// <summary>Played on track 0 when the skeleton is built.</summary>
    public string startAnimation = "";
    public bool loop = true;
    public float timeScale = 1f;
    public Color tint = Color.White;

    SkeletonPose? skeleton;
    AnimationState? state;
    string lastSetName = "";
    bool nameInitialised;
    readonly PosedMesh mesh = new();
    // The mesh is built when somebody reads it (a draw, an after-image), not every frame: the visibility pass
    // only needs its bounds, measured apart, and most skeletons in a level are off screen.
    bool meshStale, boundsStale;
    MeshMeasure measured;

    /// <summary>(state, track, event) for events keyed in the playing animations; kept across resets.</summary>
    public event Action<AnimationState, int, SkeletonEvent>? Event;
    /// <summary>(state, track, ends so far) each time an animation ends, every loop; kept across resets.</summary>
    public event Action<AnimationState, int, int>? Complete;
    /// <summary>Raised after the skeleton and state are rebuilt, for code that holds on to them.</summary>
    public event Action<SkeletonPlayer>? Rebuilt;

    public SkeletonData? Data
    {
        get => skeletonData;
        set { skeletonData = value; Initialize(); }
    }

    /// <summary>The posed skeleton, or null without data.</summary>
    public SkeletonPose? Skeleton { get { EnsureInitialized(); return skeleton; } }
    public AnimationState? State { get { EnsureInitialized(); return state; } }
    public bool IsValid => Skeleton is not null;
    public PosedMesh Mesh
    {
        get
        {
            if (meshStale) BuildMesh();
            return mesh;
        }
    }

    /// <summary>The bounds and counts the mesh has or would have if built now, in skeleton space.</summary>
    internal MeshMeasure MeshMeasure
    {
        get
        {
            if (!meshStale) return new MeshMeasure(mesh.Bounds, mesh.VertexCount, mesh.IndexCount);
            if (boundsStale)
            {
                measured = PosedMesh.Measure(skeleton!, Matrix4x4.Identity, Color.White);
                boundsStale = false;
            }
            return measured;
        }
    }

    /// <summary>
    /// A box in skeleton space sure to hold the pose's mesh, from each slot's bone and its attachment's own box: a few
    /// sums a slot instead of the mesh's every vertex. False when the exact box is as cheap (already built or
    /// measured) or there is no pose; the visibility pass then asks for the exact one.
    /// </summary>
    internal bool LooseBounds(out Vector2 min, out Vector2 max)
    {
        min = max = default;
        if (!meshStale || !boundsStale || skeleton is null) return false;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        var draw = skeleton.DrawOrder;
        for (int s = 0; s < draw.Count; s++)
        {
            var slot = draw[s];
            var att = slot.Attachment;
            if (att is null || !att.LocalBox(out float x0, out float y0, out float x1, out float y1)) continue;
            var bone = slot.Bone;
            float cx = (x0 + x1) * 0.5f, cy = (y0 + y1) * 0.5f, hx = (x1 - x0) * 0.5f, hy = (y1 - y0) * 0.5f;
            float wx = bone.A * cx + bone.B * cy + bone.WorldX, wy = bone.C * cx + bone.D * cy + bone.WorldY;
            float ex = MathF.Abs(bone.A) * hx + MathF.Abs(bone.B) * hy, ey = MathF.Abs(bone.C) * hx + MathF.Abs(bone.D) * hy;
            minX = MathF.Min(minX, wx - ex); maxX = MathF.Max(maxX, wx + ex);
            minY = MathF.Min(minY, wy - ey); maxY = MathF.Max(maxY, wy + ey);
        }
        if (minX > maxX) return false;
        // rounding: the exact box sums the same terms in another order, so leave it room
        float pad = 1e-3f + 1e-5f * MathF.Max(MathF.Max(MathF.Abs(minX), MathF.Abs(maxX)), MathF.Max(MathF.Abs(minY), MathF.Abs(maxY)));
        min = new Vector2(minX - pad, minY - pad);
        max = new Vector2(maxX + pad, maxY + pad);
        return true;
    }

    /// <summary>Whether the pose has triangles to draw (<see cref="MeshMeasure"/>'s index count above 0), without measuring it.</summary>
    internal bool HasTriangles
    {
        get
        {
            if (!meshStale) return mesh.IndexCount > 0;
            if (!boundsStale) return measured.IndexCount > 0;
            var pose = skeleton!;
            var skelColor = pose.Color * Color.White;
            var draw = pose.DrawOrder;
            // the same test as the measure's, slot by slot
            for (int s = 0; s < draw.Count; s++)
            {
                var slot = draw[s];
                var att = slot.Attachment;
                if (att is null || (skelColor * slot.Color * att.Color).A <= 0) continue;
                if (att.Triangles.Length > 0) return true;
            }
            return false;
        }
    }

    public bool Loop { get => loop; set => loop = value; }
    public float TimeScale { get => timeScale; set => timeScale = value; }

    public string InitialSkin { get => initialSkin; set => initialSkin = value ?? ""; }

    /// <summary>
    /// Track 0 by name. Setting the name set last time does nothing at all (not even a loop change); setting
    /// an empty name clears track 0; any other name plays on track 0 with <see cref="Loop"/>. Reading gives the
    /// animation now on track 0, or null. The entries this starts are reused once they have left the track, so
    /// <see cref="GetCurrent"/> of them is for reading while they play, not for keeping.
    /// </summary>
    public string? AnimationName
    {
        get => State?.GetCurrent(0)?.AnimationName;
        set
        {
            value ??= "";
            EnsureInitialized();
            nameInitialised = true;
            if (value == lastSetName) return;
            lastSetName = value;
            if (state is null) return;
            if (value.Length == 0) state.ClearTrack(0);
            else state.SetAnimationReused(0, value, loop);
        }
    }

    /// <summary>Tint and alpha of the whole skeleton.</summary>
    public Color Color
    {
        get => tint;
        set
        {
            tint = value;
            if (skeleton is null) return;
            skeleton.Color = value;
            RefreshIfIdle();
        }
    }

    public float Alpha
    {
        get => tint.A;
        set => Color = tint.WithAlpha(value);
    }

    public string? SkinName => Skeleton?.Skin?.Name;

    public string[] AnimationNames => skeletonData?.AnimationNames ?? Array.Empty<string>();
    public string[] SkinNames => skeletonData?.SkinNames ?? Array.Empty<string>();
    public bool HasAnimation(string name) => skeletonData is not null && skeletonData.HasAnimation(name);

    /// <summary>Sets the initial skin and, when the skeleton exists, shows that skin now.</summary>
    public void ChangeSkin(string skin)
    {
        initialSkin = skin ?? "";
        if (Skeleton is not { } s) return;
        if (!s.SetSkin(initialSkin)) Log.Warning($"Skeleton \"{skeletonData?.Name}\": no skin \"{initialSkin}\"");
        RefreshIfIdle();
    }

    // a stopped player still shows its pose: tint and skin changes must reach the drawn mesh at once
    void RefreshIfIdle()
    {
        if (!EntityOrNull || !IsActiveAndEnabled) UpdateMesh();
    }

    public TrackEntry? SetAnimation(int track, string name, bool loop) => State?.SetAnimation(track, name, loop);
    public TrackEntry? QueueAnimation(int track, string name, bool loop, float delay) => State?.AddAnimation(track, name, loop, delay);
    public void ClearTrack(int track) => State?.ClearTrack(track);
    public void ClearTracks() => State?.ClearTracks();
    public TrackEntry? GetCurrent(int track) => State?.GetCurrent(track);

    /// <summary>Rebuilds the skeleton and a fresh state from the data (new data when given), plays the name set last, and poses it at time zero.</summary>
    public void Reset(SkeletonData? newData = null)
    {
        if (newData is not null) skeletonData = newData;
        Initialize();
    }

    public Bone? FindBone(string name) => Skeleton?.FindBone(name);

    /// <summary>A bone's position in the world (through the entity's transform).</summary>
    public Vector3 BoneWorldPosition(Bone bone) => Transform.TransformPoint(new Vector3(bone.WorldX, bone.WorldY, 0));

    /// <summary>A bone's direction in the world, in degrees, with mirroring by a negative x scale taken into account.</summary>
    public float BoneWorldRotation(Bone bone)
    {
        var m = Transform.LocalToWorld;
        float dx = bone.A * m.M11 + bone.C * m.M21, dy = bone.A * m.M12 + bone.C * m.M22;
        return MathF.Atan2(dy, dx) * Angles.Rad2Deg;
    }

    /// <summary>Brings bones and the posed mesh up to date with the current state, without advancing time.</summary>
    public void UpdateMesh()
    {
        if (Skeleton is not { } s)
        {
            meshStale = boundsStale = false;
            mesh.Clear();
            return;
        }
        s.UpdateWorldTransform();
        meshStale = boundsStale = true;
    }

    void BuildMesh()
    {
        meshStale = boundsStale = false;
        if (skeleton is null) mesh.Clear();
        else mesh.Build(skeleton, Matrix4x4.Identity, Color.White);
    }

    /// <summary>The posed mesh's bounds through the entity's transform.</summary>
    public Bounds WorldBounds
    {
        get
        {
            var b = MeshMeasure.Bounds;
            var m = Transform.LocalToWorld;
            var a = Vector3.Transform(new Vector3(b.Min.X, b.Min.Y, 0), m);
            var c = Vector3.Transform(new Vector3(b.Max.X, b.Min.Y, 0), m);
            var d = Vector3.Transform(new Vector3(b.Min.X, b.Max.Y, 0), m);
            var e = Vector3.Transform(new Vector3(b.Max.X, b.Max.Y, 0), m);
            var lo = Vector3.Min(Vector3.Min(a, c), Vector3.Min(d, e));
            var hi = Vector3.Max(Vector3.Max(a, c), Vector3.Max(d, e));
            return Bounds.FromMinMax(lo, hi);
        }
    }

    /// <summary>Advances the animation by <paramref name="delta"/> seconds of game time and poses the bones.</summary>
    public void Advance(float delta)
    {
        if (Skeleton is not { } s || state is null) return;
        state.Update(delta * timeScale);
        state.Apply(s);
        s.UpdateWorldTransform();
    }

    protected internal override void Awake() => EnsureInitialized();

    protected internal override void Update() => Advance(Clock.DeltaTime);

    protected internal override void LateUpdate() => UpdateMesh();

    void EnsureInitialized()
    {
        if (skeleton is null && skeletonData is not null) Initialize();
    }

    void Initialize()
    {
        if (!nameInitialised)
        {
            nameInitialised = true;
            lastSetName = startAnimation ?? "";
        }
        if (state is not null)
        {
            state.Event -= ForwardEvent;
            state.Complete -= ForwardComplete;
        }
        meshStale = boundsStale = false;
        if (skeletonData is null)
        {
            skeleton = null;
            state = null;
            mesh.Clear();
            return;
        }
        skeleton = new SkeletonPose(skeletonData) { Color = tint };
        if (!string.IsNullOrEmpty(initialSkin) && !skeleton.SetSkin(initialSkin))
            Log.Warning($"Skeleton \"{skeletonData.Name}\": no skin \"{initialSkin}\"");
        state = new AnimationState(skeletonData);
        state.Event += ForwardEvent;
        state.Complete += ForwardComplete;
        // the name set last plays again; data without it (a death-only asset) starts empty instead
        if (lastSetName.Length > 0)
        {
            if (skeletonData.HasAnimation(lastSetName)) state.SetAnimation(0, lastSetName, loop);
            else lastSetName = "";
        }
        state.Apply(skeleton);
        skeleton.UpdateWorldTransform();
        mesh.Build(skeleton, Matrix4x4.Identity, Color.White);
        Rebuilt?.Invoke(this);
    }

    void ForwardEvent(AnimationState s, int track, SkeletonEvent e) => Event?.Invoke(s, track, e);
    void ForwardComplete(AnimationState s, int track, int loops) => Complete?.Invoke(s, track, loops);
}
