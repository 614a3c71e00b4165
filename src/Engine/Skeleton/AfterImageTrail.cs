namespace Engine.Skeleton;

/// <summary>
/// Leaves fading copies of a skeleton's pose behind it while switched on (dashes, flights). Copies are world-space
/// snapshots recoloured with <see cref="color"/>; they fade out over <see cref="fadeTime"/> of game time, also
/// after the trail is switched off. The skeleton's renderer draws them under the skeleton.
/// </summary>
public class AfterImageTrail : Behaviour
{
    public SkeletonPlayer? player;
    public bool on;
    public Color color = new(0.55f, 0.75f, 1f, 0.6f);
    /// <summary>Seconds between copies.</summary>
    public float spawnInterval = 0.05f;
    public float fadeTime = 0.3f;
    public int maxImages = 8;

    struct Ghost
    {
        public PosedMesh Mesh;
        public float Age;
        public bool Alive;
    }

    Ghost[] ghosts = Array.Empty<Ghost>();
    float sinceSpawn;

    /// <summary>Switches the trail; switching on leaves a first copy at once.</summary>
    public bool IsOn
    {
        get => on;
        set
        {
            if (value && !on) sinceSpawn = spawnInterval;
            on = value;
        }
    }

    public void TurnOn() => IsOn = true;
    public void TurnOff() => IsOn = false;

    /// <summary>Copies still fading.</summary>
    public int ImageCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < ghosts.Length; i++) if (ghosts[i].Alive) n++;
            return n;
        }
    }

    /// <summary>Copy <paramref name="index"/> of <see cref="Capacity"/>: its world-space mesh and how opaque it still is (0 when it is gone).</summary>
    public (PosedMesh? mesh, float opacity) GetImage(int index)
    {
        if (index < 0 || index >= ghosts.Length || !ghosts[index].Alive) return (null, 0);
        var g = ghosts[index];
        float k = fadeTime > 0 ? 1f - g.Age / fadeTime : 0f;
        return (g.Mesh, Math.Clamp(k, 0f, 1f));
    }

    public int Capacity => ghosts.Length;

    /// <summary>Forgets every copy at once.</summary>
    public void Clear()
    {
        for (int i = 0; i < ghosts.Length; i++) ghosts[i].Alive = false;
    }

    protected internal override void Awake()
    {
        if (!player) player = GetComponent<SkeletonPlayer>();
    }

    protected internal override void LateUpdate() => Advance(Clock.DeltaTime);

    /// <summary>Ages the copies and leaves new ones while on.</summary>
    public void Advance(float delta)
    {
        for (int i = 0; i < ghosts.Length; i++)
        {
            if (!ghosts[i].Alive) continue;
            ghosts[i].Age += delta;
            if (ghosts[i].Age >= fadeTime) ghosts[i].Alive = false;
        }
        if (!on || !player) return;
        sinceSpawn += delta;
        if (sinceSpawn + 1e-6f < spawnInterval) return;
        sinceSpawn = 0;
        Spawn();
    }

    void Spawn()
    {
        var p = player!;
        if (p.Mesh.VertexCount == 0) return;
        int cap = Math.Max(1, maxImages);
        if (ghosts.Length != cap) Array.Resize(ref ghosts, cap);
        int slot = 0;
        float oldest = -1;
        for (int i = 0; i < ghosts.Length; i++)
        {
            if (!ghosts[i].Alive) { slot = i; oldest = float.MaxValue; break; }
            if (ghosts[i].Age > oldest) { oldest = ghosts[i].Age; slot = i; }
        }
        ghosts[slot].Mesh ??= new PosedMesh();
        ghosts[slot].Mesh.CopyFrom(p.Mesh, p.Transform.LocalToWorld, color);
        ghosts[slot].Age = 0;
        ghosts[slot].Alive = true;
    }
}
