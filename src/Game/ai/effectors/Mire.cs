using Engine;
using Game.Actors;
using Game.Framework;

namespace Game.AI;

/// <summary>
/// A mire: its area force pulls down slowly through heavy drag, walking is held back, and an actor that sinks
/// its own height under the surface dies. A hero inside is drawn behind the mire's surface.
/// </summary>
public class Mire : PhyEffectorArea
{
    public float speed;
    public AreaForce? effector;
    public PolygonCollider? polygonColl;
    public MeshRenderer? meshRender;

    protected override void OnAwake()
    {
        base.OnAwake();
        isTrigger = true;
        var force = Entity.GetComponent<AreaForce>();
        effector = force ? force! : Entity.AddComponent<AreaForce>();
        polygonColl = Entity.GetComponent<PolygonCollider>();
        Entity.Layer = LayerMask.NameToLayer("Default");
        meshRender = WaterArea.FirstMeshUnderParent(this);
        if (speed == 0) speed = 10f;
        effector.ForceAngle = -90f;
        effector.Drag = 60f;
        effector.UseColliderMask = false;
        effector.ForceMagnitude = speed;
        effector.ForceVariation = 2f;
    }

    /// <summary>World y of the surface over the actor: the top of the collider path nearest to it.</summary>
    public bool TrySurface(PhysicObject obj, out float surface)
    {
        surface = 0;
        if (!polygonColl) return false;
        var path = VeskTool.GetNearestPaths(obj.AIAnchor, polygonColl!);
        if (path is null || path.Length == 0) return false;
        float top = float.NegativeInfinity;
        foreach (var p in path) top = MathF.Max(top, p.Y);
        surface = top + Transform.Position.Y;
        return true;
    }

    protected override void OnEffectorEnter(PhysicObject obj)
    {
        if (TrySurface(obj, out float surface)) AttachPhyEffector(obj, new MireEffector { originalY = surface });
        if (obj is Hero hero && meshRender) SetSortingLayerAndOrder(hero, meshRender!.SortingLayerName, meshRender.SortingOrder - 5);
    }

    protected override void OnEffectorExit(PhysicObject obj)
    {
        UnAttachPhyEffector(obj);
        if (obj is Hero hero) hero.RevertSorting();
    }
}
