/*
 * Each use plays playName once, and the end of that animation calls DestroyMe, which turns the
 * spark off and despawns it. When the animation cannot be played, a 0.01 second timer makes the
 * same call. The optional shake happens either way.
 */
using Engine.Skeleton;
using Game.Actors;
using Game.Framework;

namespace Game.Levels;

/// <summary>A pooled one-shot skeletal spark; may shake the camera as it goes off.</summary>
public class BombSpark : AdvTrigger
{
    public SkeletonPlayer? skAnim;
    public string playName = "";
    public string idleName = "";
    public bool turnOnShake;
    public VibrationID vibrationId = VibrationID.None;
    public float shakeDuration = 0.2f;
    public string posBone = "";
    [NonSerialized] public SKAnimCtl? skAnimCtl;

    Action? doneHandler;

    protected override void OnAwake()
    {
        base.OnAwake();
        if (!skAnim) skAnim = Entity.GetComponent<SkeletonPlayer>();
        skAnimCtl = new SKAnimCtl(skAnim);
    }

    protected override void TurnOnHandle()
    {
        base.TurnOnHandle();
        // without a skeleton or the animation there is nothing to wait for
        if (!skAnim || string.IsNullOrEmpty(playName) || Array.IndexOf(skAnim!.AnimationNames, playName) < 0)
            Invoke(nameof(DestroyMe), 0.01f);
        else skAnimCtl!.PlayAnimation(playName, false, doneHandler ??= DestroyMe);
        if (!turnOnShake) return;
        // Zero is replaced in the field itself, so later uses of this copy also ask for 0.1
        // seconds.
        if (shakeDuration == 0) shakeDuration = 0.1f;
        if (vibrationId == VibrationID.None) DoShake(shakeDuration);
        else DoShake(shakeDuration, vibrationId);
    }

    protected override void TurnOffHandle()
    {
        base.TurnOffHandle();
        skAnimCtl?.PlayAnimation(idleName, false);
    }

    public override void DestroyMe()
    {
        // Drops the short timer if it is still pending, so one use does not end twice.
        CancelInvoke(nameof(DestroyMe));
        TurnOff();
        GamePool.Despawn(Entity);
    }
}
