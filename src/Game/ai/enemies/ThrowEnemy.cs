using System.Numerics;
using Game.Framework;
using Game.Levels;

namespace Game.AI;

/// <summary>The HP enemy form of the thrower: the same lob as <see cref="ThrowBoy"/>, with looks and pace by hit points lost.</summary>
public class ThrowEnemy : HPEnemy
{
    public BulletControll? bulletControll;
    public bool aimToTarget = true;
    public float forceXRatio = 2.5f;
    public float maxForce = 13f;
    public float minForce = 1f;
    public Vector2 force;

    public override int FaceDir => Vesk.inited ? base.FaceDir : initface == VeskDirection.left ? -1 : 1;

    protected override void DoAttack() =>
        ThrowForce.Throw(bulletControll, force, aimToTarget, forceXRatio, minForce, maxForce, CurrentHero, FaceDir);
}
