using System.Numerics;
using Engine;
using Game.Actors;
using Game.Framework;

namespace Game.Levels;

/// <summary>A floor that sinks while switched on, resting wherever its probe finds ground, and rises back when switched off.</summary>
public class DropLand : TriggerObject
{
    public enum MoveType
    {
        None = 0,
        Fall = 1,
        Raise = 2,
    }

    public SKAnimTrigger? skAnimTrigger;
    public Transform? target;
    /// <summary>Sinking pauses while it hits.</summary>
    public PhyCheckParam phyCheckParam = new();
    public float fallSpeed = 3;
    public float raiseSpeed = 3;
    [NonSerialized] public Vector3 originalPos;
    [NonSerialized] public MoveType moveType = MoveType.None;

    protected override void OnAwake()
    {
        base.OnAwake();
        if (target) originalPos = target!.LocalPosition;
    }

    protected override void TurnOnHandle()
    {
        base.TurnOnHandle();
        moveType = MoveType.Fall;
        CheckPointMarked();
        if (skAnimTrigger) skAnimTrigger!.TurnOn();
    }

    protected override void TurnOffHandle()
    {
        base.TurnOffHandle();
        moveType = MoveType.Raise;
        if (skAnimTrigger) skAnimTrigger!.TurnOff();
    }

    protected override void FixedUpdate()
    {
        if (moveType == MoveType.None || !target) return;
        var p = target!.LocalPosition;
        float dt = Clock.DeltaTime;
        if (moveType == MoveType.Raise)
        {
            p.Y += raiseSpeed * dt;
            if (p.Y > originalPos.Y)
            {
                StopRun();
                p.Y = originalPos.Y;
            }
        }
        else if (!phyCheckParam.CheckHit()) p.Y -= fallSpeed * dt;
        target.LocalPosition = p;
    }

    public void StopRun()
    {
        moveType = MoveType.None;
        if (skAnimTrigger) skAnimTrigger!.TurnOff();
    }

    /// <summary>The editor shows the probe of the selected floor.</summary>
    public override void DrawGizmosSelectedHandle()
    {
        base.DrawGizmosSelectedHandle();
        phyCheckParam.OnGizmosHandle();
    }

    protected internal override void OnCheckPointReset()
    {
        base.OnCheckPointReset();
        // off again, at rest where it started: the next switch-on must sink it anew
        DeleteInvokes();
        isTurnOn = false;
        hasTurnOn = false;
        if (target) target!.LocalPosition = originalPos;
        StopRun();
    }
}
