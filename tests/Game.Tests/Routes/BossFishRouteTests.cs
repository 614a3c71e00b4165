using System.Text;
using Engine;
using Game.AI;
using Game.Framework;
using Game.Tests.Framework;

namespace Game.Tests.Routes;

/// <summary>
/// The fish boss's arena played along its route: three fish stomped from bank and pillars, the last one's special
/// death bringing the skin piece out, the goal ship on the far bank, no death and no error.
/// </summary>
public sealed class BossFishRouteTests : GameFixture
{
    [Fact]
    public void The_fish_group_is_stomped_to_the_last_fish_which_gives_up_the_skin_piece_and_the_level_ends_at_the_count_window()
    {
        FishBoss[] fish = Array.Empty<FishBoss>();
        bool special = false, skinOut = false, hostile = false, skinTaken = false;
        var log = new StringBuilder();
        var run = RouteRunner.Play("BossFish", Engine.Input.InputScript.Load(RouteRunner.RouteFile("BossFish")), everyFrame: frame =>
        {
            if (fish.Length == 0) fish = Entity.FindObjectsOfType<FishBoss>().OrderBy(f => f.Transform.Position.X).ToArray();
            foreach (var f in fish)
            {
                if (!f) continue;
                if (f.isDeadWithSkin) special = true;
                if (!f.IsDead && !f.HasState(Game.Actors.ActorState.friendly)) hostile = true;
                if (f.skinObj && f.skinObj!.ActiveSelf) skinOut = true;
                if (f.skinPiece && f.skinPiece!.IsCollected) skinTaken = true;
            }
            var hero = Vesk.Hero;
            if (frame % 5 == 0 && hero != null)
            {
                log.Append(frame).Append(' ').Append(hero.Transform.Position.X.ToString("0.0")).Append(',').Append(hero.Transform.Position.Y.ToString("0.0"));
                foreach (var f in fish) log.Append(' ').Append(f ? f.HP.ToString("0") : "x");
                log.Append('\n');
            }
        });
        // the fight read back when the route is tuned
        File.WriteAllText(Path.Combine(Path.GetTempPath(), "route-BossFish.txt"), log.ToString());
        string path = run.PathText();
        Assert.Empty(run.Errors);
        Assert.True(run.Deaths == 0, $"{run.Deaths} deaths: {path}");
        Assert.Equal(3, fish.Length);
        Assert.True(hostile, "no fish turned hostile");
        Assert.All(fish, f => Assert.True(!f || f.IsDead));
        Assert.True(special && skinOut && skinTaken, $"special death {special}, skin out {skinOut}, taken {skinTaken}");
        Assert.True(run.Completed, "the goal ship was not boarded: " + path);
        Assert.True(run.CountWindowOpen, $"no count window after {run.RouteFrames} frames: {path}");
    }
}
