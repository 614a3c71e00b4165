using System.Numerics;
using Engine;
using Game.Framework;

namespace Game.Actors;

/// <summary>
/// The few hub look-ups the actor chain needs: which actor a collider belongs to, the hero nearest a point, the
/// fall line. Kept in one place so the chain reads them the same way everywhere.
/// </summary>
internal static class ActorLinks
{
    /// <summary>A hero's collider child (tagged "Hero") stands for its parent; anything else for itself.</summary>
    public static Entity? AdvObjectOf(Entity? collObj)
    {
        if (!collObj) return null;
        if (collObj!.CompareTag("Hero"))
        {
            var parent = collObj.Transform.Parent;
            if (parent) return parent!.Entity;
        }
        return collObj;
    }

    /// <summary>With fewer than two listed heroes the main one; otherwise the nearest living one not excluded.</summary>
    public static Hero? NearestHero(Vector2 pos, Hero? exclude = null)
    {
        var list = Vesk.heroList;
        if (list.Count < 2) return Vesk.Hero;
        Hero? best = null;
        float bestDist = float.MaxValue;
        for (int i = 0; i < list.Count; i++)
        {
            var h = list[i];
            if (!h || h.IsDead || h == exclude) continue;
            var p = h.Transform.Position;
            float d = Vector2.DistanceSquared(pos, new Vector2(p.X, p.Y));
            if (d < bestDist) { bestDist = d; best = h; }
        }
        return best;
    }

    /// <summary>At or below the level's fall line.</summary>
    public static bool BelowDeadLine(float y) => y <= Vesk.deadSkyline;

    public static int GroundLayer
    {
        get
        {
            var m = Vesk.MainControl;
            return m ? m!.groundLayer.Value : 0;
        }
    }

    public static int WallLayer
    {
        get
        {
            var m = Vesk.MainControl;
            return m ? m!.wallLayer.Value : 0;
        }
    }

    // numbers start at 1; the shift wraps at 32, so 0 lands on bit 31
    public static int BitAdd(int state, int pos) => state | (1 << (pos - 1));
    public static int BitDel(int state, int pos) => state & ~(1 << (pos - 1));
    public static bool BitCheck(int state, int pos) => (state & (1 << (pos - 1))) != 0;
}
