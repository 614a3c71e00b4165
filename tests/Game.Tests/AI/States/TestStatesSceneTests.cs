/*
 * Loads the level, runs it for fifteen seconds and gathers what happened on the way, then checks
 * it all at the end. Results are collected on every step because states, attacks and the rider's
 * attachment may come and go between start and finish.
 */
using Engine;
using Game.Actors;
using Game.AI;
using Game.Framework;
using Game.Levels;
using Game.Tests.Actors;

namespace Game.Tests.AI.States;

/// <summary>The states test level as it ships: the worked enemy finds the hero, the band carries its rider, the gear turns.</summary>
public class TestStatesSceneTests : ActorFixture
{
    [Fact]
    public void The_enemy_patrols_to_the_hero_guards_and_attacks_while_the_band_carries_its_rider()
    {
        Assert.True(SceneLoader.LoadImmediate("TestStates"));
        Step();
        var enemy = Entity.Find("Enemy")!.GetComponent<SimpleEnemy>()!;
        var rider = Entity.Find("RiderEnemy")!.GetComponent<SimpleEnemy>()!;
        var band = Entity.Find("MovingPlatform")!.Transform;
        var gear = Entity.FindObjectOfType<CircleMovement>()!;
        Assert.IsType<FSMPatrol>(enemy.CurrentFSMState);
        var seen = new HashSet<string>();
        bool attacked = false, carried = false;
        float riderMin = float.MaxValue, riderMax = float.MinValue;
        for (int i = 0; i < 60 * 15; i++)
        {
            Step();
            // A set records which states occurred, not their order or how long they lasted.
            seen.Add(enemy.CurrentFSMState?.GetType().Name ?? "none");
            attacked |= enemy.HasState(ActorState.attack);
            // Being carried shows as the rider's transform becoming a child of the platform.
            carried |= rider.Transform.Parent == band;
            riderMin = MathF.Min(riderMin, rider.Transform.Position.X);
            riderMax = MathF.Max(riderMax, rider.Transform.Position.X);
        }
        Assert.Contains("FSMGuard", seen);
        Assert.Contains("FSMAttackAdvance", seen);
        Assert.True(attacked);
        Assert.False(enemy.IsDead);
        Assert.True(carried);
        Assert.True(riderMax - riderMin > 3, $"rider went {riderMin}..{riderMax}");
        // The rotation adds up past 360 instead of wrapping, so this means at least one full turn.
        Assert.True(gear.TweenMovement.CurrentRotation >= 360);
        Assert.Empty(Errors);
    }
}
