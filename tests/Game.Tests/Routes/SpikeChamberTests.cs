using Engine;
using Game.AI;
using Game.Framework;
using Game.Levels;
using Game.Tests.Framework;

namespace Game.Tests.Routes;

/// <summary>
/// Spike Chamber's doors and snake played along its route: the gate opens only once both of its mummies are stomped
/// and the hero passes it no sooner, the lever's light starts the snake he crosses the pit on, and the shrine gate
/// carries him through the wall.
/// </summary>
public sealed class SpikeChamberTests : GameFixture
{
    [Fact]
    public void The_route_opens_the_gate_by_its_mummies_rides_the_lever_snake_and_passes_the_shrine_gates()
    {
        int openedAt = -1, bothDeadAt = -1, snakeOnAt = -1, carriedAt = -1;
        float furthestBeforeOpen = 0, heroOnSnake = float.NaN;
        var run = RouteRunner.Play("2-08", Engine.Input.InputScript.Load(RouteRunner.RouteFile("2-08")), everyFrame: f =>
        {
            var hero = Vesk.Hero;
            var gate = Entity.Find("TotemGate")?.GetComponent<TotemDoor>();
            var snake = Entity.Find("Snake1")?.GetComponent<SnakeBlockGroup>();
            if (hero == null || !gate || !snake) return;
            float x = hero.Transform.Position.X;
            if (bothDeadAt < 0 && gate!.DeadCount() == 2) bothDeadAt = f;
            if (openedAt < 0 && gate!.IsOpen) openedAt = f;
            if (openedAt < 0) furthestBeforeOpen = MathF.Max(furthestBeforeOpen, x);
            if (snakeOnAt < 0 && snake!.IsTurnOn) snakeOnAt = f;
            if (snake!.IsTurnOn && x > 571 && x < 576) heroOnSnake = x;
            if (carriedAt < 0 && x > 617) carriedAt = f;
        });
        string path = run.PathText();
        Assert.True(run.Deaths == 0 && run.Completed, $"{run.Deaths} deaths, completed {run.Completed}: {path}");
        Assert.True(bothDeadAt > 0 && openedAt > bothDeadAt, $"both mummies dead at {bothDeadAt}, the gate open at {openedAt}");
        // the leaf blocks the way until it slides: the hero never stood past the gate's cell while it was shut
        Assert.True(furthestBeforeOpen < 548.5f, $"the hero reached {furthestBeforeOpen} before the gate opened");
        Assert.True(snakeOnAt > openedAt && !float.IsNaN(heroOnSnake), $"snake on at {snakeOnAt}, hero over the pit at {heroOnSnake}");
        Assert.True(carriedAt > snakeOnAt, $"past the shrine wall at {carriedAt}");
    }
}
