/*
 * Switches one body between two movers, the tracker and the home tween, and keeps them from
 * pulling together: StartTrack and ResumeTrack stop the tween, StartBack pauses the tracker.
 * isStartTrack records that the hunt was ordered and survives PauseTrack, which is how
 * UpdateAnimation can resume it after a shot or a flight home. StopTrack, Dying and
 * OnCheckPointReset clear it, and the hunt then needs a new StartTrack.
 */
using System.Numerics;
using Engine;
using Engine.Tweens;
using Game.Actors;
using Game.Framework;
using Game.Levels;

namespace Game.AI;

/// <summary>
/// A floating ball that, once started, homes on the hero with its tracking mover, flies home when its rear probe
/// touches something, and shoots when an attack is asked of it. Idle again, it resumes the hunt.
/// </summary>
public class MummyBall : BasicAnimObject
{
    public BaseTrack? track;
    public BulletControll? bulletCtl;
    public bool animToHero = true;
    public bool resetUseLocalPos;
    public PhyCheckParam checkBackPhy = new();
    public Entity? flyingAudio;
    [NonSerialized] public Vector2 originalLocalPos;
    [NonSerialized] public bool isStartTrack;
    [NonSerialized] public MoveTween? tweenPos;
    [NonSerialized] public bool isBacking;
    [NonSerialized] public Vector3 startWorldPos;

    protected override void OnAwake()
    {
        base.OnAwake();
        checkBackPhy.aiObject = this;
        var p = Transform.LocalPosition;
        originalLocalPos = new Vector2(p.X, p.Y);
        if (flyingAudio) flyingAudio!.SetActive(false);
    }

    bool Tracking => track && track!.IsTurnOn;

    public void StartTrack()
    {
        if (isStartTrack) return;
        var hero = Vesk.GetNearestHero(AIAnchor);
        // With no hero the flag stays false, so a later call can try again.
        if (!hero) return;
        StopBack();
        isStartTrack = true;
        if (track)
        {
            track!.animTo = hero!.Transform;
            track.TurnOn();
        }
        if (flyingAudio) flyingAudio!.SetActive(true);
        CheckPointMarked();
    }

    public void StopTrack()
    {
        isStartTrack = false;
        PauseTrack();
        StopBack();
    }

    public void PauseTrack()
    {
        if (track) track!.TurnOff();
        if (flyingAudio) flyingAudio!.SetActive(false);
    }

    public void ResumeTrack()
    {
        // UpdateAnimation comes here whenever the ball idles, so one whose hunt was not ordered
        // must stay put.
        if (!isStartTrack) return;
        if (track) track!.TurnOn();
        StopBack();
        if (flyingAudio) flyingAudio!.SetActive(true);
    }

    public void StopBack()
    {
        isBacking = false;
        if (tweenPos) tweenPos!.Enabled = false;
    }

    protected override void OnPhysicRender()
    {
        base.OnPhysicRender();
        if (Tracking && checkBackPhy.CheckHit()) StartBack();
    }

    public void StartBack()
    {
        if (isBacking) return;
        // cleaned first: ending a wind-up refreshes the animation, which would switch the hunt back on
        CleanAttackState();
        isBacking = true;
        PauseTrack();
        // No finish handler is bound, so isBacking stays true after arrival until StopBack clears
        // it.
        if (!tweenPos)
        {
            tweenPos = Entity.AddComponent<MoveTween>();
            tweenPos.duration = 0.1f;
            tweenPos.Enabled = false;
        }
        var from = Transform.LocalPosition;
        var to = new Vector3(originalLocalPos, 0);
        tweenPos!.worldSpace = false;
        tweenPos.from = from;
        tweenPos.to = to;
        // 0.3 seconds per unit with a floor of 0.3: 5 units take 1.5 seconds, half a unit still
        // takes 0.3.
        tweenPos.duration = MathF.Max(0.3f, Vector3.Distance(from, to) * 0.3f);
        tweenPos.Replay(true);
    }

    protected override void OnStart()
    {
        // a spawned copy is placed after it wakes: its home in the world is where it stands at its first frame
        startWorldPos = Transform.Position;
        base.OnStart();
    }

    protected override void UpdateAnimation()
    {
        // Returning here skips ResumeTrack, which would undo the pause DoAttack makes for the
        // shot.
        if (CheckAttack()) return;
        PlayAnimation(idle, true);
        ResumeTrack();
    }

    protected override void DoAttack()
    {
        base.DoAttack();
        PauseTrack();
        StopBack();
        var gun = bulletCtl;
        if (!gun) return;
        // Without a hero, or with animToHero off, the gun keeps the target it already has.
        var hero = animToHero ? Vesk.GetNearestHero(AIAnchor) : null;
        if (hero) gun!.animTo = hero!.centerAnchor ? hero.centerAnchor : hero.Transform;
        gun!.Shoot();
    }

    protected override void DoneAttack()
    {
        base.DoneAttack();
        // This refresh ends the pause made by DoAttack, unless CheckAttack takes the turn again.
        UpdateAnimation();
    }

    protected override void Dying()
    {
        base.Dying();
        // Cleared so that a later animation refresh finds no hunt to resume.
        isStartTrack = false;
        PauseTrack();
        StopBack();
        CheckPointMarked();
    }

    protected internal override void OnCheckPointReset()
    {
        base.OnCheckPointReset();
        isStartTrack = false;
        PauseTrack();
        StopBack();
        // Both movers are stopped by now, so neither drags the ball off again. The local home
        // follows a parent that has moved; the world one does not.
        if (resetUseLocalPos) Transform.LocalPosition = new Vector3(originalLocalPos, 0);
        else Transform.Position = startWorldPos;
    }
}
