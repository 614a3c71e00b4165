using System.Numerics;
using Engine;
using Engine.Skeleton;
using Game.Multiplayer;

namespace Game.Levels;

/// <summary>
/// An emitter with a face: it wakes with an animation, plays a shoot animation before each stone leaves
/// (one stone per animation), sleeps when switched off, and fires once when a peer asks.
/// </summary>
public class StoneEmitter : EmitterInterval, INetworkObject
{
    public const string ShootCall = "Shoot";

    public SKAnimTrigger? shootAnimTrigger;
    public SKAnimTrigger? awakeAnimTrigger;
    public SKAnimTrigger? sleepAnimTrigger;
    public SkeletonPlayer? skAnim;
    public string offAnim = "";
    public Entity? stoneSp;
    public float shootDelay = 0.3f;

    public StoneEmitter()
    {
        direction = Game.Framework.VeskDirection.right;
        speed = 4f;
        tick = 5f;
    }

    protected override void OnAwake()
    {
        base.OnAwake();
        UpdateDirection();
    }

    public void UpdateDirection()
    {
        if (!stoneSp) return;
        var s = stoneSp!.Transform.LocalScale;
        stoneSp.Transform.LocalScale = new Vector3(direction == Game.Framework.VeskDirection.right ? 1 : -1, s.Y, s.Z);
    }

    protected override void TurnOnHandle()
    {
        DoShake(0f, false);
        if (awakeAnimTrigger) awakeAnimTrigger!.TurnOn();
        else base.TurnOnHandle();
    }

    /// <summary>The scene calls this at the end of the wake animation.</summary>
    public void AwakeFinish()
    {
        if (isTurnOn) base.TurnOnHandle();
    }

    public override void ShootHandle()
    {
        if (shootAnimTrigger && shootAnimTrigger!.IsTurnOn) return;
        if (shootAnimTrigger) shootAnimTrigger!.TurnOn();
        CancelInvoke(ShootCall);
        Invoke(ShootCall, shootDelay);
    }

    protected override void TurnOffHandle()
    {
        base.TurnOffHandle();
        CancleShake();
        CancelInvoke(ShootCall);
        if (awakeAnimTrigger) awakeAnimTrigger!.ResetState();
        if (shootAnimTrigger) shootAnimTrigger!.ResetState();
        if (sleepAnimTrigger) sleepAnimTrigger!.TurnOn();
        else if (skAnim && !string.IsNullOrEmpty(offAnim)) skAnim!.SetAnimation(0, offAnim, true);
    }

    public void NetworkTurnOn() => ShootHandle();
    public void NetworkTurnOff() { }
}
