/*
 * Holding the attack makes OnRenderHandle loop the attack animation, and its events switch the
 * flame through AttackOnce and CloseFire. Both go through ShowFire, which aligns the flame with
 * the wearer's facing before toggling the entity, particles and vibration. isShootingFire
 * remembers that the flame is lit, so a turn of the wearer can restart it in the new direction.
 */
using Engine;
using Engine.Skeleton;
using Game.Framework;
using Game.Levels;

namespace Game.Actors;

/// <summary>A flame gun: the flame burns between two events of its attack animation and turns with its wearer.</summary>
public class EquipFireGun : BaseEquipment
{
    public string normal = "normal";
    public string attack = "attack";
    public string shootEvent = "shoot";
    public string shootEndEvent = "shootEnd";
    public Entity? fire;
    public ParticleEmitter? fireSystem;
    public HurtArea? hurtArea;
    public AudioId fireAudio = AudioId.None;
    [NonSerialized] public bool isShootingFire;

    protected override void OnAwake()
    {
        base.OnAwake();
        // Keeps the flame hidden until the first shoot event shows it.
        if (fire) fire!.SetActive(false);
    }

    protected override void OnInstalledHandle(EquipParam? param)
    {
        base.OnInstalledHandle(param);
        BoneFollow(owner);
        if (hurtArea) { hurtArea!.bindOwner = owner; hurtArea.camp = owner!.camp; }
    }

    protected override void OnRenderHandle()
    {
        if (owner && isAttacking && !IsPlayingAnimation(attack)) PlayAnimation(attack, false, AttackFinish);
    }

    public void AttackFinish()
    {
        PlayAnimation(normal, true);
        StopVibration();
    }

    protected override void OnHandleEvent(AnimationState state, int trackIndex, SkeletonEvent e)
    {
        if (e.Name == shootEvent) AttackOnce();
        else if (e.Name == shootEndEvent) CloseFire();
    }

    public void AttackOnce() { isShootingFire = true; ShowFire(true); }
    public void CloseFire() { isShootingFire = false; ShowFire(false); }

    public void ShowFire(bool show)
    {
        // Comes before activation and Play, so the restarted particles already use the current
        // facing.
        UpdateFireFace();
        if (fire) fire!.SetActive(show);
        if (show)
        {
            StartVibration(VibrationID.EquipFireGun);
            PlayAudio(fireAudio);
            // Stopping first makes Play begin afresh when the flame is already burning, as it is
            // after a turn.
            if (fireSystem) { fireSystem!.Stop(); fireSystem.Play(); }
        }
        else
        {
            StopVibration();
            if (fireSystem) fireSystem!.Stop();
        }
    }

    /// <summary>
    /// Sets speed, yaw and horizontal scale outright instead of negating them, so repeated calls
    /// with the same facing change nothing. A start speed of 5 facing left becomes -5 with yaw -90
    /// and scale X -1; turning right gives 5, 90 and 1.
    /// </summary>
    public void UpdateFireFace()
    {
        if (!owner || !fireSystem) return;
        int face = owner!.FaceDir;
        fireSystem!.StartSpeed = MathF.Abs(fireSystem.StartSpeed) * face;
        var t = fireSystem.Transform;
        var e = t.LocalEulerAngles;
        t.LocalEulerAngles = new System.Numerics.Vector3(e.X, face > 0 ? 90 : -90, e.Z);
        var s = t.LocalScale;
        t.LocalScale = new System.Numerics.Vector3(face > 0 ? 1 : -1, s.Y, s.Z);
    }

    protected override void OnOwnerFaceChangedHandle()
    {
        // An unlit flame needs no update here, because ShowFire aligns it the next time it is lit.
        if (isShootingFire) ShowFire(true);
    }

    protected override void OnUnInstalledHandle(Hero target)
    {
        base.OnUnInstalledHandle(target);
        PlayAnimation(normal, true);
        StopVibration();
    }
}
