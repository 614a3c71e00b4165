using Game.AI;

namespace Game.Levels;

/// <summary>A stick that strikes once where it is spawned and dies when its attack animation ends.</summary>
public class WildWoodStick : BaseBullet
{
    public string attackAnim = "";

    Action? outFinish;

    protected override void TurnOnHandle()
    {
        base.TurnOnHandle();
        if (skAnimCtl is not null) skAnimCtl.PlayAnimation(attackAnim, false, outFinish ??= OutFinish);
    }

    public void OutFinish() => SetDead();

    protected override void TurnOffHandle()
    {
        base.TurnOffHandle();
        if (skAnimCtl is not null) skAnimCtl.PlayAnimation(normalAnimation, true);
    }
}
