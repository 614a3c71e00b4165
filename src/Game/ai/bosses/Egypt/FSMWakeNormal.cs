using Engine;
using Game.Actors;
using Game.Framework;

namespace Game.AI.Egypt;

/// <summary>The chase: the mummy runs after its target and, once <see cref="attackDelay"/> has passed, attacks as soon as its probe sees the hero.</summary>
public class FSMWakeNormal : FSMKestrinMummyBase
{
    public float attackDelay = 3f;
    public string wakenormal = "";
    public FollowTarget? followTarget;
    public Entity? hurtArea;
    [NonSerialized] public float attackTime;
    [NonSerialized] public Hero? cacheHero;

    protected override void OnEnter()
    {
        base.OnEnter();
        if (hurtArea) hurtArea!.SetActive(true);
        PlayAudio(AudioId.Boss2_6Running);
        attackTime = Clock.Time + attackDelay;
        if (followTarget) followTarget!.Enabled = true;
        if (Vesk.IsPlayMode(GameMode.multiPlayer))
        {
            cacheHero = null;
            Retarget();
        }
        if (mummy) mummy!.PlayAnimation(wakenormal, true);
    }

    /// <summary>The hero nearest to the mummy becomes what it chases.</summary>
    void Retarget()
    {
        if (!mummy) return;
        var hero = Vesk.GetNearestHero(mummy!.AIAnchor);
        cacheHero = hero;
        if (hero && followTarget) followTarget!.target = hero!.Entity;
    }

    protected override void OnExcute()
    {
        base.OnExcute();
        if (Clock.Time < attackTime) return;
        if (CheckHit()) NextState();
        else if (Vesk.IsPlayMode(GameMode.multiPlayer) && cacheHero && cacheHero!.IsDead) Retarget();
    }

    /// <summary>An attack ordered from outside (the live-stream chat): the volley at once, whatever delay is left.</summary>
    public void Attack() => NextState();
}
