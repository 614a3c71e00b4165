using System.Numerics;
using Engine;
using Game.Framework;

namespace Game.Levels;

/// <summary>
/// A platform that bodies jump up through and land on: before each physics step, collisions with bodies that
/// rise or whose bottom is below the top are switched off, and back on once they are above it.
/// </summary>
public class OneWayPlatform : BaseObject
{
    /// <summary>How far around the platform bodies are looked for.</summary>
    public float margin = 1.5f;
    /// <summary>How far a bottom may sink into the top and still stand on it.</summary>
    public float tolerance = 0.05f;

    /// <summary>How deep a step's fall can leave a bottom in the top after the contact has pushed it back.</summary>
    public float landingDepth = 0.5f;

    Collider? own;
    readonly List<Collider> near = new();
    // the bodies it stood on the last step; the next holds them however slow their fall now is
    HashSet<Collider> held = new(), holding = new();

    protected override void OnAwake()
    {
        base.OnAwake();
        own = Entity.GetComponent<Collider>();
    }

    protected override void FixedUpdate()
    {
        if (!own || !own.Enabled) return;
        var b = own.Bounds;
        float top = b.Max.Y;
        var min = new Vector2(b.Min.X - margin, b.Min.Y - margin);
        var max = new Vector2(b.Max.X + margin, b.Max.Y + margin);
        Physics.OverlapAreaAll(min, max, near);
        for (int i = 0; i < near.Count; i++)
        {
            var c = near[i];
            if (c == own || c.IsTrigger) continue;
            var body = c.AttachedBody;
            if (!body || body.BodyType != BodyType.Dynamic) continue;
            var v = body.Velocity.Y;
            var cb = c.Bounds;
            float bottom = cb.Min.Y;
            float cx = (cb.Min.X + cb.Max.X) * 0.5f;
            bool over = cx > b.Min.X && cx < b.Max.X;
            bool pass;
            // a fast fall sinks into the top before the contact acts, and the push back out spends the fall: a body
            // it held stays held while it is over it, until it is clearly below, rather than sinking away on a slow step
            if (over && v <= 0.01f && held.Contains(c)) pass = bottom < top - tolerance - landingDepth;
            else
            {
                // a fall can sink one step's travel into the top before the contact acts; that still counts as landing
                float sink = tolerance + MathF.Max(0, -v) * Clock.FixedDeltaTime;
                pass = v > 0.01f || bottom < top - sink;
            }
            Physics.IgnoreCollision(own, c, pass);
            if (!pass && over && bottom > top - tolerance - landingDepth && bottom < top + tolerance + landingDepth) holding.Add(c);
        }
        near.Clear();
        (held, holding) = (holding, held);
        holding.Clear();
    }
}
