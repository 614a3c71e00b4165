using System.Numerics;
using Engine;
using Game.Framework;

namespace Game.Levels;

/// <summary>
/// Floating wood: a loose body that the first touch of its layers after a checkpoint marks, and that a death
/// before the next checkpoint puts back where it was, still.
/// </summary>
public class WaterWood : VeskObject
{
    public LayerMask checkLayer;
    public Body? rigid2d;
    public bool isTriggerIn;
    public Vector2 originalPos;
    [NonSerialized] public bool isWalking;

    public bool IsWalking { set => isWalking = value; }

    protected override void OnAwake()
    {
        base.OnAwake();
        originalPos = LooseBody.StartOf(Transform);
        rigid2d = LooseBody.BodyOf(Entity, rigid2d);
    }

    public bool CheckInLayer(Entity obj) => VeskTool.IsInLayerMask(obj.Layer, checkLayer.Value);

    protected override void OnTriggerStay(Collider other)
    {
        if (!CheckInLayer(other.Entity) || isTriggerIn) return;
        isTriggerIn = true;
        CheckPointMarked();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (CheckInLayer(other.Entity)) isTriggerIn = false;
    }

    /// <summary>Called by name from the scene.</summary>
    public void Exit() => isTriggerIn = false;

    protected internal override void OnCheckPointReset()
    {
        base.OnCheckPointReset();
        isTriggerIn = false;
        LooseBody.PutBack(Transform, rigid2d, originalPos);
    }
}
