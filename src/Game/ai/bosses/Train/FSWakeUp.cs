namespace Game.AI.FSMTrainBoss;

/// <summary>The sleeping train: it idles until its probe finds the hero, starts the chase, and wakes.</summary>
public class FSWakeUp : FSMTrainBossBase
{
    public string idle = "", wakeup = "", wakenormal = "";
    [NonSerialized] public bool isDoing;

    Action? wakeDone;

    protected override void OnEnter()
    {
        base.OnEnter();
        isDoing = false;
        if (train) train!.PlayAnimation(idle, true);
    }

    protected override void OnExcute()
    {
        base.OnExcute();
        if (isDoing || !train || !CheckHit()) return;
        isDoing = true;
        train!.AITriggered();
        train.PlayAnimation(wakeup, false, wakeDone ??= WakeDone);
    }

    void WakeDone()
    {
        // a reset meanwhile has put the train back to sleep
        if (!isEnter || !train) return;
        train!.PlayAnimation(wakenormal, true);
        NextState();
    }
}
