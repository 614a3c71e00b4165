using System.Numerics;
using Engine;
using Game.Actors;
using Game.AI;
using Game.Framework;

namespace Game.Tests.AI.Armed;

/// <summary>The HP brute of the shipped template: three rows (whole, cracked, cracked and running) over 3 hit points.</summary>
public class HPEnemyTests : ArmedFixture
{
    HPEnemy Brute() => Idle<HPEnemy>("HPEnemy", new Vector2(0, 0.1f));

    [Theory]
    // hit points, idle, walk, hurt, beforeAttack, move speed
    [InlineData(3f, "stand", "walk", "hurt", "beforeAttack", 90f)]
    [InlineData(2f, "stand2", "walk2", "hurt2", "", 130f)]
    [InlineData(1.5f, "stand2", "walk2", "hurt2", "", 130f)]
    [InlineData(1f, "stand2", "run", "hurt2", "", 170f)]
    // beyond the table the last row stays
    [InlineData(0f, "stand2", "run", "hurt2", "", 170f)]
    // healed above the start value: the first row, not an index below zero
    [InlineData(5f, "stand", "walk", "hurt", "beforeAttack", 90f)]
    public void The_row_of_the_hit_points_lost_is_copied_name_by_name(float hp, string idle, string walk, string hurt, string before, float speed)
    {
        var e = Brute();
        e.SetHP(1);
        e.SetHP(hp);
        Assert.Equal((idle, walk, hurt, before, speed), (e.idle, e.walk, e.hurt, e.beforeAttack, e.moveSpeed));
        if (hp > 0) Assert.Equal(idle, Anim(e));
    }

    [Fact]
    public void A_row_speed_of_0_falls_back_to_the_speed_given_last()
    {
        var e = Brute();
        e.SetMoveSpeed(50);
        e.SetHP(2);
        Assert.Equal(130, e.moveSpeed);
        e.SetHP(3);
        Assert.Equal(50, e.moveSpeed);
    }

    [Fact]
    public void A_surviving_hit_aborts_the_attack_and_flinches_once_without_walking()
    {
        var e = Brute();
        int done = 0;
        e.On_DoneAttack += () => done++;
        e.Attack();
        e.AttackStop();
        Step(3);
        Assert.True(e.HasState(ActorState.attack));
        Assert.Equal("beforeAttack", Anim(e));

        Assert.True(e.Hurt((object?)null));
        Assert.False(e.HasState(ActorState.attack));
        Assert.Equal(1, done);
        Assert.True(e.HasState(ActorState.hurt));
        Assert.Equal("hurt2", Anim(e));
        e.Move(VeskDirection.right);
        Assert.False(e.IsWalking);
        StepSeconds(0.2f);
        Assert.Equal(0, e.rigid2D!.Velocity.X, 2);

        // a second hit once the guard time is over: the next row has the same flinch, which plays on, not from the start
        StepSeconds(0.14f);
        float into = e.skAnim!.GetCurrent(0)!.TrackTime;
        Assert.True(e.Hurt((object?)null));
        Assert.Equal(1f, e.HP);
        Assert.Equal("hurt2", Anim(e));
        Assert.True(e.skAnim.GetCurrent(0)!.TrackTime >= into);
        Assert.Equal("run", e.walk);

        Until(() => !e.HasState(ActorState.hurt), 60);
        Assert.False(e.HasState(ActorState.hurt));
        Assert.True(e.IsWalking);
        Assert.Equal("run", Anim(e));
    }

    [Fact]
    public void The_last_hit_point_kills_without_a_flinch()
    {
        var e = Brute();
        e.SetHP(1);
        e.Attack();
        e.AttackStop();
        Step(3);
        e.Hurt((object?)null);
        Assert.True(e.IsDead);
        Assert.False(e.HasState(ActorState.hurt));
        // a checkpoint reset revives it with the first row
        Reset();
        Assert.False(e.IsDead);
        Assert.Equal(3f, e.HP);
        Assert.Equal("stand", e.idle);
    }
}
