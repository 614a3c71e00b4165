using System.Numerics;
using Game.Framework;

namespace Game.Levels;

/// <summary>A bug that walks its path while switched on, pauses where it is when off, and faces the way it walks.</summary>
public class WhiteBugNew : TriggerObject
{
    public TransformAround? transformAround;
    public SKAnimTrigger? skAnimTrigger;

    protected override void TurnOnHandle()
    {
        base.TurnOnHandle();
        if (transformAround)
        {
            // a mover left paused by an earlier switch-off would not run even when switched on afresh
            transformAround!.ResumeRun();
            if (!transformAround.IsTurnOn) transformAround.TurnOn();
        }
        if (skAnimTrigger) skAnimTrigger!.TurnOn();
        CheckPointMarked();
        UpdateFace();
        PlayAudio(AudioId.WhiteBugOn);
    }

    protected override void TurnOffHandle()
    {
        base.TurnOffHandle();
        if (skAnimTrigger) skAnimTrigger!.TurnOff();
        if (transformAround && transformAround!.IsTurnOn) transformAround.PauseRun();
        PlayAudio(AudioId.WhiteBugOff);
    }

    /// <summary>Mirrored when right of the point it walks to.</summary>
    public void UpdateFace()
    {
        if (!transformAround) return;
        float x = Transform.Position.X, to = transformAround!.TargetPos.X;
        if (x == to) return;
        var s = Transform.LocalScale;
        Transform.LocalScale = new Vector3(x > to ? -1 : 1, s.Y, s.Z);
    }

    public void TStartWalking(TransformAround mover) => UpdateFace();
    public void TStopWalking(TransformAround mover) { }

    protected internal override void OnCheckPointReset()
    {
        base.OnCheckPointReset();
        // back to off without the switch-off's sound, so that the next switch-on is taken
        DeleteInvokes();
        isTurnOn = false;
        hasTurnOn = false;
        if (skAnimTrigger) skAnimTrigger!.TurnOff();
        if (transformAround)
        {
            transformAround!.ResumeRun();
            transformAround.TurnOff();
        }
        UpdateFace();
    }
}
