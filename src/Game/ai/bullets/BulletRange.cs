using System.Numerics;
using Game.Framework;
using Game.Levels;

namespace Game.AI;

/// <summary>
/// A firing range: every few seconds each of its spawners fires one volley, aimed ones at their aim point and
/// throwing ones with their throw force mirrored towards their aim. Standing alone (opened without the boot
/// scene) it brings up what the bullets need of the hub: the actors' clock and the level's fall line.
/// </summary>
public class BulletRange : VeskObject
{
    public BulletControll?[] aimed = Array.Empty<BulletControll?>();
    public BulletControll?[] thrown = Array.Empty<BulletControll?>();
    public Vector2 throwForce = new(4, 6);
    public float firstDelay = 0.2f;
    public float interval = 2f;
    public float deadLine = -6f;
    [NonSerialized] public int volleys;

    protected override void OnAwake()
    {
        base.OnAwake();
        if (Vesk.inited) return;
        Vesk.inited = true;
        Vesk.deadSkyline = deadLine;
    }

    protected override void OnStart()
    {
        base.OnStart();
        InvokeRepeating(nameof(Volley), firstDelay, interval);
    }

    public void Volley()
    {
        volleys++;
        foreach (var gun in aimed)
            if (gun) gun!.Shoot();
        foreach (var gun in thrown)
        {
            if (!gun) continue;
            var from = gun!.anchor != null ? gun.anchor.Position : gun.Transform.Position;
            float side = gun.animTo != null && gun.animTo.Position.X < from.X ? -1 : 1;
            gun.ShootByForce(from, new Vector2(throwForce.X * side, throwForce.Y));
        }
    }
}
