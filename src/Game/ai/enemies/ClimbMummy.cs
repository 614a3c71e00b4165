using Game.Actors;
using Game.Levels;

namespace Game.AI;

/// <summary>A gunner carried along a path: it walks while the path plays, stops to shoot, and walks on after the shot.</summary>
public class ClimbMummy : GunEnemy
{
    public string walk = "walk";
    public TransformAround? tranAround;

    bool PathPlaying => tranAround && tranAround!.IsPlaying;

    protected override void UpdateAnimation()
    {
        if (!CheckAttack()) PlayAnimation(PathPlaying ? walk : idle, true);
    }

    protected override void AttackReady()
    {
        base.AttackReady();
        if (tranAround) tranAround!.PauseRun();
        UpdateByState();
    }

    protected override void DoneAttack()
    {
        base.DoneAttack();
        if (tranAround) tranAround!.ResumeRun();
        UpdateByState();
    }

    protected override void CleanAttack()
    {
        base.CleanAttack();
        // an attack cut short (a hit, a reset) must not leave it frozen on its path
        if (tranAround && !IsDead) tranAround!.ResumeRun();
    }

    protected override void Dying()
    {
        base.Dying();
        if (tranAround) tranAround!.PauseRun();
        // stopped on its path, it must not go on walking on the spot while it fades
        UpdateByState();
    }

    protected override void Reviving()
    {
        base.Reviving();
        if (tranAround) tranAround!.ResumeRun();
        UpdateByState();
    }

    // the path's messages: each may start or stop the walk
    public void TStartWalking() => UpdateByState();
    public void TStopWalking() => UpdateByState();
    public void TCheckPointReset() => UpdateByState();
    public void TAroundTurnOn() => UpdateByState();
    public void TAroundTurnOff() => UpdateByState();
}
