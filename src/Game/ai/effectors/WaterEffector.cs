using Game.Actors;

namespace Game.AI;

/// <summary>
/// Water's mark on one actor: swimming while in, diving once its anchor is as deep as its own height under the
/// line (less 0.3), and diving it stays until it leaves. It may jump again from inside, which is how it swims up.
/// </summary>
public class WaterEffector : PhyEffector
{
    /// <summary>World y of the water line over this actor.</summary>
    public float maxY;
    public float roleHeight;
    public Role? role;
    public float deepY;

    protected internal override void OnEnterHandle()
    {
        role = target as Role;
        target!.EnterArea(AreaType.swim);
        if (target is AnimationObject anim) roleHeight = anim.Height;
        deepY = maxY - roleHeight + 0.3f;
    }

    protected internal override void OnUpdateHandle()
    {
        if (role) role!.ResetJumpTime();
        var t = target!;
        t.EnterArea(t.AIAnchor.Y <= deepY ? AreaType.dive : AreaType.swim);
    }

    protected internal override void OnExitHandle()
    {
        target!.ExitArea(AreaType.dive);
        target.ExitArea(AreaType.swim);
    }
}
