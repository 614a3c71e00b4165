using System.Numerics;
using Engine.BehaviourTrees;

namespace Game.AI;

/// <summary>One jump ahead of the actor's face, released at once.</summary>
public class BTJump : BTActionBase
{
    public Vector2 jumpForce = new(10, 10);

    protected override TaskResult OnUpdate()
    {
        var t = Target;
        if (!t) return TaskResult.Failure;
        t.Jump(new Vector2(jumpForce.X * t.FaceDir, jumpForce.Y));
        t.JumpRelease();
        return TaskResult.Success;
    }
}
