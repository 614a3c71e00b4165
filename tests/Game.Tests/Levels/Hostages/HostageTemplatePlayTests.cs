/*
 * Plays one rescue from start to undo with shipped templates: a hero walks to the switch, ten
 * diamonds fly, the break animations come to rest, and a death in hard difficulty puts the hostage
 * back. Nothing calls TurnOn, so the rescue has to come from the hero's contact with the switch.
 */
using System.Numerics;
using Engine;
using Game.Data;
using Game.Framework;
using Game.Levels;

namespace Game.Tests.Levels.Hostages;

/// <summary>A shipped hostage template reached by a hero, with the shipped diamonds thrown by a real spawner.</summary>
public class HostageTemplatePlayTests : PickupFixture
{
    EmitControll RealSpawner()
    {
        var spawner = new Entity("EmitControll").AddComponent<EmitControll>();
        spawner.velocityItems = new VelocityItem?[]
        {
            TemplateCache.Get("Templates/Level/Collect/BlueDiamondItem").GetComponent<VelocityItem>(),
            TemplateCache.Get("Templates/Level/Collect/RedDiamondItem").GetComponent<VelocityItem>(),
        };
        main.emitControll = spawner;
        return spawner;
    }

    /// <summary>
    /// Counts only items that are switched on, so an empty result means none is in play, not that
    /// none exists.
    /// </summary>
    static VelocityItem[] Thrown() => Entity.FindObjectsOfType<VelocityItem>().Where(v => v.isTurnOn).ToArray();

    [Theory]
    [InlineData("HostageCage")]
    [InlineData("HostageMachine")]
    [InlineData("HostageShip")]
    public void A_hero_at_the_switch_frees_the_hostage_and_ten_diamonds_fly_and_hard_difficulty_takes_it_back_on_a_death(string kind)
    {
        Difficulty(DifficultType.hard);
        RealSpawner();
        // A box 1 high centred at y -0.5 has its top at y 0, and its width of 40 reaches from x
        // -20 to 20, under each place the hero is moved to.
        new Entity("ground") { Position = new Vector3(0, -0.5f, 0), Layer = LayerMask.NameToLayer("Ground") }.AddComponent<BoxCollider>().Size = new Vector2(40, 1);
        var e = TemplateCache.Spawn("Templates/Level/Hostages/" + kind);
        e.GetComponent<Hostage>()!.hostageId = 4;
        e.SetActive(true);
        var hostage = e.GetComponent<Hostage>()!;
        var sw = e.GetComponentInChildren<BaseHostageSwitch>()!;
        var hero = PlaceHero("hero", new Vector2(-8, 0.5f));
        Step(2);
        Assert.False(sw.HasRescued);
        Assert.Equal("scared", hostage.skAnim!.AnimationName);

        MoveTo(hero, new Vector2(sw.Transform.Position.X, 0.5f), 2);
        // Stops at the first step that frees the hostage. After 60 steps without a rescue the
        // assertion below fails instead of the loop running on.
        for (int i = 0; i < 60 && !sw.HasRescued; i++) Step();
        Assert.True(sw.HasRescued);
        // stepped aside, so none of the diamonds lands in its hands before they are counted
        MoveTo(hero, new Vector2(-12, 0.5f), 1);
        Assert.True(Run.IsRescue(4));
        var thrown = Thrown();
        Assert.Equal(10, thrown.Length);
        Assert.True(thrown.Count(v => v.collectObj is BlueDiamond) >= 9);
        StepSeconds(1.5f);
        Assert.Equal("idle", hostage.skAnim.AnimationName);
        Assert.Equal("broken", hostage.mechineNormalTrigger!.skAnim!.AnimationName);

        // No checkpoint was saved after the rescue, so this death must undo it.
        Die();
        Step(3);
        Assert.False(sw.HasRescued);
        Assert.False(Run.IsRescue(4));
        Assert.Equal("scared", hostage.skAnim.AnimationName);
        Assert.Equal("idle", hostage.mechineBreakTrigger!.skAnim!.AnimationName);
        Assert.Empty(Thrown());
    }
}
