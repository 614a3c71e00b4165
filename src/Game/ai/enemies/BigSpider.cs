using Game.Actors;
using Game.Framework;
using Game.Levels;

namespace Game.AI;

/// <summary>A spider in its hole: its attack shows it (the out trigger), anything else hides it again (the in trigger).</summary>
public class BigSpider : BasicAnimObject
{
    public SKAnimTrigger? inSkAnim;
    public SKAnimTrigger? outSkAnim;
    public AudioId backAudio = AudioId.None;

    protected override void UpdateAnimation()
    {
        if (HasState(ActorState.attack)) GetOut();
        else GetBack();
    }

    public void GetOut()
    {
        if (!outSkAnim || outSkAnim!.IsTurnOn) return;
        outSkAnim.TurnOn();
        if (inSkAnim) inSkAnim!.TurnOff();
        PlayAudio(attackAudio);
    }

    public void GetBack()
    {
        if (!inSkAnim || inSkAnim!.IsTurnOn) return;
        if (outSkAnim) outSkAnim!.TurnOff();
        inSkAnim.TurnOn();
        PlayAudio(backAudio);
    }
}
