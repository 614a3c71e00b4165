using Engine.Skeleton;
using Game.Actors;
using Game.AI;
using Game.Data;
using Game.Framework;

namespace Game.Levels;

/// <summary>
/// A skin booth: the play button walks the nearest hero in, the booth then wears the hero's skin while the hero
/// is hidden; the back button brings the hero out again.
/// </summary>
public class AvatarMachine : TriggerObject
{
    public const int EmptySkin = -1;

    public BaseFSMState? walkAI;
    public SkeletonPlayer? roleAnim;
    [System.NonSerialized] public Hero? hero;
    [System.NonSerialized] public bool isEntering;
    [System.NonSerialized] public bool isEnter;

    protected override void OnAwake()
    {
        base.OnAwake();
        ChangeSkin(EmptySkin);
    }

    protected override void TurnOnHandle()
    {
        base.TurnOnHandle();
        Vesk.AddTipState(TipState.avatarRoomOutside);
    }

    protected override void TurnOffHandle()
    {
        base.TurnOffHandle();
        if (!isEnter) Vesk.RemoveTipState(TipState.avatarRoomOutside);
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        Vesk.RemoveTipState(TipState.avatarRoomOutside);
        Vesk.RemoveTipState(TipState.avatarRoomInside);
    }

    protected override void Update()
    {
        base.Update();
        if (!hasTurnOn || isEntering || !Vesk.IsFocus(InputFocusType.scene)) return;
        if (isEnter)
        {
            if (Config.IsBackBtnDown()) ExitFromMachine();
        }
        else if (Config.IsPlayBtnDown()) EnterMachine();
    }

    public void EnterMachine()
    {
        var p = Transform.Position;
        var nearest = Vesk.GetNearestHero(new System.Numerics.Vector2(p.X, p.Y));
        if (nearest == null) return;
        hero = nearest;
        isEntering = true;
        hero.ControlEnabled = false;
        // a hero without a state machine (or a booth without its walk) would wait at the door for ever: it steps in
        if (!walkAI || !hero.stateMechine) { MoveInFinish(); return; }
        hero.ChangeFSMState(walkAI);
    }

    public void MoveInFinish()
    {
        isEntering = false;
        isEnter = true;
        if (!hero) return;
        hero!.Entity.SetActive(false);
        ChangeSkin(hero.skin);
        Vesk.AddTipState(TipState.avatarRoomInside);
    }

    /// <summary>Brings the hero out; the hero stands at the booth again, so its outside hint comes back.</summary>
    public void ExitFromMachine()
    {
        isEntering = false;
        isEnter = false;
        if (hero)
        {
            hero!.ExitStateMechine();
            hero.Entity.SetActive(true);
            hero.ControlEnabled = true;
        }
        Vesk.RemoveTipState(TipState.avatarRoomInside);
        if (hasTurnOn) Vesk.AddTipState(TipState.avatarRoomOutside);
        ChangeSkin(EmptySkin);
    }

    /// <summary>The booth wears the skin; the empty booth (<see cref="EmptySkin"/>) hides its figure.</summary>
    public void ChangeSkin(int skin)
    {
        if (!roleAnim) return;
        bool empty = skin < 0;
        if (roleAnim!.Entity != Entity) roleAnim.Entity.SetActive(!empty);
        if (!empty) Vesk.ChangeSkAnimBySkin(roleAnim, skin);
    }
}
