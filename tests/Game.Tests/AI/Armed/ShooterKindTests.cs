using System.Numerics;
using Engine;
using Game.Actors;
using Game.AI;
using Game.Framework;

namespace Game.Tests.AI.Armed;

/// <summary>The two shooter kinds of the shipped templates: the parachute boy's drop and the white bug's moods.</summary>
public class ShooterKindTests : ArmedFixture
{
    [Fact]
    public void The_parachute_boy_floats_down_without_ai_then_wakes_and_patrols()
    {
        var boy = Spawn<ParachuteBoy>("ParachuteBoy", new Vector2(0, 6));
        Step(3);
        Assert.True(boy.parachuteColl!.ActiveSelf);
        Assert.True(boy.airTween!.Enabled);
        Assert.Null(boy.CurrentFSMState);
        Assert.False(boy.IsWalking);
        float fastest = 0;
        Until(() =>
        {
            fastest = MathF.Max(fastest, -boy.CurVelocity.Y);
            return boy.Grounded;
        }, 600);
        Assert.True(boy.Grounded);
        // a free fall from 6 would land at over 20 units a second
        Assert.InRange(fastest, 1, 9);
        Assert.False(boy.parachuteColl.ActiveSelf);
        Assert.False(boy.airTween.Enabled);
        Assert.Equal(boy.groundDrag, boy.rigid2D!.Drag);
        Assert.Equal("wakeup", Anim(boy));
        Until(() => boy.CurrentFSMState, 120);
        Assert.Same(boy.patrolAI, boy.CurrentFSMState);

        // thrown up again by a push it stops thinking until it is down and awake again; leaving its patrol must not
        // cancel the push, or it would hang on the ground under its parachute with no AI for good
        boy.Jump(new Vector2(0, 30));
        Step(3);
        Assert.Null(boy.CurrentFSMState);
        Assert.True(boy.parachuteColl.ActiveSelf);
        Until(() => boy.CurrentFSMState, 600);
        Assert.Same(boy.patrolAI, boy.CurrentFSMState);
        Assert.True(boy.Grounded);
    }

    [Fact]
    public void The_white_bug_turns_friendly_and_back_and_a_checkpoint_reset_puts_it_back()
    {
        var bug = Idle<WhiteBug>("WhiteBug", new Vector2(0, 0.1f));
        var start = bug.originalPos;
        bug.Attack();
        bug.AttackStop();
        Step(3);
        Assert.True(bug.HasState(ActorState.attack));
        bug.SwitchToFriendly();
        Assert.False(bug.HasState(ActorState.attack));
        bug.AddState(ActorState.friendly);
        Assert.Equal("toFriendly", Anim(bug));
        Until(() => !bug.HasState(ActorState.friendly), 60);
        Assert.False(bug.HasState(ActorState.friendly));
        bug.AddState(ActorState.unfriendly);
        Assert.Equal("toUnFriendly", Anim(bug));
        Until(() => !bug.HasState(ActorState.unfriendly), 60);
        Assert.Equal("stand", Anim(bug));

        bug.Transform.Position = new Vector3(7, 0.1f, 0);
        bug.Hurt((object?)null);
        Reset();
        Assert.Equal(start, bug.Transform.Position);
        Assert.Equal(bug.OriginalHp, bug.HP);
    }
}
