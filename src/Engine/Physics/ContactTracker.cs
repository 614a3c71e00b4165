using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using ABodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AContact = nkast.Aether.Physics2D.Dynamics.Contacts.Contact;
using ATransform = nkast.Aether.Physics2D.Common.Transform;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Engine;

/// <summary>
/// Which collider pairs touch, step by step, and the enter/stay/exit calls that follow. Pairs are per collider
/// (several shapes of one collider count once) and are told in the order they first touched.
/// </summary>
internal sealed class ContactTracker
{
    enum Kind : byte { Enter, Stay, Exit }

    readonly PhysicsWorld owner;
    readonly List<ContactPair> order = new(1024);
    readonly Stack<ContactPair> pool = new();
    readonly Stack<List<ContactPair>> endLists = new();
    readonly QueryReportFixtureDelegate overlapCallback;
    Fixture? probe;
    int probeChild;
    AABB probeBox;
    bool probeSleeper;
    static int probePasses;
    int probePass;
    int stamp;
    long nextSeq;
    bool hasDead;

    // The library's touching contacts, kept by its begin and end calls, so a step walks these rather than every
    // contact it holds (most of which are only near). Contacts that began since the last update are listed apart,
    // in the order they began, so new pairs are told in that order whatever the removals did to the array.
    Touch[] touching = new Touch[256];
    int touchingCount;
    readonly Dictionary<AContact, int> touchingAt = new(ReferenceEqualityComparer.Instance);
    readonly List<AContact> began = new(64);

    struct Touch
    {
        public AContact contact;
        public ContactPair? pair;   // the pair it was last counted for, while that pair's generation holds
        public int generation;
        public bool aIsFixtureA;
    }

    public ContactTracker(PhysicsWorld owner)
    {
        this.owner = owner;
        overlapCallback = OnProbeOverlap;
        owner.world.ContactManager.BeginContact = OnBegin;
        owner.world.ContactManager.EndContact = OnEnd;
    }

    bool OnBegin(AContact c)
    {
        if (!touchingAt.ContainsKey(c))
        {
            if (touchingCount == touching.Length) Array.Resize(ref touching, touching.Length * 2);
            touching[touchingCount] = new Touch { contact = c };
            touchingAt[c] = touchingCount++;
        }
        began.Add(c);
        return true;
    }

    void OnEnd(AContact c)
    {
        if (!touchingAt.Remove(c, out int i)) return;
        int last = --touchingCount;
        if (i != last)
        {
            var moved = touching[last];
            touching[i] = moved;
            touchingAt[moved.contact] = i;
        }
        touching[last] = default;
    }

    /// <summary>Library contacts touching now (tests).</summary>
    internal int TouchingContacts => touchingCount;

    /// <summary>True while contact calls are being made.</summary>
    public bool Telling { get; private set; }

    /// <summary>After a step: find touching pairs, then tell enters, stays and exits.</summary>
    public void Update()
    {
        stamp++;
        Compact();
        for (int i = 0; i < began.Count; i++) MarkContact(began[i]);
        began.Clear();
        var list = touching;
        for (int i = 0, n = touchingCount; i < n; i++)
        {
            ref var t = ref list[i];
            var c = t.contact;
            if (!c.IsTouching) continue;
            var p = t.pair;
            // the pair found last step stands while the contact lasts, unless it ended (its collider left)
            if (p is not null && !p.dead && p.generation == t.generation) { Stamp(p, c, t.aIsFixtureA); continue; }
            p = MarkContact(c);
            if (p is null) continue;
            t.pair = p;
            t.generation = p.generation;
            t.aIsFixtureA = ReferenceEquals(c.FixtureA.Tag, p.a);
        }
        FindStillPairs();

        // told straight from the pair list: callbacks may end pairs (marked dead, dropped at the next update)
        // but never add any, so the list holds still while it is walked
        Telling = true;
        try { TellAll(); }
        finally { Telling = false; }
    }

    ContactPair? MarkContact(AContact c)
    {
        // a contact that began and ended again within the step is no longer touching
        if (!c.IsTouching) return null;
        if (c.FixtureA?.Tag is not Collider ca || c.FixtureB?.Tag is not Collider cb) return null;
        return Mark(ca, cb, c);
    }

    void TellAll()
    {
        for (int i = 0; i < order.Count; i++)
        {
            var p = order[i];
            if (p.dead) continue;
            if (p.stamp != stamp)
            {
                Kill(p);
                Tell(p, Kind.Exit, p.trigger);
                continue;
            }
            bool trigger = p.nowTrigger;
            if (p.fresh)
            {
                p.fresh = false;
                p.trigger = trigger;
                Tell(p, Kind.Enter, trigger);
            }
            else if (trigger != p.trigger)
            {
                Tell(p, Kind.Exit, p.trigger);
                if (p.dead) continue;
                p.trigger = trigger;
                Tell(p, Kind.Enter, trigger);
            }
            // a stay nobody on either side listens to is not told at all
            else if (((p.wantsA | p.wantsB) & (trigger ? PhaseMask.TriggerStay : PhaseMask.CollisionStay)) != 0) Tell(p, Kind.Stay, trigger);
        }
    }

    /// <summary>
    /// The library only pairs shapes when one body is dynamic and awake; triggers on kinematic or static bodies, on
    /// no body at all, or over a body asleep must still report, so those pairs are found here with the same filters:
    /// from every collider of a body that is not dynamic, and from every collider of a dynamic body asleep (against
    /// what is not dynamic: between two dynamic bodies the library keeps the pair itself).
    /// </summary>
    void FindStillPairs()
    {
        // numbered across every world, so a collider's mark never matches another world's pass
        probePass = ++probePasses;
        var bodies = owner.bodies;
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            var ab = b.aether;
            if (ab is null || !ab.Enabled) continue;
            var list = b.attached;
            if (list.Count == 0) continue;
            if (ab.BodyType == ABodyType.Dynamic)
            {
                if (ab.Awake) continue;
                probeSleeper = true;
            }
            for (int j = 0; j < list.Count; j++)
            {
                Probe(list[j], ab);
                list[j].probedPass = probePass;
            }
            probeSleeper = false;
        }
        probe = null;
    }

    void Probe(Collider c, nkast.Aether.Physics2D.Dynamics.Body host)
    {
        var xf = host.GetTransform();
        foreach (var f in c.fixtures)
            for (int child = 0; child < f.Shape.ChildCount; child++)
            {
                probe = f;
                probeChild = child;
                f.Shape.ComputeAABB(out probeBox, ref xf, child);
                owner.world.QueryAABB(overlapCallback, ref probeBox);
            }
    }

    bool OnProbeOverlap(Fixture other)
    {
        var f = probe!;
        if (other.Tag is not Collider co || f.Tag is not Collider cf || ReferenceEquals(co, cf)) return true;
        // a collider probed earlier in this pass has already found this pair, or found that it is not one: the
        // filters and the overlap test read the same from either side, and nothing moves during the pass
        if (co.probedPass == probePass) return true;
        var ob = other.Body;
        if (!ob.Enabled || (ob.BodyType == ABodyType.Dynamic && (ob.Awake || probeSleeper))) return true;
        if (!cf.IsTrigger && !co.IsTrigger) return true;
        if (cf.attachedBody is null && co.attachedBody is null) return true;
        if (!owner.ShouldPair(cf, co)) return true;
        var xfA = f.Body.GetTransform();
        var xfB = ob.GetTransform();
        var known = Find(cf, co);
        for (int child = 0; child < other.Shape.ChildCount; child++)
        {
            if (known is not null && ReferenceEquals(known.memoProbe, f) && ReferenceEquals(known.memoOther, other)
                && known.memoProbeChild == probeChild && known.memoOtherChild == child
                && Same(known.memoProbeAt, xfA) && Same(known.memoOtherAt, xfB))
            {
                Mark(cf, co, null);
                break;
            }
            // the tree answers by its padded boxes: shapes whose own boxes (skin included) are apart cannot touch
            other.Shape.ComputeAABB(out var box, ref xfB, child);
            if (!AABB.TestOverlap(ref probeBox, ref box)) continue;
            if (!ShapeOverlap.Test(f.Shape, probeChild, other.Shape, child, ref xfA, ref xfB)) continue;
            var p = Mark(cf, co, null);
            p.memoProbe = f;
            p.memoOther = other;
            p.memoProbeChild = probeChild;
            p.memoOtherChild = child;
            p.memoProbeAt = xfA;
            p.memoOtherAt = xfB;
            break;
        }
        return true;
    }

    static bool Same(in ATransform x, in ATransform y) =>
        x.p.X == y.p.X && x.p.Y == y.p.Y && x.q.R == y.q.R && x.q.i == y.q.i;

    ContactPair Mark(Collider x, Collider y, AContact? contact)
    {
        bool swap = x.InstanceId > y.InstanceId;
        var a = swap ? y : x;
        var b = swap ? x : y;
        var p = Find(a, b);
        if (p is null)
        {
            p = pool.Count > 0 ? pool.Pop() : new ContactPair();
            p.a = a; p.b = b; p.seq = nextSeq++;
            p.fresh = true; p.toldA = p.toldB = false; p.dead = false; p.points = 0;
            p.memoProbe = p.memoOther = null;
            p.trigger = a.IsTrigger || b.IsTrigger;
            order.Add(p);
            Link(a, b, p);
            Link(b, a, p);
        }
        Stamp(p, contact, contact is not null && ReferenceEquals(contact.FixtureA.Tag, a));
        return p;
    }

    /// <summary>The pair touches this step: what each side wants told, and the points from the first contact seen.</summary>
    void Stamp(ContactPair p, AContact? contact, bool aIsFixtureA)
    {
        if (p.stamp == stamp) return;
        p.stamp = stamp;
        var a = p.a;
        var b = p.b;
        p.nowTrigger = a.IsTrigger || b.IsTrigger;
        p.wantsA = a.Receivers();
        p.wantsB = b.Receivers();
        var wants = p.wantsA | p.wantsB;
        // points go out with enters and stays only: a pair already told whose stays nobody hears needs none
        bool told = p.fresh || p.nowTrigger != p.trigger ? (wants & PhaseMask.CollisionContacts) != 0 : (wants & PhaseMask.CollisionStay) != 0;
        if (contact is null || p.nowTrigger || !told) { p.points = 0; return; }
        contact.GetWorldManifold(out var normal, out FixedArray2<AVector2> pts);
        int n = contact.Manifold.PointCount;
        // the library's normal runs from fixture A to fixture B
        p.normal = aIsFixtureA ? normal : -normal;
        p.points = n;
        p.p0 = n > 0 ? pts[0] : default;
        p.p1 = n > 1 ? pts[1] : default;
    }

    /// <summary>The live pair of two colliders, looked up in the shorter of their link arrays.</summary>
    static ContactPair? Find(Collider a, Collider b)
    {
        var c = a.linkCount <= b.linkCount ? a : b;
        var other = ReferenceEquals(c, a) ? b : a;
        var links = c.links;
        for (int i = 0; i < c.linkCount; i++)
            if (ReferenceEquals(links[i].other, other)) return links[i].pair;
        return null;
    }

    static void Link(Collider c, Collider other, ContactPair p)
    {
        if (c.linkCount == c.links.Length) Array.Resize(ref c.links, c.links.Length * 2);
        c.links[c.linkCount++] = new PairLink { other = other, pair = p };
    }

    static void Unlink(Collider c, ContactPair p)
    {
        var links = c.links;
        for (int i = 0; i < c.linkCount; i++)
        {
            if (!ReferenceEquals(links[i].pair, p)) continue;
            links[i] = links[--c.linkCount];
            links[c.linkCount] = default;
            return;
        }
    }

    void Kill(ContactPair p)
    {
        p.dead = true;
        p.generation++;
        Unlink(p.a, p);
        Unlink(p.b, p);
        hasDead = true;
    }

    void Compact()
    {
        if (!hasDead) return;
        hasDead = false;
        int w = 0;
        for (int r = 0; r < order.Count; r++)
        {
            var p = order[r];
            if (p.dead) { p.a = null!; p.b = null!; pool.Push(p); continue; }
            order[w++] = p;
        }
        order.RemoveRange(w, order.Count - w);
    }

    /// <summary>A collider left the world (disabled, deactivated, destroyed): its touching pairs exit now.</summary>
    public void EndPairsOf(Collider c)
    {
        if (c.linkCount == 0) return;
        var ending = endLists.Count > 0 ? endLists.Pop() : new List<ContactPair>();
        for (int i = 0; i < c.linkCount; i++) ending.Add(c.links[i].pair);
        // in the order the pairs first touched, like every other report
        for (int i = 1; i < ending.Count; i++)
        {
            var x = ending[i];
            int j = i - 1;
            while (j >= 0 && ending[j].seq > x.seq) { ending[j + 1] = ending[j]; j--; }
            ending[j + 1] = x;
        }
        foreach (var p in ending) Kill(p);
        foreach (var p in ending)
        {
            p.wantsA = p.a.Receivers();
            p.wantsB = p.b.Receivers();
            Tell(p, Kind.Exit, p.trigger);
        }
        ending.Clear();
        endLists.Push(ending);
    }

    public bool AreTouching(Collider x, Collider y)
    {
        bool swap = x.InstanceId > y.InstanceId;
        return Find(swap ? y : x, swap ? x : y) is not null;
    }

    public bool TouchesLayers(Collider c, int mask)
    {
        for (int i = 0; i < c.linkCount; i++)
            if ((mask & (1 << c.links[i].other.Entity.Layer)) != 0) return true;
        return false;
    }

    // ---- effectors ----

    /// <summary>Pushes the dynamic bodies touching an effector's colliders in the last step, once per body.</summary>
    public void ApplyEffectors(float dt)
    {
        foreach (var f in owner.effectors)
        {
            f.pushedThisStep.Clear();
            f.BeginStep();
        }
        for (int i = 0; i < order.Count; i++)
        {
            var p = order[i];
            if (p.dead) continue;
            if (p.a.effector is not null) Push(p.a, p.b, dt);
            if (p.b.effector is not null) Push(p.b, p.a, dt);
        }
    }

    /// <summary>Bodies carrying effector drag through the current step.</summary>
    internal readonly List<Body> dragged = new();

    void Push(Collider area, Collider other, float dt)
    {
        var f = area.effector!;
        // colliders marked used by the effector, or every collider of its entity when none is marked
        if (!f.IsActiveAndEnabled || (f.anyMarked && !area.UsedByEffector)) return;
        var body = other.attachedBody;
        var ab = body is not null ? body.aether : null;
        if (ab is null || ab.BodyType != ABodyType.Dynamic || !ab.Enabled) return;
        if (f.UseColliderMask && !f.ColliderMask.Contains(other.Entity.Layer)) return;
        if (f.pushedThisStep.Contains(body!)) return;
        f.pushedThisStep.Add(body!);
        float magnitude = f.ForceMagnitude + (f.ForceVariation != 0 ? f.ForceVariation * f.NextVariation() : 0);
        var force = f.stepDirection * magnitude;
        if (force != Vector2.Zero) ab.ApplyForce(new AVector2(force.X, force.Y));
        if (f.Drag > 0 || f.AngularDrag > 0)
        {
            // the library applies the drag with its own integration, taken off again after the step
            if (body!.extraDrag == 0 && body.extraAngularDrag == 0) dragged.Add(body);
            body.extraDrag += f.Drag;
            body.extraAngularDrag += f.AngularDrag;
        }
    }

    // ---- delivery ----

    static PhaseMask Wanted(Kind kind, bool trigger) => kind == Kind.Stay
        ? trigger ? PhaseMask.TriggerStay : PhaseMask.CollisionStay
        : trigger ? PhaseMask.TriggerContacts : PhaseMask.CollisionContacts;

    void Tell(ContactPair p, Kind kind, bool trigger)
    {
        var want = Wanted(kind, trigger);
        bool toA = (p.wantsA & want) != 0, toB = (p.wantsB & want) != 0;
        if (kind == Kind.Exit)
        {
            // each side hears the end only of what it heard begin
            toA &= p.toldA;
            toB &= p.toldB;
            p.toldA = p.toldB = false;
        }
        else if (kind == Kind.Enter) p.toldA = true;
        if (!toA && !toB) { if (kind == Kind.Enter) p.toldB = true; return; }
        int points = kind == Kind.Exit || trigger ? 0 : p.points;
        var n = new Vector2(p.normal.X, p.normal.Y);
        var p0 = new Vector2(p.p0.X, p.p0.Y);
        var p1 = new Vector2(p.p1.X, p.p1.Y);
        if (toA) Deliver(p.a, p.b, kind, trigger, -n, points, p0, p1);
        if (kind != Kind.Exit && p.dead) return; // the first side's call ended it; its exit went out already
        if (kind == Kind.Enter) p.toldB = true;
        if (toB) Deliver(p.b, p.a, kind, trigger, n, points, p0, p1);
    }

    static void Deliver(Collider own, Collider other, Kind kind, bool trigger, Vector2 normal, int points, Vector2 p0, Vector2 p1)
    {
        var e = own.EntityOrNull;
        // a registered collider is on an active entity; one on its way out may not be
        if (e is null || e.destroyed || (!own.registered && !e.ActiveInHierarchy)) return;
        var mask = Wanted(kind, trigger);
        own.Receivers();
        var list = own.receivers;
        for (int i = 0; i < list.Count; i++)
        {
            var b = list[i];
            if (b.destroyed || !b.awoken || (b.phases & mask) == 0) continue;
            try
            {
                if (trigger)
                {
                    switch (kind)
                    {
                        case Kind.Enter: b.OnTriggerEnter(other); break;
                        case Kind.Stay: b.OnTriggerStay(other); break;
                        default: b.OnTriggerExit(other); break;
                    }
                }
                else
                {
                    var contact = new Contact(own, other, normal, points, p0, p1);
                    switch (kind)
                    {
                        case Kind.Enter: b.OnCollisionEnter(contact); break;
                        case Kind.Stay: b.OnCollisionStay(contact); break;
                        default: b.OnCollisionExit(contact); break;
                    }
                }
            }
            catch (Exception ex) { Log.Exception(ex, $"{b.GetType().Name}.{(trigger ? "OnTrigger" : "OnCollision")}{kind} on \"{e.Name}\""); }
        }
    }
}
