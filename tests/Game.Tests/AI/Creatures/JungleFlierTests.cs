/*
 * Checks that the jungle creatures' templates carry the art and wiring their behaviour relies on.
 * One test runs a real attack of the fly bug and watches its sting collider grow and shrink; the
 * other spawns each template, finds the skeleton player on the root or a named child, and looks up
 * the animations by name.
 */
using System.Numerics;
using Engine;
using Engine.Skeleton;
using Game.Actors;
using Game.AI;
using Game.Levels;
using Game.Tests.AI.Armed;

namespace Game.Tests.AI.Creatures;

/// <summary>The jungle's fliers and leaves as their shipped templates set them up: art, anchors and wiring.</summary>
public class JungleFlierTests : ArmedFixture
{
    [Fact]
    public void The_fly_bugs_lance_shoots_out_on_an_attack_so_its_sting_reaches_well_past_its_body_and_draws_back()
    {
        var bug = Idle<FlyBug>("FlyBug", new Vector2(0, 2));
        Assert.Equal(0.1f, bug.attackCollider!.Radius, 3);
        bug.Attack();
        bug.AttackStop();
        // The largest radius over 60 frames is kept, because the lance goes out and comes back and
        // a single sampled frame could miss its full reach.
        float reach = 0;
        for (int i = 0; i < 60; i++)
        {
            Step();
            reach = MathF.Max(reach, bug.attackCollider.Radius);
        }
        Assert.True(reach > 0.5f, $"the sting reached {reach}");
        Until(() => !bug.HasState(ActorState.attack), 120);
        Assert.Equal(0.1f, bug.attackCollider.Radius, 3);
    }

    /// <summary>
    /// The two Wasp rows spawn the same template and look at different children, since the swarm
    /// and its nest each have a skeleton player of their own.
    /// </summary>
    [Theory]
    [InlineData("Templates/Enemies/Bee", "Enemy", new[] { "stand", "walk", "attack", "beforeAttack", "afterAttack", "dead", "appear", "disappear", "rest", "wakeup" })]
    [InlineData("Templates/Enemies/FlyBug", "Enemy", new[] { "stand", "idle", "attack", "dead", "hurt" })]
    [InlineData("Templates/Hazards/Wasp", "Swarm", new[] { "hidden", "flyOut", "flyLoop", "flyHold", "flyIn" })]
    [InlineData("Templates/Hazards/Wasp", "Nest", new[] { "idle", "shoot" })]
    [InlineData("Templates/Level/Effectors/Leaves", "", new[] { "idle" })]
    public void Each_flier_and_the_leaves_draw_their_own_jungle_skeleton_with_every_animation_they_play(string template, string child, string[] animations)
    {
        var root = TemplateCache.Spawn(template);
        var e = child == "" ? root : root.Transform.Find(child)!.Entity;
        var player = e.GetComponent<SkeletonPlayer>();
        Assert.NotNull(player);
        Assert.NotNull(e.GetComponent<SkeletonRenderer>());
        Assert.NotNull(player!.Data);
        // Animation names such as "stand" or "dead" could exist in another skeleton too, so the
        // name check catches a template that draws the general enemy skeleton.
        Assert.DoesNotContain("Skeletons/Enemies/enemy", player.skeletonData!.Name ?? "");
        foreach (var a in animations) Assert.True(player.HasAnimation(a), $"{template}: no {a}");
    }
}
