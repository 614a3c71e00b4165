using Engine.Skeleton;
using Game.Actors;

namespace Game.Levels;

/// <summary>A prop that plays its animations one after another in random order, with a short pause between.</summary>
public class RandomLoopAnim : RenderObject
{
    public SkeletonPlayer? skAnim;
    public SKAnimTrigger? skAnimTrigger;
    public MuliSkAnimParam muliSkParam = new();
    public float nextDelay = 0.1f;

    protected override void OnStart()
    {
        base.OnStart();
        muliSkParam.Init();
        if (skAnim) skAnim!.ClearTracks();
        RandomPlay();
    }

    public void RandomPlay()
    {
        if (!skAnimTrigger || muliSkParam.Count == 0) return;
        skAnimTrigger!.turnOn = muliSkParam.RandomName();
        // the same trigger plays every pick: it is switched off first so each switch-on is heard
        skAnimTrigger.TurnOff();
        skAnimTrigger.TurnOn();
    }

    public void PlayAnimFinish()
    {
        CancelInvoke(nameof(RandomPlay));
        Invoke(nameof(RandomPlay), nextDelay);
    }
}
