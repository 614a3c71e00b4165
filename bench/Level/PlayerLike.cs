using System.Numerics;
using Engine;

namespace Bench.Level;

/// <summary>Runs back and forth across a few rooms and jumps now and then, as a hero does.</summary>
internal sealed class PlayerLike : Behaviour
{
    public Body body = null!;
    public int phase;
    public int contacts;

    protected internal override void FixedUpdate()
    {
        phase++;
        float dir = phase / 400 % 2 == 0 ? 1 : -1;
        var v = body.Velocity;
        if (phase % 90 == 0 && MathF.Abs(v.Y) < 0.05f) v.Y = 7f;
        body.Velocity = new Vector2(dir * 5f, v.Y);
    }

    protected internal override void OnCollisionEnter(Contact contact) => contacts++;
    protected internal override void OnCollisionExit(Contact contact) => contacts--;
    protected internal override void OnTriggerEnter(Collider other) => contacts++;
    protected internal override void OnTriggerExit(Collider other) => contacts--;
}
