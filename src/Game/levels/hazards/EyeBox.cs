using System.Numerics;
using Engine;
using Game.Actors;
using Game.Framework;

namespace Game.Levels;

/// <summary>
/// A loose box with eyes: they open while something of its layers touches it or while it travels on a path
/// mover. The first touch after a checkpoint marks it, and a death before the next one puts it back, still.
/// </summary>
public class EyeBox : RenderObject
{
    public SKAnimTrigger? eyeAnim;
    public LayerMask checkLayer;
    public Body? rigid2d;
    public bool isTriggerIn;
    public Vector2 originalPos;
    [NonSerialized] public bool isWalking;

    public bool IsWalking
    {
        set
        {
            if (isWalking == value) return;
            isWalking = value;
            UpdateAnim();
        }
    }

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
        UpdateAnim();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!CheckInLayer(other.Entity) || !isTriggerIn) return;
        isTriggerIn = false;
        UpdateAnim();
    }

    public void UpdateAnim()
    {
        if (!eyeAnim) return;
        if (isTriggerIn || isWalking) eyeAnim!.TurnOn();
        else eyeAnim!.TurnOff();
    }

    /// <summary>Called by name from the scene.</summary>
    public void Exit()
    {
        isTriggerIn = false;
        UpdateAnim();
    }

    protected internal override void OnCheckPointReset()
    {
        base.OnCheckPointReset();
        if (isTriggerIn)
        {
            isTriggerIn = false;
            UpdateAnim();
        }
        LooseBody.PutBack(Transform, rigid2d, originalPos);
    }
}
