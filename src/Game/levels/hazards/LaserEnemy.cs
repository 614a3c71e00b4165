using System.Numerics;
using Game.Actors;
using Game.AI;

namespace Game.Levels;

/// <summary>
/// An enemy whose attack is an aimed beam: at the attack moment it aims at the nearest hero's centre and the
/// beam appears, warning while its end follows the aim, then burning where it was left.
/// </summary>
public class LaserEnemy : HPEnemy
{
    public Laser? laser;
    public float laserLength = 10f;
    public float recordTime = 1f;
    public RecordPosition recordPosition = new();
    [NonSerialized] public LaserEffect? laserEffect;

    protected override void OnAwake()
    {
        base.OnAwake();
        laserEffect = Entity.AddComponent<LaserEffect>();
        laserEffect.multiTurnOn = false;
        laserEffect.multiTurnOff = false;
        laserEffect.laser = laser;
        // the attack delay has already passed when the attack fires: waiting it again would double the wind-up
        laserEffect.turnOnDelay = 0f;
        laserEffect.laserLength = laserLength;
        laserEffect.recordTime = recordTime;
        laserEffect.recordPosition = recordPosition;
    }

    protected override void DoAttack()
    {
        base.DoAttack();
        var hero = CurrentHero;
        if (!hero || !laserEffect) return;
        var c = hero!.CenterPosition;
        laserEffect!.aimTo = new Vector3(c.X, c.Y, 0);
        laserEffect.TurnOn();
    }

    protected override void CleanAttack()
    {
        base.CleanAttack();
        if (laserEffect) laserEffect!.TurnOff();
    }
}
