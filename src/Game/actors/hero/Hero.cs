/*
 * Prepares a hero, ties it to the game's events and runs its physics step. OnAwake settles the
 * skin, gives the hero its own camera settings and puts on its first equipment; OnEnabled
 * subscribes to checkpoint, touch, resource and level events, and OnDisabled removes those
 * handlers again. In each step OnRender lets the base class move the hero, then updates tint,
 * probes, walking speed, camera offset and running effects. UpdateHeroInfo can rebind a living
 * hero to another device, skin and mode. The fields are shared state, so a change to gameMode or
 * skin takes full effect only through the matching Update method.
 */
using System.Numerics;
using Engine;
using Engine.Skeleton;
using Game.Data;
using Game.Framework;
using Game.Multiplayer;

namespace Game.Actors;

/// <summary>
/// The player character: an <see cref="Actor"/> bound to one input device, so up to four heroes share a screen.
/// Control and movement, damage and revive, and worn items live in the partial files beside this one.
/// </summary>
public partial class Hero : Actor, IFollowTarget, IHero
{
    public delegate void HeroHandle(Hero hero);
    public delegate void BeKilledHandle(Hero hero, AdvHurtInfo hurtInfo);

    /// <summary>
    /// These events are static: one subscription hears from all heroes and outlives any of them, so
    /// the hero passed along tells which one it was.
    /// </summary>
    public static event HeroHandle? On_HerDead;
    public static event HeroHandle? On_HeroDoneDead;
    public static event HeroHandle? On_HeroRevived;
    public static event HeroHandle? On_JustGroundedHandle;
    public static event HeroHandle? On_DeadCountChangeHandle;
    public static event BeKilledHandle? On_BeKilledHandle;

    public float heroHeight = 1.567f;
    public float slopeSpeedRatio = 1.2f;
    /// <summary>
    /// OnStart turns this on in fight levels, whatever was set here.
    /// </summary>
    public bool OneSideDownSupport;
    public bool hurtEnable = true;
    public float moveSpeedUpRatio = 1.5f;
    public float maxSpeedUp = 100f;
    public float maxSlowDown = 100f;
    /// <summary>
    /// The walking speed sinks back to this value while the hero stands, and is set to it when a
    /// slope turns the hero round.
    /// </summary>
    public float minMoveSpeed = 5f;
    /// <summary>
    /// Shortest and longest wait in seconds before an idle hero starts a lazy mood; each wait is
    /// drawn anew between the two.
    /// </summary>
    public float lazyDelayMin = 3f;
    public float lazyDelayMax = 6f;
    public float camViewSpeed = 10f;
    public Vector2 killJumpForce = new(0, 10);
    public bool showRunGizmos;
    public Vector2 runFootOffset;
    public Vector2 runFootSize = new(0.52f, 0.1f);
    public float runDustInterval = 0.3f;
    public CamFollowParam? camFollowParam;
    /// <summary>Layers whose colliders hurt the hero while its hurt-area check touches them.</summary>
    public LayerMask hurtLayer;
    public LayerMask groundedAudioLayer;
    public Transform? centerAnchor;
    public Collider? oneSideCollider;
    public Color normalColor = Color.White;
    public Color unHurtColor = Color.White;
    public HurtAreaCheck? hurtAreaCheck;
    public Entity? headArea;
    public LayerMask heroHeadLayer;
    public Collider?[] allColliders = Array.Empty<Collider?>();
    public string[] winAnims = Array.Empty<string>();
    /// <summary>
    /// The order matters: an animation's index plus one is the number under which it is saved as
    /// seen, so reordering would hand saved progress to other animations.
    /// </summary>
    public string[] lazyAnims = Array.Empty<string>();
    public string scared = "", cliff = "", headache = "", slope = "", swimimg = "", swimNormal = "", dive = "", diveNormal = "";
    public string deadByWater1 = "", deadByWater2 = "", deadByWater3 = "", deadByLaser = "", deadByStick = "", deadByPress = "";
    public PhyCheckParam? headPhyCheck, scaredPhyCheck, onGroundPhyCheck, cliffSidePhyCheck, slopePhyCheck, slopeFrontPhyCheck, slopeGroundCheck;
    public PlayGameMode gameMode = PlayGameMode.Default;
    public int skin;
    public ControlMode controlMode = ControlMode.Local;
    public EquipId initEquip = EquipId.none;
    public bool controlEnable = true;
    public bool moveControlEnable = true;

    [NonSerialized] public float currentMoveSpeed;
    /// <summary>
    /// The last flags start as true, so the first probe that finds nothing already counts as a
    /// change and refreshes the animation.
    /// </summary>
    [NonSerialized] public bool isScared, lastScared = true, isCliffSide, lastCliffSide = true, isSlope, lastSlope = true;
    [NonSerialized] public bool isJumpingDown;
    [NonSerialized] public bool isMoveSpeedUp;
    [NonSerialized] public Vector2 curMoveCamDir;
    [NonSerialized] public Vector3 tempDistance;
    [NonSerialized] public CamFollowParam? originalFollowParam;
    [NonSerialized] public float nextRunDustTime;
    [NonSerialized] public bool groundedWhenDie;
    [NonSerialized] public bool supportProtectWhenDead;
    [NonSerialized] public float damageProtectTime;
    [NonSerialized] public int deadCount;
    [NonSerialized] public int extraHeart;
    [NonSerialized] public CheckPoint? heartSavePoint;
    [NonSerialized] public bool isReviving;
    [NonSerialized] public int hurtAlphaIndex;
    /// <summary>
    /// The Clock time from which the next check ends the headache and sets faceChangedCount back to
    /// 0.
    /// </summary>
    [NonSerialized] public float headacheEndTime;
    [NonSerialized] public int faceChangedCount;
    [NonSerialized] public bool isPlayWin;
    [NonSerialized] public VeskDirection lastDirection;
    [NonSerialized] public readonly List<BaseEquipment> equipments = new();
    /// <summary>
    /// Filled in by OnAwake; until then GroundLayer returns 0.
    /// </summary>
    [NonSerialized] public int heroGroundLayer;
    [NonSerialized] public Entity? inTarget;
    public string deviceName = Config.DefaultDeviceName;
    [NonSerialized] public float equipMoveSpeedUp = 1f;
    Routine? jumpDownRoutine, delayRevive;

    public Hero()
    {
        // a hero never fades out and destroys itself: it lies there until it revives
        autoTweenDead = false;
    }

    // ---- queries ----

    public string DeviceName => deviceName;

    public bool IsAlive => !IsDead;

    /// <summary>Whether an input event of that device is this hero's; none are during playback.</summary>
    public bool IsMatchDevice(string name) =>
        !RecordManager.IsRecordType(RecordType.playback) && string.Equals(name, deviceName, StringComparison.Ordinal);

    public bool ControlEnabled
    {
        get => controlEnable;
        set
        {
            controlEnable = value;
            // Once control is off the hero might not get the input that ends its walk, so it is
            // stopped here. Writing controlEnable directly skips this stop.
            if (!value) MoveStop();
        }
    }

    public bool MoveControlEnable { get => moveControlEnable; set => moveControlEnable = value; }

    /// <summary>
    /// The game-wide switch, the win state and the base class can each take control away. This
    /// hero's own controlEnable is not included, which is why OnRender and CheckOtherAnim test
    /// both.
    /// </summary>
    public override bool Controllable => Vesk.controlEnable && !HasState(ActorState.win) && base.Controllable;

    public int CurrentSkin => skin;
    public Transform? CenterAnchor => centerAnchor;

    public Vector2 CenterPosition
    {
        get
        {
            if (centerAnchor) { var p = centerAnchor.Position; return new Vector2(p.X, p.Y); }
            // Without an anchor, the centre is taken as half a unit above the ground position,
            // whatever heroHeight is.
            return GroundPosition + new Vector2(0, 0.5f);
        }
    }

    public override float Height => heroHeight;

    public CameraFollow? CamFollow
    {
        get
        {
            var main = Vesk.MainControl;
            return main && main.cameraFollow ? main.cameraFollow : null;
        }
    }

    public CamFollowParam? CurrentCamParam => camFollowParam;
    public LevelVO CurrentLevelVO => ConfigManager.GetLevelConfig(UserData.currentLevel);
    public bool IsSwim => IsInArea(AreaType.dive) || IsInArea(AreaType.swim);
    public override int GroundLayer => heroGroundLayer;
    /// <summary>
    /// Gives callers a plain null when the target no longer passes its own truth test.
    /// </summary>
    public Entity? EnteredInTarget => inTarget ? inTarget : null;

    // ---- the camera's target ----

    public Transform FollowTarget => Transform;

    public Vector2 TargetAnchor
    {
        get
        {
            // While the hero is inside something, the camera follows that entity instead of the
            // hero.
            if (inTarget) { var p = inTarget.Transform.Position; return new Vector2(p.X, p.Y); }
            return AIAnchor;
        }
    }

    /// <summary>
    /// The anchor is the middle of the lower edge. With an anchor at (4, 2), a width of 1 and a
    /// height of 1.567, the box runs from 3.5 to 4.5 across and from 2 to 3.567 upwards.
    /// </summary>
    public float TargetLeft => TargetAnchor.X - Width / 2;
    public float TargetRight => TargetAnchor.X + Width / 2;
    public float TargetBottom => TargetAnchor.Y;
    public float TargetTop => TargetAnchor.Y + Height;

    // ---- life cycle ----

    protected override void OnAwake()
    {
        base.OnAwake();
        playDeadAnim = true;
        // Adds the heads of heroes to the base ground layers, so checks that use GroundLayer take
        // them in as well.
        heroGroundLayer = VeskTool.AddToLayerMask(base.GroundLayer, heroHeadLayer).Value;
        // Zero stands for no choice yet. A negative result from the random draw is raised to 0,
        // and the next line then replaces it with the player's current skin.
        if (UserData.RandomSkin && Vesk.inited && Vesk.SupportRandomSkin(UserData.currentLevel)) skin = Math.Max(0, Vesk.GetRandomSkin(true));
        if (skin == 0) skin = UserData.CurrentHeroSkin;
        UpdateSkin(skin, false);
        // the hero's own record: going back to it writes the camera's follow speed into it
        camFollowParam = camFollowParam?.Clone();
        // Both fields point to the same copy, so a value written through one is also seen through
        // the other.
        originalFollowParam = camFollowParam;
        ChangeCameraParam(camFollowParam);
        UpdateGameMode();
        if (initEquip != EquipId.none) AddEquipment(initEquip);
    }

    protected override void OnStart()
    {
        base.OnStart();
        if (AddHeartSupport) SetHeart(3, new Vector3(CenterPosition, 0), true);
        if (Vesk.IsFightLevel) OneSideDownSupport = true;
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        // Disabling can cut a drop through a platform short. Its routine and its state are cleared
        // before the hero takes input again, or it could go on as if still dropping.
        if (jumpDownRoutine is not null) { StopRoutine(jumpDownRoutine); jumpDownRoutine = null; }
        ResetJumpDownState();
        CheckPointManager.On_HeroCheckPointReset += OnCheckPointResetHandle;
        CheckPointManager.On_HeroCheckPointSaved += OnCheckPointSaveHandle;
        PlayerTouch.On_MoveDirection += OnMoveTouchHandle;
        PlayerTouch.On_CamMoveDirection += OnMoveCameraHandle;
        PlayerTouch.On_JumpHandle += OnJumpTouchHandle;
        PlayerTouch.On_JumpStopHandle += OnJumpTouchStopHandle;
        PlayerTouch.On_SpeedUpHandle += OnSpeedUpHandle;
        PlayerTouch.On_PlayHandle += OnPlayedHandle;
        PlayerTouch.On_PlayStopHandle += OnPlayedStopHandle;
        BaseResource.On_ResourceEatHandle += OnResourceEatHandle;
        LevelData.On_LevelReadyChangedHandle += OnLevelReadyStateHandle;
        // The mode is looked at only now, so a hero enabled before a network game or playback
        // begins needs a separate call to RegisterNetworkEvent.
        if (Vesk.IsInNetworkMode || RecordManager.IsRecordType(RecordType.playback)) RegisterNetworkEvent();
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        // Has to mirror OnEnabled line by line: a handler left on one of these static events would
        // still be called on a disabled hero, and would be added twice after the next enabling.
        CheckPointManager.On_HeroCheckPointReset -= OnCheckPointResetHandle;
        CheckPointManager.On_HeroCheckPointSaved -= OnCheckPointSaveHandle;
        PlayerTouch.On_MoveDirection -= OnMoveTouchHandle;
        PlayerTouch.On_CamMoveDirection -= OnMoveCameraHandle;
        PlayerTouch.On_JumpHandle -= OnJumpTouchHandle;
        PlayerTouch.On_JumpStopHandle -= OnJumpTouchStopHandle;
        PlayerTouch.On_SpeedUpHandle -= OnSpeedUpHandle;
        PlayerTouch.On_PlayHandle -= OnPlayedHandle;
        PlayerTouch.On_PlayStopHandle -= OnPlayedStopHandle;
        BaseResource.On_ResourceEatHandle -= OnResourceEatHandle;
        LevelData.On_LevelReadyChangedHandle -= OnLevelReadyStateHandle;
        // Called without asking for the mode, since removing handlers that were not added does
        // nothing.
        UnRegisterNetworkEvent();
    }

    /// <summary>Each physics step, after the role's walking, gravity and ground checks.</summary>
    protected override void OnRender()
    {
        // The base step comes first, so the probes and effects below work with this step's
        // position and ground state.
        base.OnRender();
        if (skAnim) UpdateProtectColor();
        CheckOtherAnim();
        if (Controllable && controlEnable) CheckHitHead();
        // Speed gained while walking drains away when standing. With 100 per second and a step of
        // 0.02 seconds, 8 becomes 6, and then 5 rather than 4 because of the lower limit.
        if (!IsWalking && currentMoveSpeed > minMoveSpeed)
            currentMoveSpeed = MathF.Max(minMoveSpeed, currentMoveSpeed - maxSlowDown * Clock.DeltaTime);
        UpdateCameraOffset();
        UpdateRunEffects();
    }

    // ---- set-up ----

    public void UpdateHeroInfo(HeroInfo heroInfo)
    {
        skin = heroInfo.skin;
        UpdateSkin(skin, true);
        deviceName = heroInfo.deviceName;
        gameMode = heroInfo.gameMode;
        controlMode = heroInfo.controlMode;
        // A hero steered elsewhere does not look for damage itself; its death arrives as a role
        // message.
        if (hurtAreaCheck) hurtAreaCheck.Enabled = controlMode == ControlMode.Local;
        if (heroInfo.face != VeskDirection.none) ChangeFace(heroInfo.face);
        // Has to follow the assignment of gameMode, from which it derives the head area and the
        // protection flag.
        UpdateGameMode();
    }

    public void ChangeSkin(int value) => ChangeSkin(value, true);

    public void ChangeSkin(int value, bool force)
    {
        // Stored here as well because UpdateSkin returns early when there are no data assets, and
        // the choice would otherwise be lost.
        skin = value;
        UpdateSkin(value, force);
    }

    public void UpdateSkin(int value) => UpdateSkin(value, false);

    /// <summary>Dresses skeleton 0 in the skin; the dead, laser and press animations come from their own skeletons.</summary>
    public void UpdateSkin(int value, bool force)
    {
        if (!dataAssets) return;
        // AddAnimReferenceFrom reads this field and not the parameter, so it must be set before
        // the calls below.
        skin = value;
        iconIndex = value;
        dataAssets.SetSkin(0, Vesk.GetHeroSkinName(value));
        if (skAnimCtl is not null) skAnimCtl.ChangeSkin(Vesk.GetHeroSkinName(value));
        AddAnimReferenceFrom(dead, 1);
        AddAnimReferenceFrom(deadByLaser, 2);
        AddAnimReferenceFrom(deadByPress, 3);
        // Only a forced change redraws at once; otherwise the new skin's animation waits for the
        // next refresh.
        if (force) UpdateAnimation();
    }

    void AddAnimReferenceFrom(string anim, int index)
    {
        // Skips animations without a name or a skeleton. With three assets the valid indexes are 0
        // to 2, so the press animation, which asks for 3, gets no reference.
        if (string.IsNullOrEmpty(anim) || dataAssets!.Count <= index) return;
        var data = dataAssets.GetAsset(index);
        if (data is null) return;
        AddAnimReference(anim, new SkeletonDataAssets.SkinInfo { dataAsset = data, skin = Vesk.GetHeroSkinName(skin) });
    }

    public void UpdateGameMode()
    {
        // The head area and the protection after death belong to fight mode only, so this has to
        // run after each change of gameMode.
        bool fight = gameMode == PlayGameMode.Fight;
        if (headArea) headArea.SetActive(fight);
        supportProtectWhenDead = fight;
    }

    public void SetTreadEnable(bool enable)
    {
        // Enabling goes back to what the mode allows, so it does not switch the head area on
        // outside a fight.
        if (enable) UpdateGameMode();
        else if (headArea) headArea.SetActive(false);
    }

    public void Show(bool value) => Entity.SetActive(value);
    /// <summary>
    /// From here the camera follows the target until GetOut; passing null has the same effect as
    /// GetOut.
    /// </summary>
    public void GetIn(Entity? target) => inTarget = target;
    public void GetOut() => inTarget = null;

    /// <summary>Heroes pass through each other: every collider of this hero ignores <paramref name="coll"/>.</summary>
    public void IgnoreColliders(Collider? coll, bool ignore)
    {
        if (!coll) return;
        // Empty slots in the array are skipped, and calling again with ignore set to false lets
        // the same pairs collide again.
        foreach (var c in allColliders)
            if (c) Physics.IgnoreCollision(c, coll, ignore);
    }

    /// <summary>
    /// The factor replaces the previous one and is not multiplied with it: 1.2 followed by 1.5
    /// leaves 1.5.
    /// </summary>
    public void MoveSpeedUp(float percent) => equipMoveSpeedUp = percent;
    public void CleanMoveSpeedUp() => equipMoveSpeedUp = 1f;
    public void ShootBubble() { if (centerAnchor) ShootDust(DustType.bubble, centerAnchor); }
    public void SetNextDustTime() => nextRunDustTime = Clock.Time + runDustInterval;

    internal static void ResetEvents()
    {
        // Static events keep their subscribers when the heroes are gone. An event added to this
        // class has to be cleared here too, or old listeners stay attached.
        On_HerDead = null; On_HeroDoneDead = null; On_HeroRevived = null; On_JustGroundedHandle = null;
        On_DeadCountChangeHandle = null; On_BeKilledHandle = null;
    }
}
