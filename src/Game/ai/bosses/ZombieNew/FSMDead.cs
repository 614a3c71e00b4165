using Engine;
using Engine.Skeleton;
using Game.Actors;
using Game.Framework;
using Game.Levels;

namespace Game.AI.ZombieNew;

/// <summary>
/// The staged death: a fake death animation, then on its "vibrate" event the sky effect, the hero walked aside
/// (in single play) and the second character stepping out of the zombie.
/// </summary>
public class FSMDead : FSMZombieBase
{
    public SKAnimTrigger? fakeCompleteTrigger, skyTrigger;
    public Entity? zombieBoss, kestrinBoss;
    public Hero? hero;
    public FSMWalkTo? heroState;
    public Transform? anchorLeft, anchorRight;

    Action<AnimationState, int, SkeletonEvent>? listener;
    SkeletonPlayer? listened;

    protected override void OnStart()
    {
        base.OnStart();
        listened = fakeCompleteTrigger ? fakeCompleteTrigger!.skAnim : null;
        if (listened) listened!.Event += listener ??= OnSkeletonEvent;
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (listened && listener is not null) listened!.Event -= listener;
    }

    protected override void OnEnter()
    {
        base.OnEnter();
        if (fakeCompleteTrigger) fakeCompleteTrigger!.TurnOn();
    }

    void OnSkeletonEvent(AnimationState state, int track, SkeletonEvent e)
    {
        if (e.Name == "vibrate") Vibrate();
    }

    /// <summary>The fake death's shake: the sky goes, the hero steps aside, the second character is born.</summary>
    public void Vibrate()
    {
        if (skyTrigger) skyTrigger!.TurnOn();
        PlayAudio(AudioId.Boss2_12MissionEffect);
        var walked = WalkedHero;
        if (!Vesk.IsMultiPlayerScene() && walked && heroState)
        {
            var b = boss ? boss!.Transform.Position : Transform.Position;
            var left = anchorLeft ? anchorLeft!.Position : b;
            float dx = b.X - left.X, dy = b.Y - left.Y;
            heroState!.toPos = dx * dx + dy * dy <= 25f ? anchorRight : anchorLeft;
            // the player's hands come off until the second character is born (the boss gives them back)
            walked!.ControlEnabled = false;
            walked.MoveStop();
            // the hero has no machine of its own: it gets one for this walk
            if (!walked.stateMechine)
            {
                walked.stateMechine = walked.Entity.AddComponent<FSMControll>();
                walked.stateMechine.target = walked;
            }
            walked.ChangeFSMState(heroState);
        }
        if (boss) boss!.AddState(ActorState.rest);
    }

    /// <summary>The hero the scene names, else the one in play: a level that places the rig need not wire its hero.</summary>
    public Hero? WalkedHero => hero ? hero : Vesk.Hero;

    public void ShakeScreen() => ShakeControll.DoShake(this, true);

    public void FakePlayComplete() => ShakeControll.DoCancleShake(this, false);
}
