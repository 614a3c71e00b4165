using System.Numerics;
using Engine;
using Game.Actors;
using Game.AI;
using Game.Framework;
using Game.Levels;
using Game.Tests.AI.Armed;

namespace Game.Tests.AI.Creatures;

/// <summary>The big spider's two switches and boxes, and the path-carried creature, from their templates.</summary>
public class HidingCreatureTests : ArmedFixture
{
    [Fact]
    public void The_big_spider_shows_itself_once_however_often_the_attack_state_comes_and_hides_after()
    {
        var s = Idle<BigSpider>("BigSpider", new Vector2(0, 0.1f));
        Assert.True(s.inSkAnim!.IsTurnOn);
        s.AddState(ActorState.attack);
        Assert.True(s.outSkAnim!.IsTurnOn);
        Assert.Equal("shown", Anim(s));
        // a second refresh in the attack finds the out switch on and leaves everything as it is
        s.AddState(ActorState.hurt);
        Assert.True(s.outSkAnim.IsTurnOn);
        Assert.False(s.inSkAnim.IsTurnOn);
        Assert.Equal("shown", Anim(s));
        s.RemoveState(ActorState.attack);
        Assert.True(s.inSkAnim.IsTurnOn);
        Assert.False(s.outSkAnim.IsTurnOn);
        Assert.Equal("hidden", Anim(s));
    }

    [Fact]
    public void The_big_spiders_hurting_and_head_boxes_rise_with_it_out_of_its_burrow_and_sink_back()
    {
        var s = Idle<BigSpider>("BigSpider", new Vector2(0, 0.1f));
        var hurt = s.Transform.Find("HurtArea")!;
        var head = s.Transform.Find("HeadArea")!;
        float hidHurt = hurt.Position.Y, hidHead = head.Position.Y;
        s.AddState(ActorState.attack);
        Step(30);
        // reared up it hurts well above the rim of its mound: a hero who jumps short of it is caught
        Assert.True(hurt.Position.Y - hidHurt > 0.3f, $"hurt box at {hurt.Position.Y} out, {hidHurt} in");
        Assert.True(head.Position.Y - hidHead > 0.3f, $"head box at {head.Position.Y} out, {hidHead} in");
        s.RemoveState(ActorState.attack);
        Step(40);
        // back in the mound, give or take its breathing
        Assert.InRange(hurt.Position.Y, hidHurt - 0.05f, hidHurt + 0.05f);
    }

    [Fact]
    public void A_path_carried_creature_walks_the_paths_way_and_stands_at_its_stops()
    {
        var e = Spawn<NormalEnemy>("NormalEnemy", new Vector2(0, 2));
        var seen = new HashSet<(string, int)>();
        for (int i = 0; i < 60 * 8; i++)
        {
            Step();
            seen.Add((Anim(e), e.FaceDir));
        }
        Assert.Contains(("walk", 1), seen);
        Assert.Contains(("walk", -1), seen);
        Assert.Contains(seen, x => x.Item1 == "stand");
    }
}
