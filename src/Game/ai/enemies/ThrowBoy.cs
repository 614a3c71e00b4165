using System.Numerics;
using Game.Actors;
using Game.Framework;
using Game.Levels;

namespace Game.AI;

/// <summary>A walking enemy that lobs a bullet the way it faces, as far as the hero stands (see <see cref="ThrowForce"/>).</summary>
public class ThrowBoy : Enemy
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
