using Engine;
using Game.Actors;

namespace Game.Levels;

/// <summary>A beam: switched on it shows; once ready it hurts whatever of another camp stands in its trigger.</summary>
public class Laser : AdvTrigger
{
    public Entity? beam;
    public HurtType hurtType = HurtType.laser;
    [NonSerialized] public bool isReady;

    protected override void OnAwake()
    {
        base.OnAwake();
        if (beam) beam!.SetActive(false);
    }

    protected override void TurnOnHandle()
    {
        base.TurnOnHandle();
        if (beam) beam!.SetActive(true);
    }

    protected override void TurnOffHandle()
    {
        base.TurnOffHandle();
        isReady = false;
        if (beam) beam!.SetActive(false);
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (!isTurnOn || !isReady || !other) return;
        var p = other.Transform.Position;
        Attack(other.Entity, new System.Numerics.Vector2(p.X, p.Y), hurtType);
    }
}
