/*
 * Simulates and draws short-lived square particles held in a pool whose first count slots are the
 * live ones. Awake seeds the random generator and may start playing; Update then emits what the
 * rate owes, ages and moves the particles, and removes the expired ones. Emit fills free slots and
 * is shared by bursts, the rate and outside callers. Positions are stored in world or local space
 * according to worldSpace, so Emit, Bounds and Draw must all apply the transform by the same rule.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// Simple particles on game time: emitted at a rate or in bursts from a shape, pulled by gravity,
/// fading from the start colour to the end colour over their lifetime. Particles live in a fixed pool
/// (<see cref="maxParticles"/>), so a running emitter allocates nothing.
/// </summary>
public sealed class ParticleEmitter : Renderer
{
    struct Particle
    {
        public Vector2 Position, Velocity;
        public float Age, Life, Size, Rotation, Spin;
        public Color Color;
    }

    [Serialized] public bool playOnAwake = true;
    [Serialized] public bool loop = true;
    /// <summary>Seconds of one emission cycle; a non-looping emitter stops emitting after it.</summary>
    [Serialized] public float duration = 5f;
    /// <summary>Particles a second.</summary>
    [Serialized] public float emissionRate = 10f;
    /// <summary>Particles emitted at once when playing starts.</summary>
    [Serialized] public int burst;
    [Serialized] public int maxParticles = 200;
    [Serialized] public float startLifetime = 1f;
    [Serialized] public float startSpeed = 2f;
    [Serialized] public float startSize = 0.2f;
    /// <summary>
    /// A negative value means the size stays at startSize for the whole life; zero shrinks the
    /// particle to nothing.
    /// </summary>
    [Serialized] public float endSize = -1f;
    [Serialized] public Color startColor = Color.White;
    [Serialized] public Color endColor = new(1, 1, 1, 0);
    /// <summary>Multiplies world gravity (9.81 units/s² downwards).</summary>
    [Serialized] public float gravity;
    [Serialized] public EmissionShape shape = EmissionShape.Cone;
    [Serialized] public float shapeRadius = 0.1f;
    [Serialized] public float shapeAngle = 25f;
    [Serialized] public Vector2 shapeBox = new(1, 1);
    /// <summary>Particles stay where they were emitted when the emitter moves (sparks), or move with it (auras).</summary>
    [Serialized] public bool worldSpace = true;
    [Serialized] public Sprite? sprite;
    [Serialized] public int seed;

    Particle[] particles = Array.Empty<Particle>();
    int count;
    bool playing;
    /// <summary>
    /// emitDebt carries the fraction of a particle still owed from one frame to the next, so low
    /// rates work at high frame rates.
    /// </summary>
    float cycleTime, emitDebt;
    Random random = new(1);

    public bool IsPlaying => playing;
    public int ParticleCount => count;

    public Color StartColor { get => startColor; set => startColor = value; }
    public float StartLifetime { get => startLifetime; set => startLifetime = value; }
    public float StartSpeed { get => startSpeed; set => startSpeed = value; }

    protected internal override void Awake()
    {
        // Must come before Play, whose burst already draws random numbers. A nonzero seed makes
        // the sequence repeatable; zero takes a seed from the shared generator.
        random = new Random(seed != 0 ? seed : SharedRandom.Generator.Next());
        if (playOnAwake) Play();
    }

    public void Play()
    {
        EnsurePool();
        // The burst fires only on the change from stopped to playing. Calling Play on a running
        // emitter just restarts its cycle time.
        if (!playing && burst > 0) Emit(burst);
        playing = true;
        cycleTime = 0;
    }

    /// <summary>Stops emitting; live particles finish their lives.</summary>
    public void Stop() => playing = false;

    /// <summary>Removes every live particle.</summary>
    public void Clear() => count = 0;

    void EnsurePool()
    {
        // A limit of zero or less still gets one slot.
        int max = Math.Max(1, maxParticles);
        if (particles.Length != max) { particles = new Particle[max]; count = Math.Min(count, max); }
    }

    public void Emit(int n)
    {
        EnsurePool();
        var m = LocalToWorld2D();
        // Stops when the pool is full; the particles that do not fit are dropped, not queued.
        for (int i = 0; i < n && count < particles.Length; i++)
        {
            Vector2 local, dir;
            switch (shape)
            {
                case EmissionShape.Circle:
                    {
                        // The square root spreads particles evenly over the disc's area: a draw of
                        // 0.25 gives half the radius, and that inner disc is a quarter of the
                        // area. Without it they would crowd the centre.
                        float a = Next(0, MathF.Tau), r = shapeRadius * MathF.Sqrt(Next(0, 1));
                        dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
                        local = dir * r;
                        break;
                    }
                case EmissionShape.Box:
                    local = new Vector2(Next(-0.5f, 0.5f) * shapeBox.X, Next(-0.5f, 0.5f) * shapeBox.Y);
                    dir = Vector2.UnitY;
                    break;
                case EmissionShape.Cone:
                    {
                        // 90 degrees is straight up and shapeAngle is the spread to either side,
                        // so 25 gives directions from 65 to 115 degrees.
                        float a = (90 + Next(-shapeAngle, shapeAngle)) * MathF.PI / 180f;
                        dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
                        local = new Vector2(Next(-shapeRadius, shapeRadius), 0);
                        break;
                    }
                default:
                    {
                        float a = Next(0, MathF.Tau);
                        dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
                        local = Vector2.Zero;
                        break;
                    }
            }
            var pos = worldSpace ? Vector2.Transform(local, m) : local;
            // Normalising after the transform keeps the emitter's scale from changing the speed.
            // The tiny X offset avoids a division by zero when the matrix flattens the direction
            // to nothing.
            var vel = (worldSpace ? Vector2.Normalize(Vector2.TransformNormal(dir, m) + new Vector2(1e-9f, 0)) : dir) * startSpeed;
            // Lifetimes vary by a fifth either way, so a startLifetime of 1 gives 0.8 to 1.2
            // seconds. The 0.01 floor keeps Draw's division by Life valid when startLifetime is
            // zero.
            particles[count++] = new Particle
            {
                Position = pos, Velocity = vel, Age = 0, Life = MathF.Max(0.01f, startLifetime * Next(0.8f, 1.2f)),
                Size = startSize, Rotation = Next(0, 360), Spin = Next(-90, 90), Color = startColor,
            };
        }
    }

    float Next(float lo, float hi) => lo + (float)random.NextDouble() * (hi - lo);

    protected internal override void Update()
    {
        float dt = Clock.DeltaTime;
        if (dt <= 0) return;
        if (playing)
        {
            cycleTime += dt;
            // At 10 a second and 0.016 s frames the debt grows by 0.16; the seventh frame reaches
            // 1.12, emits one particle and keeps 0.12.
            emitDebt += emissionRate * dt;
            int n = (int)emitDebt;
            if (n > 0) { emitDebt -= n; Emit(n); }
            // Checked after emitting, so the frame that crosses the duration still emits its
            // share. Live particles go on moving below.
            if (!loop && cycleTime >= duration) playing = false;
        }
        // Applied in the space the positions are stored in, so with worldSpace off the pull turns
        // with the emitter.
        var g = new Vector2(0, -9.81f * gravity);
        for (int i = 0; i < count;)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            // The last live particle fills the gap, which keeps the live ones contiguous without
            // shifting the rest. The index stays put because the moved particle has not been
            // updated yet this frame.
            if (p.Age >= p.Life) { particles[i] = particles[--count]; continue; }
            p.Velocity += g * dt;
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
            i++;
        }
    }

    protected internal override bool HasContent => count > 0;

    public override Bounds Bounds
    {
        get
        {
            if (count == 0) return new Bounds(Transform.Position, Vector3.Zero);
            var m = worldSpace ? Matrix3x2.Identity : LocalToWorld2D();
            var lo = new Vector2(float.MaxValue); var hi = new Vector2(float.MinValue);
            // A rotated square reaches half its diagonal, about 0.707 of its size, from its
            // centre, so 0.75 covers any angle. A negative endSize loses to startSize in the
            // maximum.
            float pad = MathF.Max(startSize, endSize) * 0.75f;
            for (int i = 0; i < count; i++)
            {
                var p = Vector2.Transform(particles[i].Position, m);
                lo = Vector2.Min(lo, p); hi = Vector2.Max(hi, p);
            }
            float z = Transform.Position.Z;
            return Bounds.FromMinMax(new Vector3(lo - new Vector2(pad), z), new Vector3(hi + new Vector2(pad), z));
        }
    }

    protected internal override void Draw(DrawList draw)
    {
        if (count == 0) return;
        // World-space positions already include the emitter's transform from when they were
        // emitted; applying it again would move them twice.
        var toPixel = (worldSpace ? Matrix3x2.Identity : LocalToWorld2D()) * draw.WorldToPixel;
        var mat = Material;
        var tint = mat?.Color ?? Color.White;
        // The sprite's texture wins over the material's, and a soft dot is used when neither has
        // one.
        var tex = sprite?.Texture ?? mat?.MainTexture ?? SoftDot.Texture;
        float u0 = sprite?.U0 ?? 0, v0 = sprite?.V0 ?? 0, u1 = sprite?.U1 ?? 1, v1 = sprite?.V1 ?? 1;
        float sizeEnd = endSize < 0 ? startSize : endSize;
        for (int i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            float t = p.Age / p.Life;
            // Size and colour are blended from the emitter's current settings, so changing those
            // also alters particles already in flight.
            float half = (startSize + (sizeEnd - startSize) * t) / 2;
            uint c = (Color.Lerp(startColor, endColor, t) * tint).ToRgba32();
            float rad = p.Rotation * MathF.PI / 180f;
            var ax = new Vector2(MathF.Cos(rad), MathF.Sin(rad)) * half;
            // The first axis turned by 90 degrees: (h, 0) becomes (0, h). Both are half a side
            // long, so adding and subtracting them from the centre gives the four corners.
            var ay = new Vector2(-ax.Y, ax.X);
            var tl = Vector2.Transform(p.Position - ax + ay, toPixel);
            var tr = Vector2.Transform(p.Position + ax + ay, toPixel);
            var br = Vector2.Transform(p.Position + ax - ay, toPixel);
            var bl = Vector2.Transform(p.Position - ax - ay, toPixel);
            draw.QuadPixels(tex, mat, tl, tr, br, bl, u0, v0, u1, v1, c);
        }
    }
}
