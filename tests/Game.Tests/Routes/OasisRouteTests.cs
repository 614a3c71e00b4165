using Engine;
using Game.Actors;
using Game.AI;
using Game.Framework;
using Game.Tests.Framework;

namespace Game.Tests.Routes;

/// <summary>
/// Oasis (2-11) played along its route: the oasis folk it brings are met in play, not only passed. The stomped hat
/// boys lose their headcloth (the second look) and the second one falls, the slinger on the hostage's ledge is
/// stomped, and the jackal slinger throws at the hero at least once without hitting him.
/// </summary>
public sealed class OasisRouteTests : GameFixture
{
    [Fact]
    public void The_route_meets_the_oasis_folk()
    {
        var lowest = new Dictionary<string, float>();
        var secondLook = new HashSet<string>();
        int jackalThrows = 0;
        bool jackalAiming = false;
        var run = RouteRunner.Play("2-11", Engine.Input.InputScript.Load(RouteRunner.RouteFile("2-11")), everyFrame: _ =>
        {
            foreach (var e in Entity.FindObjectsOfType<Enemy>())
            {
                var up = e.Transform.Parent;
                string name = up != null ? up.Entity.Name : e.Entity.Name;
                lowest[name] = MathF.Min(lowest.TryGetValue(name, out var v) ? v : float.MaxValue, e.HP);
                if (e is HatBoy boy && boy.idle == boy.idle2) secondLook.Add(name);
                if (name == "Jackal")
                {
                    bool attacking = e.HasState(ActorState.attack);
                    if (attacking && !jackalAiming) jackalThrows++;
                    jackalAiming = attacking;
                }
            }
        });
        string path = run.PathText();
        string seen = string.Join(", ", lowest.Select(p => $"{p.Key} {p.Value}"));
        Assert.Empty(run.Errors);
        Assert.True(run.Deaths == 0, $"{run.Deaths} deaths: {path}");
        Assert.True(run.Completed && run.CountWindowOpen, "the goal ship was not boarded: " + path);
        Assert.True(secondLook.Contains("HatBoy1") && secondLook.Contains("HatBoy2"), $"second looks: {string.Join(", ", secondLook)}; {seen}");
        Assert.True(lowest["Slinger"] <= 0, seen);
        Assert.True(lowest["Cistern"] == 2, "the cistern's hat boy is out of reach: " + seen);
        Assert.True(jackalThrows > 0, "the jackal slinger never threw: " + seen);
    }
}
