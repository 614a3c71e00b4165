/*
 * Runs the boy's cycle of loafing, watching and fetching bombs, and throwing them. TreadBomb's
 * static events tell him when a bomb appears or goes, and GetBomb queues one for him to fetch.
 * CheckGetBomb takes the front of the queue and sets hasBomb, which holds back the rest until
 * DoneAttack clears it and asks for the next. Laziness runs on a timer: LazyDelay schedules
 * AddLazy, PlayLazy draws one activity, and CleanLazy ends both the state and the timer.
 */
using System.Numerics;
using Engine;
using Engine.Skeleton;
using Game.Actors;
using Game.Framework;
using Game.Levels;

namespace Game.AI.Police;

/// <summary>
/// The friendly boy of the police arena: he loafs about while no bomb is out, stands and watches a bomb that
/// is, fetches every bomb the hero treads on (in the order trodden) and throws it back at the boss.
/// </summary>
public class Boy : Actor
{
    public string comeon = "", win = "";
    public BaseFSMState? getBombAI;
    public FSMWalkTo? fsmWalkTo;
    public BulletControll? bulletCtl;
    public PhyCheckParam wallCheckParam = new();
    public float lazyDelayMin = 3f;
    public float lazyDelayMax = 5f;
    public Transform? hurtAnchor;
    /// <summary>
    /// Largest offset to either side of hurtAnchor, not a full width: an X of 2 spreads throws from
    /// 2 left to 2 right.
    /// </summary>
    public Vector2 hurtPosRandomSize;
    [NonSerialized] public List<TreadBomb> bombs = new();
    [NonSerialized] public TreadBomb? currentBomb;
    /// <summary>
    /// True from the moment a bomb is chosen until its throw is done, so it covers the walk there
    /// as well; HeroDead also clears it.
    /// </summary>
    [NonSerialized] public bool hasBomb;
    /// <summary>
    /// The bomb he watches, which is the latest one announced; currentBomb is the one he is
    /// fetching.
    /// </summary>
    [NonSerialized] public TreadBomb? currentShowBomb;
    /// <summary>
    /// Marks that PlayLazy has already drawn for the present lazy spell.
    /// </summary>
    [NonSerialized] public bool isLazy;

    TreadBomb.BombHandle? bombIn, bombOut;
    Action? comeonDone;

    protected override void OnAwake()
    {
        base.OnAwake();
        wallCheckParam.aiObject = this;
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        bombIn ??= OnBombInHandle;
        bombOut ??= OnBombOutHandle;
        // Removing before adding keeps a single subscription even if enabling runs twice.
        TreadBomb.On_BombInHandle -= bombIn;
        TreadBomb.On_BombInHandle += bombIn;
        TreadBomb.On_BombOutHandle -= bombOut;
        TreadBomb.On_BombOutHandle += bombOut;
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        // The events are static and outlive the boy, so a subscription left behind would still
        // call him while disabled.
        if (bombIn is not null) TreadBomb.On_BombInHandle -= bombIn;
        if (bombOut is not null) TreadBomb.On_BombOutHandle -= bombOut;
    }

    protected override void OnStart()
    {
        base.OnStart();
        LazyDelay();
    }

    // ---- bombs ----

    public void OnBombInHandle(TreadBomb bomb)
    {
        currentShowBomb = bomb;
        SceneHasBomb(true);
    }

    public void OnBombOutHandle(TreadBomb bomb)
    {
        // If a newer bomb has been announced since, the older one going out leaves the newer one
        // as the bomb he faces.
        if (currentShowBomb == bomb) currentShowBomb = null;
        if (!hasBomb) RemoveState(ActorState.friendly);
    }

    public void SceneHasBomb(bool has)
    {
        // While he is busy with a bomb, the appearance of another must not stop him to watch it.
        if (hasBomb) return;
        if (has)
        {
            CleanLazy();
            AddState(ActorState.friendly);
        }
        else RemoveState(ActorState.friendly);
    }

    public void GetBomb(TreadBomb bomb)
    {
        bombs.Add(bomb);
        if (!hasBomb) CheckGetBomb();
    }

    public void CheckGetBomb()
    {
        if (hasBomb || bombs.Count == 0) return;
        // Taken from the front, so bombs are fetched in the order GetBomb received them. The
        // target is set before the state changes, so the walk has it on entry.
        var bomb = bombs[0];
        bombs.RemoveAt(0);
        hasBomb = true;
        currentBomb = bomb;
        if (fsmWalkTo && bomb) fsmWalkTo!.toPos = bomb.Transform;
        ChangeFSMState(getBombAI);
    }

    protected override void OnRender()
    {
        base.OnRender();
        if (!hasBomb && currentShowBomb && currentShowBomb!.Entity.ActiveInHierarchy)
            FaceToTarget(currentShowBomb.Transform);
        // A wall turns him round while he walks, which keeps a random stroll from pushing against
        // it.
        if (IsWalking && wallCheckParam.CheckHit()) FlipMove();
    }

    // ---- the throw ----

    protected override void AttackReady()
    {
        base.AttackReady();
        CleanLazy();
        RemoveState(ActorState.friendly);
        // The bomb on the ground disappears as the throw begins. hasBomb stays true, so the next
        // queued bomb waits for DoneAttack.
        if (currentBomb) currentBomb!.DestroySelf();
        currentBomb = null;
    }

    protected override void DoAttack()
    {
        base.DoAttack();
        if (!bulletCtl) return;
        if (bulletCtl!.animTo && hurtAnchor)
        {
            var h = hurtAnchor!.Position;
            float x = VeskTool.RandomRange(-hurtPosRandomSize.X, hurtPosRandomSize.X);
            float y = VeskTool.RandomRange(-hurtPosRandomSize.Y, hurtPosRandomSize.Y);
            // The spawner's target is moved before Shoot. With the anchor at X 10 and a random
            // size of 2, it lands between 8 and 12; Z is kept.
            bulletCtl.animTo!.Position = new Vector3(h.X + x, h.Y + y, h.Z);
        }
        bulletCtl.Shoot();
    }

    protected override void DoneAttack()
    {
        base.DoneAttack();
        // Must be cleared first, since CheckGetBomb returns at once while it is set.
        hasBomb = false;
        CheckGetBomb();
    }

    // ---- animation ----

    protected override void UpdateAnimation()
    {
        if (HasState(ActorState.win))
        {
            CleanLazy();
            MoveStop();
            PlayAnimation(win, true);
            return;
        }
        if (HasState(ActorState.appear))
        {
            CleanLazy();
            MoveStop();
            base.UpdateAnimation();
            return;
        }
        // Ranks above lazy, so watching a bomb ends any loafing, including a pending timer.
        if (HasState(ActorState.friendly))
        {
            CleanLazy();
            MoveStop();
            PlayAnimation(idle, true);
            return;
        }
        if (HasState(ActorState.lazy))
        {
            PlayLazy();
            return;
        }
        base.UpdateAnimation();
    }

    /// <summary>One draw of what to loaf about doing; not drawn again until laziness is cleared.</summary>
    public void PlayLazy()
    {
        if (isLazy) return;
        isLazy = true;
        int pick = VeskTool.RandomRange(0, 10);
        // A pick of 8 or more beckons, 4 to 7 strolls and anything lower stands still; a 5, for
        // example, walks off in a random direction.
        if (pick >= 8)
        {
            MoveStop();
            PlayAnimation(comeon, false, comeonDone ??= CleanLazy);
        }
        else if (pick >= 4)
        {
            MoveRandomFace();
            // Ends the lazy state at once but leaves him walking, and sets the timer for the next
            // draw.
            LazyDelay();
        }
        else
        {
            MoveStop();
            base.UpdateAnimation();
        }
    }

    public override void PlayRestAnim()
    {
        // A walking boy keeps his walk animation, and his running timer is not started afresh.
        if (IsWalking)
        {
            PlayWalkHandle();
            return;
        }
        LazyDelay();
        base.PlayRestAnim();
    }

    void LazyDelay()
    {
        // Cancels a pending AddLazy first, so repeated calls push the moment back instead of
        // piling up timers.
        CleanLazy();
        Invoke(nameof(AddLazy), VeskTool.RandomRange(lazyDelayMin, lazyDelayMax));
    }

    public void AddLazy() => AddState(ActorState.lazy);

    public void CleanLazy()
    {
        // Flag and timer are cleared before the state goes, so anything the removal sets off finds
        // no old draw or pending call.
        isLazy = false;
        CancelInvoke(nameof(AddLazy));
        RemoveState(ActorState.lazy);
    }

    // ---- sounds ----

    protected override void OnHandleEvent(AnimationState state, int trackIndex, SkeletonEvent e)
    {
        base.OnHandleEvent(state, trackIndex, e);
        switch (e.Name)
        {
            case "horn": PlayAudio(AudioId.Boss1_11BoyHorn); break;
            case "ready": PlayAudio(AudioId.Boss1_11BoyReady); break;
            case "ready2": PlayAudio(AudioId.Boss1_11BoyReady2); break;
        }
    }

    // ---- the boss's calls ----

    public void HeroDead()
    {
        // Forgets the bombs without destroying them; the queue is emptied before the reset so that
        // no old fetch carries over.
        currentBomb = null;
        hasBomb = false;
        bombs.Clear();
        ResetToInitState();
    }

    /// <summary>
    /// UpdateAnimation tests win first, so he celebrates whatever else is set until BossRevive
    /// removes it.
    /// </summary>
    public void BossDead() => AddState(ActorState.win);

    public void BossRevive() => RemoveState(ActorState.win);
}
