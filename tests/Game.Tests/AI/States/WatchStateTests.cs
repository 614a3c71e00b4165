/*
 * Checks the states that hold an actor until a probe or an area reports the hero, and what they do
 * to the actor's state bits on the way in and out. The states get circle or default probes limited
 * to the hero's layer, and HeroBox puts a target in or out of their reach. After ChangeFSMState a
 * few frames are stepped, then the current state shows whether the watcher stayed or went on. The
 * wild man's pose is the exception: it is checked right after the change, with no step.
 */
using System.Numerics;
using Engine;
using Game.Actors;
using Game.AI;
using Game.Framework;
using Game.Levels;

namespace Game.Tests.AI.States;

/// <summary>The watching states that only look and go on, and the friendly patrol.</summary>
public class WatchStateTests : StatesFixture
{
    static LayerMask Heroes => new(HeroAreaMask);

    [Fact]
    public void Watchers_go_on_once_they_see_the_hero_and_rest_shows_its_bit_meanwhile()
    {
        var next = State<FSMNone>();
        var advance = State<FSMGuardAdvance>(s => { s.nextState = next; s.checkLayer = Heroes; s.m_center = new Vector2(1, 0.5f); });
        var rest = State<FSMRest>(s => { s.nextState = next; s.checkLayer = Heroes; s.m_center = new Vector2(1, 0.5f); });
        var area = new Entity("Area").AddComponent<TriggerArea>();
        var byArea = State<FSMGuardTrigger>(s => { s.triggerArea = area; s.nextState = next; });
        var enemy = Walker(0);
        Step();
        // No hero exists yet, so all three must stay put. The order matters: rest comes before
        // byArea, so the bit check on byArea also proves that leaving rest clears the bit.
        foreach (var watcher in new BaseFSMState[] { advance, rest, byArea })
        {
            enemy.ChangeFSMState(watcher);
            Step(5);
            Assert.Same(watcher, enemy.CurrentFSMState);
            Assert.Equal(watcher == rest, enemy.HasState(ActorState.rest));
        }
        // The last watcher entered, byArea, is still in force here. Filling the area's target list
        // directly is enough for it, with no body moving into the area.
        area.targetList.Add(new Entity("hero"));
        Step();
        Assert.Same(next, enemy.CurrentFSMState);

        var hero = HeroBox(1);
        // The hero is in place before the state is entered, so a single step must be enough, and
        // rest must not leave its bit behind.
        foreach (var watcher in new BaseFSMState[] { advance, rest })
        {
            enemy.ChangeFSMState(watcher);
            Step();
            Assert.Same(next, enemy.CurrentFSMState);
            Assert.False(enemy.HasState(ActorState.rest));
        }
        EngineObject.Destroy(hero);
    }

    [Theory]
    // friendly probe hits, attack probe hits, where the bug goes
    [InlineData(true, true, "friendly")]
    [InlineData(false, true, "attack")]
    [InlineData(false, false, "watch")]
    public void The_white_bug_watch_prefers_the_friendly_look(bool friendly, bool attack, string expected)
    {
        var friendlyState = State<FSMNone>(name: "friendly");
        var attackState = State<FSMNone>(name: "attack");
        var watch = State<FSMWhiteBug>(s =>
        {
            s.friendlyState = friendlyState;
            s.attackState = attackState;
            s.checkLayer = Heroes;
            s.m_center = new Vector2(3, 0.5f);
            // The two probes look at opposite sides, -3 and 3, so each hero box can be seen by one
            // of them alone and the cases stay independent.
            s.friendlyCheck = new PhyCheckParam { checkType = PhyCheckParam.PhysicsType.Circle, radius = 0.4f, center = new Vector2(-3, 0.5f), checkLayer = Heroes };
        }, "watch");
        var bug = Walker<WhiteBug>(0);
        Step();
        // The friendly probe is a plain parameter object made by the test, so its actor is set by
        // hand before the state is entered.
        watch.friendlyCheck.aiObject = bug;
        if (friendly) HeroBox(-3);
        if (attack) HeroBox(3);
        bug.ChangeFSMState(watch);
        Step();
        // The three states are told apart by their entity names; "watch" means that neither look
        // found anything and the bug stayed.
        Assert.Equal(expected, bug.CurrentFSMState!.Entity.Name);
    }

    [Fact]
    public void A_friendly_patrol_walks_while_it_sees_the_hero_and_turns_unfriendly_when_it_goes()
    {
        var outState = State<FSMNone>();
        var route = new[] { Anchor(0), Anchor(6) };
        var friendly = State<FSMFriendly>(s =>
        {
            s.anchorPoints = route;
            s.outState = outState;
            s.checkType = FSMPhyState.PhysicsType.Circle;
            s.m_radius = 3;
            s.checkLayer = Heroes;
        });
        var bug = Walker<WhiteBug>(0);
        Step();
        var hero = HeroBox(1);
        bug.ChangeFSMState(friendly);
        Assert.True(bug.HasState(ActorState.friendly));
        Assert.False(bug.HasState(ActorState.unfriendly));
        StepSeconds(1);
        // Walking from 0 toward the anchor at 6 while the hero at 1 stays within the radius of 3,
        // so movement and staying in the state are proved together.
        Assert.True(bug.Transform.Position.X > 0.5f);
        Assert.Same(friendly, bug.CurrentFSMState);
        EngineObject.Destroy(hero);
        // The first miss must both change the state and swap the bits: friendly goes off and
        // unfriendly comes on.
        Step(2);
        Assert.Same(outState, bug.CurrentFSMState);
        Assert.False(bug.HasState(ActorState.friendly));
        Assert.True(bug.HasState(ActorState.unfriendly));
    }

    [Fact]
    public void A_wild_man_attack_sets_the_pose_and_asks_once()
    {
        var pose = State<FSMWildManAttack>(s => s.attackType = WildManAttackType.defense);
        var man = Walker<WildMan>(0);
        Step();
        man.ChangeFSMState(pose);
        Assert.Equal(WildManAttackType.defense, man.attackType);
        Assert.True(man.HasState(ActorState.attack));
        // with no delay the hit comes at once, and a wild man pauses its machine for as long as the attack lasts
        Assert.Null(man.CurrentFSMState);
    }
}
