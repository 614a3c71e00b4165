using System.Collections;
using System.Numerics;
using Engine;
using Engine.Skeleton;
using Game.Framework;

namespace Game.Levels;

/// <summary>A skeletal cloth that becomes a rag doll at its first frame; a trigger flutters it away from the nearest hero.</summary>
public class Cloth : TriggerObject
{
    public SkeletonPlayer? skAnim;
    public SkeletonRagDoll? rogdoll2D;
    public string skin = "";
    public Vector2 forceMin = new(500, -500), forceMax = new(600, -600);
    [NonSerialized] public Collider[]? coll2ds;
    [NonSerialized] public Body? lastRigid;

    protected override void OnStart()
    {
        base.OnStart();
        StartRoutine(MakeRagDoll());
    }

    IEnumerator MakeRagDoll()
    {
        // after the first frame, so the skeleton has its pose
        yield return Wait.EndOfFrame;
        if (!skAnim || !rogdoll2D) yield break;
        if (skin.Length > 0) skAnim!.ChangeSkin(skin);
        if (!rogdoll2D!.Apply()) yield break;
        // the first piece hangs from the rod; the rest swing from it
        var parts = rogdoll2D.Parts;
        var top = parts.Count > 0 ? parts[0].Entity.GetComponent<Body>() : null;
        if (top) top!.BodyType = BodyType.Kinematic;
        // it hangs free: it pushes no hero and nothing stops it
        coll2ds = skAnim!.Entity.GetComponentsInChildren<Collider>();
        foreach (var c in coll2ds) c.Enabled = false;
        lastRigid = coll2ds.Length > 0 ? coll2ds[^1].GetComponent<Body>() : null;
    }

    protected override void TurnOnHandle()
    {
        base.TurnOnHandle();
        var p = Transform.Position;
        var hero = Vesk.GetNearestHero(new Vector2(p.X, p.Y));
        if (!hero || !lastRigid) return;
        var rnd = SharedRandom.Generator;
        float fx = forceMin.X + (float)rnd.NextDouble() * (forceMax.X - forceMin.X);
        float fy = forceMin.Y + (float)rnd.NextDouble() * (forceMax.Y - forceMin.Y);
        if (hero!.GroundPosition.X > p.X) fx = -fx;
        lastRigid!.WakeUp();
        lastRigid.AddForce(new Vector2(fx, fy));
    }
}
