/*
 * Runs one attack of the mummy as a state: entry stops the following, starts the animation and
 * schedules the volley. Two independent clocks then run, the shot delay and the animation's end,
 * and the latter moves on to the next state. Leaving first cancels a volley still pending, so
 * shootDelay must be shorter than the animation for bullets to appear.
 */
using System.Numerics;
using Engine;
using Game.Framework;
using Game.Levels;

namespace Game.AI.Egypt;

/// <summary>The volley: the mummy stops, plays its attack and, after <see cref="shootDelay"/>, fires one bullet from each anchor, each anchor's faster than the last.</summary>
public class FSMAttack1 : FSMKestrinMummyBase
{
    public float shootDelay = 1f;
    public string attack = "";
    public BulletControll? bulletControll;
    public List<Transform> anchors = new();
    public float bulletSpeed;
    public FollowTarget? followTarget;

    Action? attackEnd;

    protected override void OnEnter()
    {
        base.OnEnter();
        if (followTarget) followTarget!.Enabled = false;
        if (mummy) mummy!.PlayAnimation(attack, false, attackEnd ??= AttackEnd);
        CancelInvoke(nameof(ShootBullet));
        Invoke(nameof(ShootBullet), shootDelay);
    }

    void AttackEnd()
    {
        if (isEnter) NextState();
    }

    public void ShootBullet()
    {
        PlayAudio(AudioId.Boss2_6Bullet);
        if (!followTarget || !followTarget!.target || !bulletControll) return;
        // Aim is read when firing, not on entry, so the volley goes where the target stands after
        // the delay.
        var aim = followTarget.target!.Transform.Position;
        for (int i = 0; i < anchors.Count; i++)
        {
            var a = anchors[i];
            if (!a) continue;
            // With bulletSpeed 6, three anchors fire at 6, 8 and 10; a missing anchor still uses
            // up its step.
            bulletControll!.speed = bulletSpeed + 2 * i;
            bulletControll.Shoot(a.Position, new Vector3(aim.X, aim.Y + 0.5f, 0));
        }
    }

    protected override void OnExit()
    {
        base.OnExit();
        CancelInvoke(nameof(ShootBullet));
    }
}
