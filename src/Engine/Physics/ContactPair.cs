using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine;

/// <summary>Two colliders in contact, as tracked from step to step.</summary>
internal sealed class ContactPair
{
    public Collider a = null!, b = null!;   // a is the older collider
    public long seq;                         // when it first touched, for reporting order
    public int stamp, generation;
    public bool fresh, toldA, toldB, trigger, nowTrigger, dead;   // told: that side heard the enter
    public PhaseMask wantsA, wantsB;
    public AVector2 normal, p0, p1;          // normal from a towards b
    public int points;
}
