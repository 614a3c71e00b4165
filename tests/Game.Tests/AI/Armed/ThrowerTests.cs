/*
 * Checks the throw force by numbers, then the same rule in play through ThrowBoy and ThrowEnemy,
 * and last the BowMan's choice by distance. The play tests wait for the first bullet in the
 * spawner's list; the throwers' force is read from its VelocityBullet. Facing is set before the
 * attack, because it decides the sign of the force.
 */
using System.Numerics;
using Engine;
using Game.Actors;
using Game.AI;
using Game.Framework;

namespace Game.Tests.AI.Armed;

/// <summary>The lob of the throwers and the bow man's choice between a far throw and a close jab.</summary>
public class ThrowerTests : ArmedFixture
{
    [Theory]
    // hero's horizontal distance from the hand (negative: behind), facing, aim on, expected force x
    [InlineData(2f, 1, true, 5f)]
    [InlineData(0.2f, 1, true, 1f)]
    [InlineData(10f, 1, true, 13f)]
    [InlineData(-2f, 1, true, 5f)]
    [InlineData(2f, -1, true, -5f)]
    [InlineData(2f, 1, false, 0.5f)]
    [InlineData(2f, -1, false, -0.5f)]
    public void The_horizontal_force_grows_with_the_distance_within_bounds_and_goes_the_way_it_faces(float d, int face, bool aim, float fx)
    {
        // The hand is at x 3, so d is the distance from it. The force is 2.5 times that distance,
        // held between 1 and 13 and signed by the facing: 2 gives 5, 0.2 gives 0.5 and is raised
        // to 1, 10 gives 25 and is cut to 13. With aim off the given 0.5 is used and only takes
        // the sign.
        var hero = Hero(new Vector2(3 + d, -0.5f));
        var f = ThrowForce.Of(new Vector2(0.5f, 9), aim, 2.5f, 1, 13, 3, hero, face);
        Assert.Equal(fx, f.X, 3);
        Assert.Equal(9, f.Y);
    }

    [Fact]
    public void A_throw_boy_lobs_a_stone_that_arcs_down_near_the_hero()
    {
        var t = Idle<ThrowBoy>("ThrowBoy", new Vector2(0, 0.1f));
        t.ChangeFace(VeskDirection.right);
        Hero(new Vector2(4, 0));
        t.Attack();
        t.AttackStop();
        Until(() => t.bulletControll!.bullets.Count > 0, 120);
        var stone = t.bulletControll!.bullets[0];
        var v = stone.GetComponent<VelocityBullet>()!;
        float hand = t.bulletControll.anchor!.Position.X;
        Assert.Equal(Math.Clamp(2.5f * MathF.Abs(4 - hand), 1, 13), v.force.X, 2);
        float top = stone.Transform.Position.Y;
        for (int i = 0; i < 120 && stone.ActiveSelf; i++)
        {
            Step();
            top = MathF.Max(top, stone.Transform.Position.Y);
        }
        Assert.True(top > 1.5f, $"the stone rose to {top} only");
    }

    [Fact]
    public void A_throw_enemy_throws_with_the_same_rule()
    {
        var t = Idle<ThrowEnemy>("ThrowEnemy", new Vector2(0, 0.1f));
        t.ChangeFace(VeskDirection.left);
        Hero(new Vector2(-10, 0));
        t.Attack();
        t.AttackStop();
        Until(() => t.bulletControll!.bullets.Count > 0, 120);
        // At about 10 units the rule gives about 25, so far above the limit of 13 that the hand's
        // offset from the body does not matter.
        Assert.Equal(-13f, t.bulletControll!.bullets[0].GetComponent<VelocityBullet>()!.force.X, 2);
    }

    [Theory]
    // hero's distance from the bow man, close attack expected
    [InlineData(3f, true)]
    [InlineData(2f, true)]
    [InlineData(3.2f, false)]
    public void The_bow_man_jabs_within_reach_and_shoots_beyond(float d, bool close)
    {
        var b = Idle<BowMan>("BowMan", new Vector2(0, 0.1f));
        b.faceToTarget = false;
        b.ChangeFace(VeskDirection.right);
        Hero(new Vector2(b.AIAnchor.X + d, 0));
        b.Attack();
        b.AttackStop();
        // Read before any step: the attack call itself makes the choice and sets the animation and
        // delay that go with it. The cases put the limit of the reach between 3 and 3.2.
        Assert.Equal(!close, b.farAttack);
        Assert.Equal(close ? "stab" : "attack", b.attack);
        Assert.Equal(close ? b.delayAttack2 : b.delayAttack1, b.attackDelay);
        Until(() => b.bulletControll!.bullets.Count > 0 || b.nearbyHurtArea!.ActiveSelf, 120);
        Assert.Equal(close, b.nearbyHurtArea!.ActiveSelf);
        Assert.Equal(close, b.bulletControll!.bullets.Count == 0);
        if (!close) return;
        // a hit cuts the jab short: the close hurt area goes off with it
        b.Hurt((object?)null);
        Assert.False(b.nearbyHurtArea.ActiveSelf);
    }
}
