using Game.Actors;

namespace Game.AI;

/// <summary>Wind's gift to one actor: it may jump again in mid-air. The push itself is the area's force.</summary>
public class WindEffector : PhyEffector
{
    public Role? role;

    protected internal override void OnEnterHandle() => role = target as Role;

    protected internal override void OnUpdateHandle()
    {
        if (role) role!.ResetJumpTime();
    }
}
