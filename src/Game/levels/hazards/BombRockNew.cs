using Engine;
using Engine.Skeleton;
using Game.Actors;
using Game.Framework;

namespace Game.Levels;

/// <summary>
/// A skeletal rock: switched on, it counts down, explodes into one bullet towards each anchor, lies as an empty
/// shell for <see cref="rebornDelay"/> seconds and re-forms; a death before the next checkpoint puts it back.
/// </summary>
public class BombRockNew : TriggerObject
{
    public SkeletonPlayer? skAnim;
    public string normal = "";
    public string exploding = "";
    public string explord = "";
    public string explordEmpty = "";
    public string reborn = "";
    public Entity? collObj;
    public BulletControll? bulletCtl;
    public Transform?[] anchors = Array.Empty<Transform?>();
    public AudioId openAudio = AudioId.None;
    public float rebornDelay = 2f;
    [NonSerialized] public SKAnimCtl? skAnimCtl;

    Action? countFinish, explordFinish, rebornFinish;

    protected override void OnAwake()
    {
        base.OnAwake();
        if (!skAnim) skAnim = Entity.GetComponentInChildren<SkeletonPlayer>();
        skAnimCtl = new SKAnimCtl(skAnim);
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        skAnimCtl?.Destroy();
    }

    protected override void TurnOnHandle()
    {
        base.TurnOnHandle();
        CheckPointMarked();
        skAnimCtl!.PlayAnimation(exploding, false, countFinish ??= CountFinish);
        PlayAudio(openAudio);
    }

    public void CountFinish() => skAnimCtl!.PlayAnimation(explord, false, explordFinish ??= ExplordFinish);

    /// <summary>Called by name from the explosion: the rock stops being solid and throws its pieces.</summary>
    public void TriggerDisable()
    {
        if (collObj) collObj!.SetActive(false);
        ShootBullets();
    }

    public void ShootBullets()
    {
        if (!bulletCtl) return;
        var from = Transform.Position;
        foreach (var a in anchors)
            if (a) bulletCtl!.Shoot(from, a!.Position);
    }

    public void ExplordFinish()
    {
        skAnimCtl!.PlayAnimation(explordEmpty, true);
        CancelInvoke(nameof(Reborn));
        Invoke(nameof(Reborn), rebornDelay);
    }

    public void Reborn() => skAnimCtl!.PlayAnimation(reborn, false, rebornFinish ??= RebornFinish);

    public void RebornFinish() => TurnOff();

    protected override void TurnOffHandle()
    {
        base.TurnOffHandle();
        CancelInvoke(nameof(Reborn));
        skAnimCtl!.PlayAnimation(normal, true);
        if (collObj) collObj!.SetActive(true);
    }

    protected internal override void OnCheckPointReset()
    {
        base.OnCheckPointReset();
        TurnOff();
    }
}
