using System.Numerics;
using Engine;
using Game.Framework;

namespace Game.AI;

/// <summary>
/// The marker shown before a strike: a picture at its place or snapped to an edge of the view, gone after
/// <see cref="warningTime"/> (destroyed, or only switched off when <see cref="autoDestroy"/> is false, as for a
/// scene-placed warning a state reuses). Switching off fires <see cref="turnoffTriggers"/> and
/// <see cref="warnOffHandle"/>; a checkpoint reset removes it at once.
/// </summary>
public class DangerWarning : TriggerObject
{
    public float warningTime = 1f;
    public Vector2 size = new(0.5f, 0.5f);
    public bool autoDestroy = true;
    public VeskDirection matchCamDirection = VeskDirection.none;
    public bool alwaysMatchCamera;
    public TriggerObject?[]? turnoffTriggers;
    [NonSerialized] public Action? warnOffHandle;

    protected override void OnAwake()
    {
        base.OnAwake();
        Entity.SetActive(false);
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        CancelInvoke(nameof(DestroyMe));
    }

    protected override void TurnOnHandle()
    {
        base.TurnOnHandle();
        MatchCameraDirection();
        Entity.SetActive(true);
        CancelInvoke(nameof(DestroyMe));
        Invoke(nameof(DestroyMe), warningTime);
        CheckPointMarked();
    }

    protected override void TurnOffHandle()
    {
        base.TurnOffHandle();
        Entity.SetActive(false);
        TurnTriggers(turnoffTriggers, true);
        warnOffHandle?.Invoke();
    }

    /// <summary>Snaps to the chosen view edge, inset by <see cref="size"/>; the other coordinate stays.</summary>
    public void MatchCameraDirection()
    {
        if (matchCamDirection == VeskDirection.none) return;
        var main = Vesk.MainControl;
        if (!main) return;
        var follow = main!.cameraFollow;
        if (!follow) return;
        var cam = follow!.thisCamera ? follow.thisCamera!.Transform.Position : follow.Transform.Position;
        float w = follow.DevWidth, h = follow.DevHeight;
        var p = Transform.Position;
        switch (matchCamDirection)
        {
            case VeskDirection.left: p.X = cam.X - w + size.X; break;
            case VeskDirection.right: p.X = cam.X + w - size.X; break;
            case VeskDirection.up: p.Y = cam.Y + h - size.Y; break;
            case VeskDirection.down: p.Y = cam.Y - h + size.Y; break;
        }
        Transform.Position = p;
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        if (isTurnOn && alwaysMatchCamera && matchCamDirection != VeskDirection.none) MatchCameraDirection();
    }

    /// <summary>The end of the warning: gone for good, or only switched off for the next use.</summary>
    public override void DestroyMe()
    {
        CancelInvoke(nameof(DestroyMe));
        if (autoDestroy) base.DestroyMe();
        else TurnOff();
    }

    protected internal override void OnCheckPointReset()
    {
        base.OnCheckPointReset();
        DestroyMe();
    }
}
