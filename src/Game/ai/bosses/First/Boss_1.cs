using System.Globalization;
using System.Numerics;
using Engine;
using Engine.DevGui;
using Game.Actors;
using Game.Framework;
using Game.Levels;

namespace Game.AI;

/// <summary>
/// The factory's first boss: a fixed machine of 50 hit points with two numbered attacks, a flash that opens its weak
/// spot and a laser volley the level ends with <see cref="LaserEnd"/>. From half its hit points on it takes its
/// broken look; its arm is hurt by every hit it takes and revived with it. The level's states pick the attacks.
/// </summary>
public class Boss_1 : BasicAnimObject, IAttackType
{
    public const int ConstHP = 50;

    public string outFire = "walk";
    public string idle_break = "walk";
    public string startFlash = "walk", startFlash_break = "walk";
    public string flashing = "walk", flashing_break = "walk";
    public string endFlash = "walk", endFlash_break = "walk";
    public string dead = "walk";
    public Entity? flashingArea;
    public Entity? headArea;
    public Boss1_Arm? arm;
    public Entity?[]? lasers;
    /// <summary>Where the fight starts again after a hero's death (the hub's re-attack); none keeps the machine.</summary>
    public BaseFSMState? heroDeadState;
    [NonSerialized] public bool isOuting;
    [NonSerialized] public int attackType;
    [NonSerialized] public VeskTweenColor? hurtEffect;

    /// <summary>The debug line is a developer's tool; tests decide the build kind, null follows the build.</summary>
    public static bool? hpLineOverride;

    bool attackRunning;
    Action? outFireDone, deadDone, startFlashDone, flashingDone, endFlashDone;
    BossFightEvents? fightEvents;
    string hpLine = "";
    float hpLineOf = float.NaN;

    public int AttackType { get => attackType; set => attackType = value; }

    public bool IsBreak => HP <= 0.5f * originalHp;

    /// <summary>Whether the "Boss HP:" line is drawn: developer builds only.</summary>
    public static bool ShowsHpLine => hpLineOverride ?? ProgrammerArea.DeveloperBuild;

    protected override void OnAwake()
    {
        // before the creation step, so that it is also the original hit points
        hp = ConstHP;
        m_hp = ConstHP;
        base.OnAwake();
        SetLaserValid(false);
    }

    protected override void OnStart()
    {
        base.OnStart();
        isOuting = true;
        UpdateAnimation();
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        (fightEvents ??= new BossFightEvents(ReAttackHandle, ReplayHandle)).Listen();
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        // a dead boss is hidden: the handlers stay so that a replay can bring it back
        if (IsDead) return;
        fightEvents?.Stop();
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        fightEvents?.Stop();
    }

    // ---- the level's calls ----

    public void SetLaserValid(bool valid)
    {
        if (lasers is null) return;
        foreach (var l in lasers)
            if (l) l!.SetActive(valid);
    }

    public void SetFlashHurt(bool can)
    {
        if (flashingArea) flashingArea!.SetActive(can);
    }

    public void SetHead(bool can)
    {
        if (headArea) headArea!.SetActive(can);
    }

    public void LaserEnd()
    {
        Attacked();
        SetLaserValid(false);
    }

    public void HurtFinish() => RemoveState(ActorState.hurt);

    // ---- animation ----

    string IdleAnim => IsBreak ? idle_break : idle;
    string StartFlashAnim => IsBreak ? startFlash_break : startFlash;
    string FlashingAnim => IsBreak ? flashing_break : flashing;
    string EndFlashAnim => IsBreak ? endFlash_break : endFlash;

    protected override void UpdateAnimation()
    {
        if (isOuting)
        {
            SetFlashHurt(false);
            SetHead(false);
            PlayAnimation(outFire, false, outFireDone ??= OutFireDone);
            return;
        }
        if (HasState(ActorState.dead))
        {
            SetFlashHurt(false);
            SetHead(false);
            PlayAnimation(dead, false, deadDone ??= DestroyMe);
            return;
        }
        if (!HasState(ActorState.attack))
        {
            SetFlashHurt(false);
            SetHead(true);
            PlayAnimation(IdleAnim, true);
            return;
        }
        // a state change in the middle of an attack must not start it over
        if (attackRunning) return;
        attackRunning = true;
        AttackStart();
        SetLaserValid(false);
        switch (attackType)
        {
            case 2:
                SetLaserValid(true);
                break;
            case 1:
                PlayAnimation(StartFlashAnim, false, startFlashDone ??= StartFlashDone);
                break;
            default:
                // no attack of that number: it ends at once instead of holding the attack bit for ever, and is
                // not asked again (a held request would end and restart here without end)
                AttackStop();
                Attacked();
                break;
        }
    }

    void OutFireDone()
    {
        isOuting = false;
        UpdateByState();
    }

    void StartFlashDone()
    {
        SetFlashHurt(true);
        SetHead(false);
        PlayAnimation(FlashingAnim, false, flashingDone ??= FlashingDone);
    }

    void FlashingDone() => PlayAnimation(EndFlashAnim, false, endFlashDone ??= Attacked);

    protected override void CleanAttack()
    {
        base.CleanAttack();
        attackRunning = false;
    }

    protected override void DoneAttack()
    {
        base.DoneAttack();
        attackType = 0;
    }

    // ---- hits ----

    protected override void BeHurted(object? by, Vector2 hitPoint)
    {
        base.BeHurted(by, hitPoint);
        CheckPointMarked();
        PlayHurtFlash();
        var m = Vesk.MainControl;
        var emit = m ? m!.emitControll : null;
        if (emit) emit!.ShootBlood(hitPoint, HP <= 0 ? 20 : 5);
        if (arm) arm!.Hurt(by, hitPoint);
        // the broken look shows from the hit that breaks it, not from the next attack
        if (!isOuting && !HasState(ActorState.attack) && HP > 0) UpdateByState();
    }

    void PlayHurtFlash()
    {
        if (!hurtEffect)
        {
            var on = skAnim ? skAnim!.Entity : Entity;
            hurtEffect = on.GetComponent<VeskTweenColor>();
            if (!hurtEffect)
            {
                hurtEffect = on.AddComponent<VeskTweenColor>();
                hurtEffect.from = new Color(1f, 1f, 1f, 1f);
                hurtEffect.to = new Color(1f, 0f, 0f, 1f);
                hurtEffect.duration = 0.1f;
                var fx = hurtEffect;
                hurtEffect.AddOnFinished(() => fx.ChangeColor(fx.from));
            }
        }
        hurtEffect!.Enabled = false;
        hurtEffect.Replay(true, true);
    }

    protected override void Dying()
    {
        base.Dying();
        SetLaserValid(false);
    }

    protected override void Reviving()
    {
        base.Reviving();
        if (arm) arm!.SetRevive();
    }

    /// <summary>The dead boss is hidden, not destroyed, so that a replay of the fight can revive it.</summary>
    public override void DestroyMe() => Entity.SetActive(false);

    // ---- the hub's fight events ----

    /// <summary>A hero died with lives left: the attack in play ends and the machine starts over from its hero-dead state.</summary>
    public void ReAttackHandle()
    {
        if (IsDead) return;
        CancelInvoke();
        SetLaserValid(false);
        CleanAttackState();
        attackType = 0;
        if (heroDeadState) ChangeFSMState(heroDeadState);
        UpdateByState();
    }

    /// <summary>The last life was lost: the fight is played again from full hit points, the arm with it.</summary>
    public void ReplayHandle()
    {
        if (IsDead) SetRevive(originalHp);
        else
        {
            SetHP(originalHp);
            if (arm)
            {
                if (arm!.IsDead) arm.SetRevive();
                else arm.SetHP(arm.originalHp);
            }
        }
        ReAttackHandle();
    }

    protected internal override void OnCheckPointReset()
    {
        base.OnCheckPointReset();
        // the hero starts over at the checkpoint before the arena: so does the fight
        ReplayHandle();
    }

    // ---- the developer's line ----

    protected override void OnGui()
    {
        base.OnGui();
        if (!ShowsHpLine) return;
        if (HP != hpLineOf)
        {
            hpLineOf = HP;
            hpLine = "Boss HP:" + HP.ToString(CultureInfo.InvariantCulture);
        }
        var before = Gui.ContentColor;
        Gui.ContentColor = new Color(1f, 0f, 0f, 1f);
        Gui.Label(new Rect(10, 80, 300, 24), hpLine);
        Gui.ContentColor = before;
    }
}
