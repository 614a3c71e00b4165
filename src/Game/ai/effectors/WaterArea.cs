using System.Numerics;
using Engine;
using Game.Actors;
using Game.Data;
using Game.Framework;
using Game.Services;

namespace Game.AI;

/// <summary>
/// Water: its area force carries buoyancy and drag, the effector marks actors as swimming and diving, and
/// entering or leaving through the line splashes. A hero still alive half a second after jumping into water
/// that is not a pool earns an achievement.
/// </summary>
public class WaterArea : PhyEffectorArea
{
    const string AchievementCall = "CheckSplahAchievement";

    public float speed;
    public float waterDrag = -1f;
    public WaterType waterType = WaterType.pool;
    public AreaForce? effector;
    public PolygonCollider? polygonColl;
    /// <summary>x of the last splash, y of the last water line found.</summary>
    public Vector2 topPos;
    public MeshRenderer? meshRender;
    /// <summary>The last water-line probe, kept for drawing.</summary>
    public Vector2 checkFromPos, checkEndPos;

    [NonSerialized] public bool lineFound;
    static readonly List<PhysicsHit> hits = new();
    static readonly List<Collider> colliders = new();

    /// <summary>Stores the drag and hands it to the area force when there is one.</summary>
    public float Drag
    {
        set
        {
            waterDrag = value;
            if (effector) effector!.Drag = value;
        }
    }

    protected override void OnAwake()
    {
        base.OnAwake();
        isTrigger = true;
        var force = Entity.GetComponent<AreaForce>();
        effector = force ? force! : Entity.AddComponent<AreaForce>();
        polygonColl = Entity.GetComponent<PolygonCollider>();
        if (polygonColl)
        {
            polygonColl!.UsedByEffector = true;
            polygonColl.IsTrigger = true;
        }
        meshRender = FirstMeshUnderParent(this);
        var main = Vesk.MainControl;
        if (main)
        {
            effector.UseColliderMask = true;
            effector.ColliderMask = main!.waterLayerMask;
        }
        effector.ForceAngle = 90f;
        effector.ForceMagnitude = speed;
        effector.ForceVariation = 2f;
        if (waterDrag == -1f) waterDrag = 10f;
        Drag = waterDrag;
    }

    internal static MeshRenderer? FirstMeshUnderParent(Behaviour area)
    {
        var parent = area.Transform.Parent;
        var mesh = (parent ? parent!.Entity : area.Entity).GetComponentInChildren<MeshRenderer>();
        return mesh ? mesh : null;
    }

    /// <summary>
    /// Looks for the water line over the actor, from 1 above its anchor to 1.5 below, among the colliders of this
    /// area's layer that are water. Found, it becomes <see cref="topPos"/>.y; missed (also when the probe starts
    /// under water), that keeps the last line.
    /// </summary>
    public bool CheckWaterLine(PhysicObject obj)
    {
        var a = obj.AIAnchor;
        checkFromPos = new Vector2(a.X, a.Y + 1f);
        checkEndPos = new Vector2(a.X, a.Y - 1.5f);
        Physics.LineCastAll(checkFromPos, checkEndPos, hits, 1 << Entity.Layer);
        bool found = false;
        for (int i = 0; i < hits.Count; i++)
        {
            var e = hits[i].Entity;
            // a cast that starts under water hits at its own start: that is no line
            if (!e || hits[i].Fraction <= 0 || !e!.GetComponent<WaterArea>()) continue;
            topPos.Y = hits[i].Point.Y;
            found = lineFound = true;
            break;
        }
        hits.Clear();
        return found;
    }

    /// <summary>
    /// The line an actor entering now swims under: the one just found, else the last this area found; an area
    /// that has found none yet takes the top of its own colliders rather than the world's zero.
    /// </summary>
    public float WaterLine()
    {
        if (lineFound) return topPos.Y;
        float top = float.NegativeInfinity;
        if (polygonColl && polygonColl!.PathCount > 0)
        {
            for (int p = 0; p < polygonColl.PathCount; p++)
                foreach (var v in polygonColl.GetPath(p))
                    top = MathF.Max(top, Transform.TransformPoint(new Vector3(v + polygonColl.Offset, 0)).Y);
            return top;
        }
        Entity.GetComponents(colliders);
        foreach (var c in colliders)
            if (c.Enabled) top = MathF.Max(top, c.Bounds.Max.Y);
        colliders.Clear();
        return float.IsNegativeInfinity(top) ? topPos.Y : top;
    }

    public void Splash(PhysicObject obj)
    {
        if (obj.IsDead) return;
        topPos.X = obj.AIAnchor.X;
        var main = Vesk.MainControl;
        if (main && main!.emitControll) main.emitControll!.ShootWaterSplash(waterType, topPos);
        PlayAudio(AudioId.WaterFlower);
    }

    protected override void OnEffectorEnter(PhysicObject obj)
    {
        bool found = CheckWaterLine(obj);
        AttachPhyEffector(obj, new WaterEffector { maxY = WaterLine() });
        if (found) Splash(obj);
        var hero = obj as Hero;
        if (hero && WatchesAchievement()) { CancelInvoke(AchievementCall); Invoke(AchievementCall, 0.5f); }
        if (hero && meshRender) SetSortingLayerAndOrder(hero, meshRender!.SortingLayerName, meshRender.SortingOrder - 5);
    }

    bool WatchesAchievement() =>
        waterType != WaterType.pool
        && (Vesk.CurrentDifficult != DifficultType.easy || Config.IsMobilePlatform)
        && Vesk.IsPlayMode(GameMode.singlePlayer)
        && !AchievementManager.GetInstance().IsFinish(AchievementId.WaterFlowerNotDead);

    void CheckSplahAchievement()
    {
        var hero = Vesk.Hero;
        if (hero && !hero!.IsDead) AchievementManager.GetInstance().UnlockAchievement(AchievementId.WaterFlowerNotDead);
    }

    protected override void OnEffectorExit(PhysicObject obj)
    {
        if (CheckWaterLine(obj)) Splash(obj);
        UnAttachPhyEffector(obj);
        if (obj is Hero hero) hero.RevertSorting();
    }
}
