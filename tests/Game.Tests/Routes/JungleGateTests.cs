using System.Numerics;
using Game.Levels;
using Game.Tests.Framework;

namespace Game.Tests.Routes;

/// <summary>The wild men's totem gates in 3-11, played along the level's route.</summary>
public sealed class JungleGateTests : GameFixture
{
    [Fact]
    public void The_totem_gate_carries_the_hero_through_the_palisade_to_its_pair_and_he_runs_on()
    {
        int doors = 0;
        var run = RouteRunner.Play("3-11", Engine.Input.InputScript.Load(RouteRunner.RouteFile("3-11")), everyFrame: _ =>
        {
            if (doors == 0) doors = TransferDoor.list.Count;
        });
        string path = run.PathText();
        Assert.Empty(run.Errors);
        Assert.Equal(2, doors);
        // never inside the palisade (columns 21 to 23 of the start, y under its top), and out at the second gate
        Assert.False(run.Path.Any(p => p.pos.X is > 20.6f and < 24.4f && p.pos.Y < 8), path);
        Assert.True(run.Passes(new Vector2(26, 2.5f), new Vector2(27, 3.5f)), path);
        Assert.True(run.Deaths == 0 && run.Completed, path);
    }
}
