using System.Numerics;
using Engine;
using Game.Actors;
using Game.Levels;

namespace Game.AI;

/// <summary>A homing bullet that dies on touching anything on its layers, or after its survival time.</summary>
public class TrackBullet : BaseTrack
{
    public float radius = 0.3f;
    public SKAnimTrigger? animTrigger;
    public float surviveTime;
    public bool isTracking = true;

    protected override void TurnOnHandle()
    {
        base.TurnOnHandle();
        if (animTrigger) animTrigger!.TurnOn();
        CancelInvoke(nameof(AutoDead));
        if (surviveTime > 0) Invoke(nameof(AutoDead), surviveTime);
    }

    protected override void OnRenderHandle()
    {
        if (!isTracking) return;
        base.OnRenderHandle();
        CheckContact();
    }

    /// <summary>Dies on a wall or on an actor it managed to hurt; an actor it may not hurt stops nothing.</summary>
    protected void CheckContact()
    {
        var a = CheckAnchor;
        var centre = new Vector2(a.X, a.Y);
        Physics.OverlapCircleAll(centre, radius, overlapScratch, checkLayer);
        for (int i = 0; i < overlapScratch.Count; i++)
        {
            var c = overlapScratch[i];
            var whom = c.Entity;
            if (whom == Entity || c.Transform.IsChildOf(Transform)) continue;
            if (HasHP(whom) && !Attack(whom, centre, hurtType)) continue;
            SetDead(HurtType.none);
            return;
        }
    }

    public void AutoDead() => SetDead(HurtType.none);

    protected override void TurnOffHandle()
    {
        base.TurnOffHandle();
        if (animTrigger) animTrigger!.TurnOff();
        CancelInvoke(nameof(AutoDead));
        Transform.LocalRotation = Quaternion.Identity;
        ResetState();
    }
}
