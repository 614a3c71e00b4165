using nkast.Aether.Physics2D.Dynamics;
using ATransform = nkast.Aether.Physics2D.Common.Transform;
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
    // the last shapes found touching by a probe and where their bodies stood: the same shapes at the same places
    // touch again without the test (shapes never change once made; a changed collider makes new ones)
    public Fixture? memoProbe, memoOther;
    public int memoProbeChild, memoOtherChild;
    public ATransform memoProbeAt, memoOtherAt;
}
