using System.Numerics;
using Engine;
using Engine.Tweens;
using Game.Actors;
using Game.Framework;

namespace Game.AI;

/// <summary>
/// A bat hanging at its perch: while its attack lasts its tracking mover homes it on the nearest hero; after it the
/// bat flies back to the perch (half a second a unit, at least half a second) and hangs there again.
/// </summary>
public class Bat : BasicAnimObject
{
    public BaseTrack? track;
    public Transform? anchor;
    public MoveTween? tweenPos;
    [NonSerialized] public Vector3 startWorldPos;

    Action? repositionFinish;

    protected override void OnAwake()
    {
        base.OnAwake();
        if (!tweenPos)
        {
            tweenPos = Entity.AddComponent<MoveTween>();
            tweenPos.Enabled = false;
            tweenPos.AddOnFinished(repositionFinish ??= RepositionFinish);
        }
    }

    protected override void OnStart()
    {
        // a spawned copy is placed after it wakes: its home in the world is where it stands at its first frame
        startWorldPos = Transform.Position;
        base.OnStart();
    }

    protected override void UpdateAnimation()
    {
        if (HasState(ActorState.dead)) return;
        if (HasState(ActorState.attack))
        {
            var hero = Vesk.GetNearestHero(AIAnchor);
            if (hero && track)
            {
                track!.animTo = hero!.Transform;
                track.TurnOn();
                if (tweenPos) tweenPos!.Enabled = false;
            }
            PlayAnimation(attack, true);
            CheckPointMarked();
            return;
        }
        if (track) track!.TurnOff();
        if (tweenPos && anchor)
        {
            var from = Transform.LocalPosition;
            var to = anchor!.LocalPosition;
            tweenPos!.from = from;
            tweenPos.to = to;
            tweenPos.duration = MathF.Max(0.5f, Vector3.Distance(from, to) * 0.5f);
            tweenPos.Replay(true);
        }
        PlayAnimation(attack, true);
    }

    public void RepositionFinish() => PlayAnimation(idle, true);

    public new void ResetState()
    {
        if (track)
        {
            track!.TurnOff();
            track.Enabled = true;
        }
        if (tweenPos) tweenPos!.Enabled = false;
        Transform.Position = startWorldPos;
        PlayAnimation(idle, true);
    }

    protected internal override void OnCheckPointReset()
    {
        base.OnCheckPointReset();
        CleanAttackState();
        ResetState();
    }

    protected override void Reviving()
    {
        base.Reviving();
        ResetState();
    }

    protected override void Dying()
    {
        base.Dying();
        if (track)
        {
            track!.TurnOff();
            track.Enabled = false;
        }
        if (tweenPos) tweenPos!.Enabled = false;
    }
}
