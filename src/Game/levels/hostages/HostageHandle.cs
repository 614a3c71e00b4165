using Engine.Tweens;

namespace Game.Levels;

/// <summary>A handle that slides across; the cage breaks when it arrives.</summary>
public class HostageHandle : BaseHostageSwitch
{
    public MoveTween? tweenPos;

    Action? finished;

    protected override void StartRescue()
    {
        base.StartRescue();
        if (!tweenPos)
        {
            HandleMoveFinish();
            return;
        }
        var t = tweenPos!;
        t.RemoveOnFinished(finished ??= HandleMoveFinish);
        t.AddOnFinished(finished);
        t.Replay(true, true);
    }

    /// <summary>The end of the handle's slide (also called from the scene).</summary>
    public void HandleMoveFinish()
    {
        if (tweenPos && finished is not null) tweenPos!.RemoveOnFinished(finished);
        if (isTurnOn && !hasRescued) RescueSuccess();
    }

    protected override void TurnOffHandle()
    {
        base.TurnOffHandle();
        // a death mid-slide sends the handle back with the cage still shut
        if (!hasRescued) InitRescueState();
    }

    protected override void RescueFail()
    {
        base.RescueFail();
        if (tweenPos) tweenPos!.Enabled = false;
    }

    protected override void InitRescueState()
    {
        base.InitRescueState();
        if (!tweenPos) return;
        var t = tweenPos!;
        t.Enabled = false;
        t.Value = hasRescued ? t.to : t.from;
    }
}
