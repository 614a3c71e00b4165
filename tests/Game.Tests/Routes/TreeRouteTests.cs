using Engine;
using Game.AI;
using Game.Tests.Framework;

namespace Game.Tests.Routes;

/// <summary>The Walking Tree (3-09) played along its route by the real game headless: the tree wakes behind the hero, chases and shoots, and crashes into the cliff.</summary>
public sealed class TreeRouteTests : GameFixture
{
    [Fact]
    public void The_tree_wakes_after_the_hero_passes_it_chases_and_attacks_then_dies_on_the_cliff_and_the_level_ends_at_the_count_window()
    {
        var anims = new HashSet<string>();
        int wokeAt = -1, deadAt = -1;
        float deadX = 0;
        var log = new List<string>();
        int barShown = 0;
        var run = RouteRunner.Play("3-09", Engine.Input.InputScript.Load(RouteRunner.RouteFile("3-09")), everyFrame: f =>
        {
            var boss = Entity.FindObjectOfType<TreeBoss>();
            if (!boss) return;
            var anim = boss!.skAnimCtl?.AnimationName ?? "";
            anims.Add(anim);
            if (wokeAt < 0 && anim == boss.wakeup) wokeAt = f;
            if (deadAt < 0 && boss.IsDead)
            {
                deadAt = f;
                deadX = boss.Transform.Position.X;
            }
            // the tree never joins the boss hub: the level's boss bar keeps its empty frame out of sight
            var bar = Entity.FindObjectOfType<Game.Screens.BossHPUI>();
            if (bar && bar!.Entity.ActiveInHierarchy && bar.Entity.GetComponent<Engine.UI.Panel>()!.FinalAlpha > 0) barShown++;
            if (f % 30 == 0) log.Add($"{f}:{anim}@({boss.Transform.Position.X:0.0},{boss.Transform.Position.Y:0.0})");
        });
        string path = run.PathText() + "\ntree: " + string.Join(" ", log);
        Assert.Empty(run.Errors);
        Assert.True(run.Deaths == 0, $"{run.Deaths} deaths: {path}");
        Assert.True(wokeAt > 0, "the tree never woke: " + path);
        // it woke only once the hero had walked past it
        var heroAtWake = run.Path.Last(p => p.frame <= wokeAt).pos;
        Assert.True(heroAtWake.X > 30, $"woke with the hero at {heroAtWake.X}: {path}");
        foreach (var a in new[] { "fly", "shoot1", "shoot2", "shoot3", "dead" })
            Assert.True(anims.Contains(a), $"never played {a}: {path}");
        Assert.True(deadAt > 0, "the tree did not die: " + path);
        Assert.Equal(0, barShown);
        // it died on the cliff face, not earlier
        Assert.InRange(deadX, 112f, 124f);
        Assert.True(run.Completed, "the goal ship was not boarded: " + path);
        Assert.True(run.CountWindowOpen, $"no count window after {run.RouteFrames} frames: {path}");
    }
}
