using Engine.Skeleton;
using Game.Framework;

namespace Game.Levels;

/// <summary>Shows its skeleton running while the path mover it listens to runs, and idle while it stands.</summary>
public class MoveBlock : BaseObject
{
    public SkeletonPlayer? skAnim;
    public string idle = "idle";
    public string run = "run";

    void Refresh(TransformAround? mover)
    {
        if (!skAnim || mover == null) return;
        skAnim!.AnimationName = mover.IsPlaying ? run : idle;
    }

    public void TStartWalking(TransformAround mover) => Refresh(mover);
    public void TStopWalking(TransformAround mover) => Refresh(mover);
    public void TCheckPointReset(TransformAround mover) => Refresh(mover);
    public void TAroundTurnOn(TransformAround mover) => Refresh(mover);
    public void TAroundTurnOff(TransformAround mover) => Refresh(mover);
}
