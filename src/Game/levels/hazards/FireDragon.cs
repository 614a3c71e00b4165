using System.Numerics;
using Engine;
using Engine.Skeleton;
using Game.Framework;

namespace Game.Levels;

/// <summary>
/// A dragon head that rests <see cref="showDelay"/> seconds, breathes fire for <see cref="closeDelay"/> seconds and
/// so on; the fire's hurting box is live from the start of the fire coming out until it is back, and stretches
/// between the flame's two ends.
/// </summary>
public class FireDragon : TriggerEnemy
{
    public SkeletonPlayer? skAnim;
    public SKBaseTrigger? skAnimTrigger;
    public string normal = "";
    public string outAnim = "";
    public string outNormal = "";
    public string backAnim = "";
    public AudioId showAudio = AudioId.None;
    public AudioId backAudio = AudioId.None;
    public BoxCollider? hurtArea;
    public Transform? hurtDown;
    public Transform? hurtUp;
    /// <summary>出现间隔</summary>
    public float showDelay = 1f;
    /// <summary>消失间隔</summary>
    public float closeDelay = 1f;
    /// <summary>触发一次后自动关闭</summary>
    public bool once;
    [NonSerialized] public bool isShow;
    [NonSerialized] public bool canHurt;

    Action? animComplete;

    protected override void OnAwake()
    {
        base.OnAwake();
        ShowHurtArea(false);
    }

    protected override void OnStart()
    {
        // at rest until its first burst, whether or not it starts by itself
        PlayAnimation(normal, true, null);
        base.OnStart();
    }

    // the dragon's switch-on waits only for its first-time delay
    public override float TurnOnDelay => delayOnAtFirstTime;

    public void ShowHurtArea(bool show)
    {
        canHurt = show;
        if (hurtArea) hurtArea!.Entity.SetActive(show);
    }

    protected override void TurnOnHandle()
    {
        base.TurnOnHandle();
        DoInvoke();
    }

    public void DoInvoke()
    {
        CancelInvoke(nameof(FlipShow));
        Invoke(nameof(FlipShow), isShow ? closeDelay : showDelay);
    }

    public void FlipShow() => SetShow(!isShow);

    public void SetShow(bool show)
    {
        isShow = show;
        if (show) ShowHurtArea(true);
        PlayAnimation(show ? outAnim : backAnim, false, animComplete ??= FireAnimComplete);
        PlayAudio(show ? showAudio : backAudio);
    }

    public void FireAnimComplete()
    {
        if (!isTurnOn) return;
        PlayAnimation(isShow ? outNormal : normal, true, null);
        if (!isShow) ShowHurtArea(false);
        if (!once || isShow) DoInvoke();
        else TurnOff();
    }

    public void PlayAnimation(string name, bool loop, Action? complete)
    {
        if (skAnimTrigger) skAnimTrigger!.PlayAnimation(name, loop, complete);
        else if (skAnim)
        {
            skAnim!.Loop = loop;
            skAnim.AnimationName = name;
        }
    }

    protected override void Update()
    {
        if (canHurt) UpdateCollider();
    }

    /// <summary>The hurting box spans from the flame's lower end to its upper end.</summary>
    public void UpdateCollider()
    {
        if (!hurtArea || !hurtUp || !hurtDown) return;
        float h = MathF.Abs(hurtUp!.LocalPosition.Y) - MathF.Abs(hurtDown!.LocalPosition.Y);
        hurtArea!.Size = new Vector2(hurtArea.Size.X, h);
        hurtArea.Offset = new Vector2(hurtArea.Offset.X, h / 2);
    }

    protected override void TurnOffHandle()
    {
        base.TurnOffHandle();
        PlayAnimation(normal, true, null);
        ShowHurtArea(false);
        CancelInvoke(nameof(FlipShow));
        CancelInvoke(nameof(TurnOff));
        isShow = false;
    }
}
