using System.Numerics;
using Engine;
using Game.Actors;
using Game.Framework;

namespace Game.AI;

/// <summary>
/// A fire ball resting in lava that leaps up with <see cref="force"/> and falls back under its own
/// <see cref="gravity"/>; back below its rest height the attack ends and it rests again. Any state change in
/// the air puts it back at rest at once.
/// </summary>
public class FireBall : BasicAnimObject
{
    public string readyAttack = "";
    public string normal = "";
    public Entity? hurtArea;
    public Vector2 force = new(0, 20);
    public float gravity = 65f;
    [NonSerialized] public bool playAttack;
    [NonSerialized] public Vector3 cachePos;

    Action? readyComplete;

    protected override void OnAwake()
    {
        base.OnAwake();
        cachePos = Transform.LocalPosition;
        autoChangeFace = false;
    }

    protected override void OnStart()
    {
        base.OnStart();
        UpdateAnimation();
    }

    protected override void UpdateAnimation()
    {
        if (!HasState(ActorState.attack) || playAttack)
        {
            SetHurtArea(true);
            SetVelocity(Vector2.Zero);
            Transform.LocalPosition = new Vector3(cachePos.X, cachePos.Y, 0);
            PlayAnimation(normal, true);
            return;
        }
        SetHurtArea(false);
        if (string.IsNullOrEmpty(readyAttack)) ReadyComplete();
        else PlayAnimation(readyAttack, false, readyComplete ??= ReadyComplete);
    }

    public void ReadyComplete()
    {
        PlayAudio(AudioId.FireBallOut);
        SetHurtArea(true);
        playAttack = true;
        SetVelocity(force);
    }

    void SetHurtArea(bool on)
    {
        if (hurtArea) hurtArea!.SetActive(on);
    }

    protected override void OnPhysicRender()
    {
        base.OnPhysicRender();
        if (!playAttack || !rigid2D) return;
        var v = rigid2D!.Velocity;
        v.Y -= gravity * Clock.DeltaTime;
        rigid2D.Velocity = v;
        PlayAnimation(v.Y > 0 ? attack : idle, true);
        if (Transform.LocalPosition.Y < cachePos.Y)
        {
            playAttack = false;
            Attacked();
        }
    }
}
