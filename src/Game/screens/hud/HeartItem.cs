using System.Numerics;
using Engine;
using Game.Actors;
using Game.Framework;

namespace Game.Screens;

/// <summary>A floating heart of the heart equipment: trails an anchor near the hero, bursts when lost.</summary>
public class HeartItem : BaseObject
{
    public FollowTarget? followTarget;
    public float tweenSpeed = 10;

    /// <summary>Later hearts follow a little faster, so a string of them stays apart.</summary>
    public void HeartBorn(Transform? anchor, int i)
    {
        if (!followTarget) return;
        followTarget!.tweenSpeed = tweenSpeed + i;
        followTarget.target = anchor != null ? anchor.Entity : null;
        followTarget.Enabled = true;
    }

    public void HeartBreak()
    {
        PlayAudio(AudioId.HeartBreak, true);
        if (followTarget)
        {
            followTarget!.target = null;
            followTarget.Enabled = false;
        }
        var m = Vesk.MainControl;
        var p = Transform.Position;
        if (m && m!.emitControll) m.emitControll!.ShootBones(DeadBoneType.heart, new Vector2(p.X, p.Y), 5);
        BreakFinish();
    }

    public void BreakFinish() => EngineObject.Destroy(Entity);
}
