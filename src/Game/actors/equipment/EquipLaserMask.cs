/*
 * Runs each shot as a chain: the attack start opens the mask, OpenFinish calls ShootLaser, and a
 * timed CloseMask ends the beam. CloseMask counts the shot, then returns to idle or calls SetDying
 * when the limit is reached. attacked blocks a second shot during the chain, and isDying blocks
 * new shots and the idle animation. usedTime travels in EquipLaserParam, so a dropped mask keeps
 * its count.
 */
using System.Numerics;
using Engine.Tweens;
using Game.Framework;
using Game.Levels;

namespace Game.Actors;

/// <summary>
/// A laser mask: opens, fires a timed beam (releasing the input does not cut it short) and closes; after a set
/// number of shots it is used up. Its animations switch to a worn-out variant for the last two shots.
/// </summary>
public class EquipLaserMask : BaseEquipment
{
    public const string CloseMaskCall = "CloseMask";

    public Laser? laser;
    public string[] normalAnims = { "normal", "normalLow" };
    public string[] openAnims = { "open", "openLow" };
    public string[] shootAnims = { "shoot", "shootLow" };
    public string[] closeAnims = { "close", "closeLow" };
    public string dieAnim = "die";
    public float shootDuration = 1f;
    public int useTimeLimit;
    public AudioId shootAudio = AudioId.None;
    public Tween? readyTween;
    public Tween? shootTween;
    [NonSerialized] public bool attacked;
    [NonSerialized] public int usedTime;
    [NonSerialized] public bool isDying;

    /// <summary>
    /// With a limit of 5 this turns true at 3 used shots, so shots 4 and 5 use the low variant. A
    /// limit below 1 means unlimited use and never counts as low.
    /// </summary>
    public bool IsLowFuel => useTimeLimit >= 1 && usedTime >= useTimeLimit - 2;

    /// <summary>
    /// A single-entry array serves both states, and an empty one yields an empty name.
    /// </summary>
    string Pick(string[] pair) => pair.Length == 0 ? "" : pair[IsLowFuel && pair.Length > 1 ? 1 : 0];

    protected override void OnInstalledHandle(EquipParam? param)
    {
        base.OnInstalledHandle(param);
        // Restored before PlayNormal, which picks its variant from the count.
        if (param is EquipLaserParam p) usedTime = p.usedTime;
        BoneFollow(owner);
        PlayNormal();
        if (laser) { laser!.bindOwner = owner; laser.camp = owner!.camp; }
    }

    public void PlayNormal()
    {
        if (!isDying) PlayAnimation(Pick(normalAnims), true);
    }

    protected override void OnAttackStartHandle()
    {
        if (isDying || attacked) return;
        attacked = true;
        var open = Pick(openAnims);
        bool playing = PlayAnimation(open, false, OpenFinish);
        ShowLaser();
        // Called only after ShowLaser, which marks the laser not ready and restarts the ready
        // tween; running OpenFinish earlier would have its beam state undone.
        if (!playing && !IsPlayingAnimation(open)) OpenFinish();
    }

    protected override void OnAttackStopHandle() { }

    static void Replay(Tween? t)
    {
        if (!t) return;
        t!.Enabled = true;
        t.ResetToBeginning();
        t.PlayForward();
    }

    static void Disable(Tween? t) { if (t) t!.Enabled = false; }

    public void ShowLaser()
    {
        StartVibration(VibrationID.EquipLaserMask);
        if (laser) { laser!.IsLaserReady = false; laser.TurnOn(); }
        Disable(shootTween);
        Replay(readyTween);
    }

    public void OpenFinish()
    {
        PlayAnimation(Pick(shootAnims), true);
        ShootLaser();
    }

    public void ShootLaser()
    {
        if (laser) laser!.IsLaserReady = true;
        PlayAudio(shootAudio);
        Disable(readyTween);
        Replay(shootTween);
        // Drops any pending close first, so an older timer cannot cut this beam short.
        CancelInvoke(CloseMaskCall);
        Invoke(CloseMaskCall, shootDuration);
    }

    public void CloseMask()
    {
        attacked = false;
        CloseLaser();
        // Counted before the close animation is picked, so with a limit of 5 the third shot
        // already closes with the low variant.
        usedTime++;
        if (useTimeLimit <= 0 || usedTime < useTimeLimit)
        {
            var close = Pick(closeAnims);
            if (!PlayAnimation(close, false, PlayNormal) && !IsPlayingAnimation(close)) PlayNormal();
        }
        else SetDying();
    }

    public void CloseLaser()
    {
        StopVibration();
        Disable(readyTween);
        Disable(shootTween);
        if (laser && laser!.IsTurnOn) laser.TurnOff();
    }

    public void SetDying()
    {
        // Set before removal, because the uninstall handler calls PlayNormal, which must not
        // replace the ending with the idle loop.
        isDying = true;
        CallOwnerRemoveSelf();
    }

    protected override void OnUnInstalledHandle(Hero target)
    {
        base.OnUnInstalledHandle(target);
        CancelInvoke(CloseMaskCall);
        CloseLaser();
        PlayNormal();
    }

    protected override void OnDropHandle(Vector3 pos)
    {
        // Cancelling the timer means a beam interrupted by the drop is not added to usedTime.
        CancelInvoke(CloseMaskCall);
        CloseLaser();
        CreateResource(ResourceId.laserMask, new EquipLaserParam { usedTime = usedTime }, pos);
    }

    // taken off before it is used up, it ends all the same: the uninstall that follows must not loop it idle again
    protected override void OnDestroyHandle()
    {
        isDying = true;
        DestroyAfterPlayAnim(dieAnim);
    }
}
