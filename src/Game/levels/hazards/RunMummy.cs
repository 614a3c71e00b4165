/*
 * Couples a path mover, a skeleton animation and a groaning sound to one switch. At awake the path
 * settings are copied into transformAround and the runner's pose is saved. Turning on starts the
 * mover and silences the groan; turning off reverses both. The animation is not set directly but
 * read from the mover's state by UpdateAnimation, so call that after the mover has changed.
 */
using System.Numerics;
using Engine;
using Engine.Skeleton;
using Game.Framework;

namespace Game.Levels;

/// <summary>A mummy that stands groaning until switched on, then chases along its path; a death puts it back.</summary>
public class RunMummy : TriggerEnemy
{
    public SkeletonPlayer? skAnim;
    public string idle = "";
    public string walk = "";
    public TransformAround? transformAround;
    public Entity? idleAudio;
    public float speed = 5f;
    public int fromIndex;
    public AdvAnchor?[] anchorPoints = Array.Empty<AdvAnchor?>();
    [NonSerialized] public Vector3 orignalScale;
    [NonSerialized] public Quaternion orignalRotation;

    /// <summary>
    /// The thing that moves is the mover's target, not this object; null when either is missing.
    /// </summary>
    Transform? Runner => transformAround && transformAround!.target ? transformAround.target : null;

    protected override void OnAwake()
    {
        base.OnAwake();
        if (transformAround)
        {
            transformAround!.speed = speed;
            transformAround.fromIndex = fromIndex;
            transformAround.anchorPoints = anchorPoints;
            // The mover gets its anchors and start index before this call, which relies on them to
            // set the mover at its starting point.
            transformAround.StopFrom(fromIndex);
            var t = Runner;
            if (t)
            {
                orignalScale = t!.LocalScale;
                orignalRotation = t.LocalRotation;
            }
        }
        if (idleAudio) idleAudio!.SetActive(true);
    }

    protected override void OnStart()
    {
        // Settles the animation before the base start can act.
        UpdateAnimation();
        base.OnStart();
    }

    public void UpdateAnimation()
    {
        if (!skAnim) return;
        skAnim!.Loop = true;
        skAnim.AnimationName = transformAround && transformAround!.IsPlaying ? walk : idle;
    }

    /// <summary>
    /// The mover argument is not used; the state is read from transformAround. The change to the
    /// walk animation comes through here, since TurnOnHandle does not touch the animation.
    /// </summary>
    public void TStartWalking(TransformAround mover) => UpdateAnimation();
    public void TStopWalking(TransformAround mover) => UpdateAnimation();

    protected override void TurnOnHandle()
    {
        base.TurnOnHandle();
        if (transformAround) transformAround!.TurnOn();
        if (idleAudio) idleAudio!.SetActive(false);
        PlayAudio(AudioId.RunMummyFollow);
    }

    protected override void TurnOffHandle()
    {
        base.TurnOffHandle();
        if (transformAround) transformAround!.TurnOff();
        if (idleAudio) idleAudio!.SetActive(true);
        // Must follow the mover's TurnOff, or IsPlaying could still select walk.
        UpdateAnimation();
    }

    protected internal override void OnCheckPointReset()
    {
        base.OnCheckPointReset();
        // A mummy that runs at start is left out of the rewind below and keeps its pose and place
        // on the path.
        if (runAtStart) return;
        var t = Runner;
        if (t)
        {
            // Undoes turns made on the way, such as those from SetAngleZ, before the mover is sent
            // back to fromIndex.
            t!.LocalScale = orignalScale;
            t.LocalRotation = orignalRotation;
        }
        if (transformAround) transformAround!.ReplayFrom(fromIndex, false);
        TurnOff();
    }

    /// <summary>Called by scene events: turns the runner about z.</summary>
    public void SetAngleZ(float z)
    {
        var t = Runner;
        if (!t) return;
        var e = t!.LocalEulerAngles;
        t.LocalEulerAngles = new Vector3(e.X, e.Y, z);
    }
}
