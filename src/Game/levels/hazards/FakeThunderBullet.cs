using Game.AI;

namespace Game.Levels;

/// <summary>The harmless twin of the lightning bolt: the same strike animation, no warning, no hurt, no shake.</summary>
public class FakeThunderBullet : BaseBullet
{
    public string outAnim = "";

    Action? outFinish;

    protected override void TurnOnHandle()
    {
        base.TurnOnHandle();
        if (skAnimCtl is not null) skAnimCtl.PlayAnimation(outAnim, false, outFinish ??= OutFinish);
    }

    void OutFinish() => SetDead();
}
