using System.Numerics;
using Engine;
using Engine.Skeleton;
using Game.Levels;

namespace Game.Tests.Levels.Hazards;

/// <summary>
/// The tomb's stone-ball head and poison spout as Dark Passage places them: woken by the hero, on a rhythm counted
/// from the wake, so a steady run meets them the same way whenever it arrives.
/// </summary>
public class EgyptTombHazardTests : HazardFixture
{
    static T Place<T>(string template, Vector2 at) where T : Component
    {
        var e = TemplateCache.Spawn("Templates/Hazards/" + template);
        e.Transform.Position = new Vector3(at, 0);
        e.SetActive(true);
        return e.GetComponentInChildren<T>()!;
    }

    static int Live(StoneEmitter head) => head.emitted.Count(b => b && b.ActiveSelf);

    [Fact]
    public void The_rams_head_sleeps_until_woken_rolls_its_first_stone_after_waking_then_one_a_tick_and_sleeps_when_switched_off()
    {
        var head = Place<StoneEmitter>("StoneEmitter_egypt", Vector2.Zero);
        var skeleton = head.skAnim!;
        StepSeconds(2f);
        Assert.Equal("sleep", skeleton.AnimationName);
        Assert.Equal(0, Live(head));

        head.TurnOn();
        Step();
        Assert.Equal("wake", skeleton.AnimationName);
        // the stone leaves once the head is up and its jaw has dropped, not at the switch
        StepSeconds(0.5f);
        Assert.Equal(0, Live(head));
        StepSeconds(0.4f);
        Assert.Equal(1, Live(head));
        var first = head.emitted[0].Transform.Position.X;
        StepSeconds(4f);
        Assert.Equal(2, head.emitted.Count);
        Assert.True(head.emitted[0].Transform.Position.X < first - 1, "the stone did not roll out to the left");

        head.TurnOff();
        Step();
        Assert.Equal("sleep", skeleton.AnimationName);
        StepSeconds(6f);
        Assert.Equal(2, head.emitted.Count);
    }

    [Fact]
    public void A_woken_head_fires_one_stone_a_shot_even_when_asked_again_during_the_jaw_drop()
    {
        var head = Place<StoneEmitter>("StoneEmitter_egypt", Vector2.Zero);
        head.TurnOn();
        StepSeconds(1f);
        int before = head.emitted.Count;
        head.ShootHandle();
        Step();
        head.ShootHandle();
        StepSeconds(0.6f);
        Assert.Equal(before + 1, head.emitted.Count);
    }

    [Fact]
    public void The_poison_spout_spits_a_green_glob_straight_up_at_its_wake_and_again_each_tick()
    {
        // as the level sets it: asleep until the hero's area wakes it
        var e = TemplateCache.Spawn("Templates/Hazards/PoisonSpout");
        var spout = e.GetComponent<Poison>()!;
        spout.runAtStart = false;
        e.SetActive(true);
        StepSeconds(2f);
        Assert.Empty(spout.bulletCtl!.bullets);

        spout.TurnOn();
        StepSeconds(0.5f);
        var glob = Assert.Single(spout.bulletCtl.bullets, b => b.ActiveSelf);
        Assert.Equal("fly", glob.GetComponent<SkeletonPlayer>()!.AnimationName);
        var p = glob.Transform.Position;
        StepSeconds(0.25f);
        var q = glob.Transform.Position;
        // straight up out of the mouth: a hero beside the spout is never in its way
        Assert.True(q.Y > p.Y + 0.5f, $"the glob rose from {p.Y:0.00} to {q.Y:0.00}");
        Assert.InRange(q.X, -0.05f, 0.05f);
        // the next spit, three seconds after the first: a fresh glob at the mouth
        StepSeconds(2.7f);
        Assert.Contains(spout.bulletCtl.bullets, b => b.ActiveSelf && b.Transform.Position.Y < 2f);
    }
}
