using System.Numerics;
using Engine;
using Game.Actors;
using Game.AI;
using Game.Framework;
using Game.Levels;
using Game.Tests.AI.Armed;

namespace Game.Tests.AI.Creatures;

/// <summary>The big spider's two switches and the path-carried creature, from their templates.</summary>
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
