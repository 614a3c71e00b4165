using System.Numerics;
using Engine.Input;
using Game.Tests.Framework;

namespace Game.Tests.Routes;

/// <summary>
/// The jungle's late levels after a death past their checkpoint: the hero comes back at the checkpoint and the
/// hazards he had set off are as they were, so the same play wins again.
/// </summary>
public sealed class JungleResetTests : GameFixture
{
    /// <summary>
    /// 3-10 along its route to the hostage's ledge, then into the mire instead of onto the melting stone: back at the
    /// stump's checkpoint, the same jumps again; the stone is whole, the flying plank at rest, and its area sets it
    /// off a second time.
    /// </summary>
    const string MireAgain = """
        2962 Space down    # again onto the branch by the stump @204.5
        2982 Space up
        3015 Space down    # onto the stump @211.8
        3035 Space up
        3203 Space down    # onto the step @238
        3223 Space up
        3235 Space down    # up to the ledge @242.5
        3255 Space up
        3435 Space down    # onto the melting stone before the islet @270.5
        3455 Space up
        3477 Space down    # off it onto the islet @276.5
        3497 Space up
        3537 D up    # onto the plank: it flies up with the hero
        3615 D down    # off at the top onto the ledge
        3671 Space down    # off the ledge over the mire @293
        3695 Space up
        3849 Space down    # onto the branch over the trench @318
        3869 Space up
        4142 Space down    # onto the crawling stones @359
        4162 Space up
        4187 Space down    # off them before the stone goes @365
        4207 Space up
        """;

    [Fact]
    public void A_death_in_the_mire_past_the_checkpoint_leaves_the_stone_and_the_plank_to_be_played_again()
    {
        var route = File.ReadAllLines(RouteRunner.RouteFile("3-10"));
        // the route up to the jump onto the melting stone before the islet, left out so the hero walks into the mire
        int cut = Array.FindIndex(route, l => l.Contains("@270.5"));
        Assert.True(cut > 0, "the route has no jump onto the stone before the islet");
        var script = InputScript.Parse(string.Join("\n", route.Take(cut)) + "\n" + MireAgain, "3-10 mire again");

        var run = RouteRunner.Play("3-10", script);
        string path = run.PathText();
        Assert.Empty(run.Errors);
        Assert.True(run.Deaths == 1, $"{{run.Deaths}} deaths: {{path}}");
        // back at the checkpoint by the stump
        Assert.True(run.Passes(new Vector2(201, 2.5f), new Vector2(204, 3.5f)), path);
        // the plank carried him up a second time, beside the ledge four units over the floor
        Assert.True(run.Path.Count(p => p.frame > 3000 && p.pos.X is > 284 and < 288 && p.pos.Y > 6.5f) > 0, path);
        Assert.True(run.Completed && run.CountWindowOpen, $"the goal was not reached after the death: {{path}}");
    }
}
