using System.Numerics;
using Engine;
using Game.Actors;

namespace Game.AI;

/// <summary>A leaf that homes for a while and then flies on straight, as a plain bullet, at where its target was.</summary>
public class LeafBullet : TrackBullet
{
    public Renderer? trailRender;
    public float trackTime = 2f;
    public float trackEndSpeed = 3f;
    [NonSerialized] public SimpleBullet? simpleBullet;
    [NonSerialized] public Vector2 direction;

    protected override void TurnOnHandle()
    {
        base.TurnOnHandle();
        isTracking = true;
        CancelInvoke(nameof(TrackEnd));
        Invoke(nameof(TrackEnd), trackTime);
        if (trailRender) trailRender!.Enabled = true;
    }

    /// <summary>The end of the homing: a straight bullet on the same object takes over at the aim it had.</summary>
    public void TrackEnd()
    {
        isTracking = false;
        var p = Transform.Position;
        var aim = animTo != null ? animTo.Position : AimPosition;
        direction = new Vector2(aim.X - p.X, aim.Y - p.Y);
        if (!simpleBullet)
        {
            simpleBullet = Entity.AddComponent<SimpleBullet>();
            // the added bullet is ours: its disappearance must not be told to a spawner again
            simpleBullet.checkDeadLine = checkDeadLine;
        }
        var s = simpleBullet!;
        s.autoDeadInvisible = true;
        s.checkAnchor = checkAnchor;
        s.checkLayer = checkLayer;
        s.lookZAngleOffset = 0;
        s.camp = camp;
        s.bindOwner = bindOwner;
        s.hurtType = hurtType;
        s.direction = direction;
        s.speed = trackEndSpeed;
        s.TurnOn();
    }

    protected override void TurnOffHandle()
    {
        base.TurnOffHandle();
        CancelInvoke(nameof(TrackEnd));
        if (simpleBullet) simpleBullet!.TurnOff();
        if (trailRender) trailRender!.Enabled = false;
    }
}
