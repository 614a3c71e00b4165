using System.Numerics;
using Engine;
using Game.Actors;
using Game.Framework;
using Game.Levels;

namespace Game.AI;

/// <summary>
/// The first boss's gun: each attack its state asks for is one shot at the first hero found, from the spawner's
/// muzzle toward the hero's aim point shifted by <see cref="animOffset"/>. It never holds the attack.
/// </summary>
public class Boss_1Bullet : AIObject
{
    public Vector2 animOffset;
    public BulletControll? bulletControll;

    protected override void UpdateAnimation()
    {
        if (!HasState(ActorState.attack)) return;
        RemoveState(ActorState.attack, false);
        Hero? hero = Vesk.Hero;
        if (!hero) hero = Entity.FindObjectOfType<Hero>();
        if (!hero || !bulletControll) return;
        var muzzle = bulletControll!.anchor ? bulletControll.anchor!.Position : bulletControll.Transform.Position;
        var aim = hero!.AIAnchor + animOffset;
        bulletControll.Shoot(new Vector3(muzzle.X, muzzle.Y, 0), new Vector3(aim.X, aim.Y, 0));
    }
}
