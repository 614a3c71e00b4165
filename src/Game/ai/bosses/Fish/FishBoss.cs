using System.Numerics;
using Engine;
using Engine.Skeleton;
using Game.Actors;
using Game.Framework;
using Game.Levels;

namespace Game.AI;

/// <summary>
/// One big fish of a group: it eats calmly until the level's states turn it hostile, then spits a fan of thrown
/// bullets. The fish that dies last, while the group's skin piece can still be collected, dies the special way:
/// the camera settles on it, the hero holds still, and the skin piece comes out of it. Not a hub boss.
/// </summary>
public class FishBoss : BasicAnimObject
{
    public string die = "", dieWithSkin = "", eatIdle = "";
    public BulletControll? bulletCtl;
    public SkinPiece? skinPiece;
    public Entity? skinObj;
    public Transform? skinAnchor;
    public CameraTrigger? focusTrigger, deadFinishTrigger;
    /// <summary>One thrown bullet an entry: (x force, y force); x is thrown toward the facing whatever its sign.</summary>
    public List<Vector2> forces = new();
    public VeskDirection initface = VeskDirection.right;
    /// <summary>Every fish of the group, this one included.</summary>
    public List<FishBoss?> totalFish = new();
    [NonSerialized] public bool deadPlayed;
    [NonSerialized] public bool isDeadWithSkin;

    Action? dieFinish;

    public string DeadAnim => skinPiece && CheckAllFishDead() && skinPiece!.SkinEnable ? dieWithSkin : die;

    protected override void OnStart()
    {
        base.OnStart();
        ChangeFace(initface, true);
        AddState(ActorState.friendly);
        ShowSkin(false);
    }

    /// <summary>
    /// Whether every fish of the group is dead. A fish left without a group counts the fish of the scene that share
    /// its skin piece (itself among them): an empty list must not hand the skin out while its fellows still swim.
    /// </summary>
    public bool CheckAllFishDead()
    {
        if (totalFish.Count == 0)
        {
            if (!skinPiece) return IsDead;
            foreach (var f in Entity.FindObjectsOfType<FishBoss>())
                if (f && f.skinPiece == skinPiece && !f.IsDead) return false;
            return true;
        }
        foreach (var f in totalFish)
            if (f && !f!.IsDead) return false;
        return true;
    }

    public void ShowSkin(bool enable)
    {
        if (!skinObj) return;
        if (enable && skinAnchor) skinObj!.Transform.Position = skinAnchor!.Position;
        skinObj!.SetActive(enable);
    }

    public void ShootBullets()
    {
        if (!bulletCtl) return;
        var a = bulletCtl!.anchor ? bulletCtl.anchor!.Position : bulletCtl.Transform.Position;
        for (int i = 0; i < forces.Count; i++)
            bulletCtl.ShootByForce(a, new Vector2(MathF.Abs(forces[i].X) * FaceDir, forces[i].Y));
    }

    public void PlayDeadAnimHandle()
    {
        var anim = DeadAnim;
        PlayAnimation(anim, false, dieFinish ??= DieFinish);
        isDeadWithSkin = anim == dieWithSkin;
        if (!isDeadWithSkin) return;
        if (focusTrigger) focusTrigger!.TurnOn();
        Vesk.SetMoveEnable(false);
        Vesk.ControlEnable = false;
        Vesk.CameraFocus(Entity, true);
    }

    public void DieFinish()
    {
        if (isDeadWithSkin)
        {
            Vesk.ControlEnable = true;
            Vesk.SetMoveEnable(true);
            Vesk.ResetCameraFocus();
            if (deadFinishTrigger) deadFinishTrigger!.TurnOn();
        }
        DestroyMe();
    }

    protected override void UpdateAnimation()
    {
        if (HasState(ActorState.dead))
        {
            if (deadPlayed) return;
            deadPlayed = true;
            PlayDeadAnimHandle();
            return;
        }
        if (HasState(ActorState.attack))
        {
            var p = Transform.Position;
            var hero = Vesk.GetNearestHero(new Vector2(p.X, p.Y));
            if (hero) FaceToTarget(hero!.Transform);
            base.UpdateAnimation();
            return;
        }
        if (HasState(ActorState.friendly))
        {
            PlayAnimation(eatIdle, true);
            return;
        }
        base.UpdateAnimation();
    }

    protected override void OnHandleEvent(AnimationState state, int trackIndex, SkeletonEvent e)
    {
        base.OnHandleEvent(state, trackIndex, e);
        switch (e.Name)
        {
            case "shoot": ShootBullets(); break;
            case "show": ShowSkin(true); break;
        }
    }

    protected override void Dying()
    {
        base.Dying();
        PlayAudio(AudioId.FishBossDead);
    }

    protected override void Reviving()
    {
        base.Reviving();
        deadPlayed = false;
    }

    /// <summary>In play the actor's facing; in the editor, read from the start facing and the drawing's side.</summary>
    public override int FaceDir
    {
        get
        {
            if (Vesk.inited) return base.FaceDir;
            bool right = initface == VeskDirection.right;
            return right == faceIsRight ? 1 : -1;
        }
    }
}
