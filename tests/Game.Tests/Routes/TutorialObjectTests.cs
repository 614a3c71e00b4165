/*
 * Plays the tutorial level headless through RouteRunner and checks how two of its objects behave.
 * One test watches the hidden room's cover frame by frame during the recorded route; the other
 * runs a tiny script under each difficulty and inspects the heart once the run is over.
 */
using Engine;
using Engine.Input;
using Game.Data;
using Game.Levels;
using Game.Tests.Framework;

namespace Game.Tests.Routes;

/// <summary>Objects of the tutorial level as its route meets them.</summary>
public sealed class TutorialObjectTests : GameFixture
{
    [Fact]
    public void The_hidden_room_cover_fades_once_as_the_hero_goes_in_and_does_not_flash_back_inside()
    {
        var changes = new List<(int frame, bool on)>();
        bool last = false;
        var run = RouteRunner.Play("1-00", InputScript.Load(RouteRunner.RouteFile("1-00")), everyFrame: frame =>
        {
            var cover = Entity.FindObjectsOfType<HiddenLayer>().FirstOrDefault();
            // Only a change of state gets past here, so the list holds transitions, not frames: in
            // and out give two entries, while a flash back inside would give in, out, in and fail
            // the count below.
            if (cover == null || cover.IsTurnOn == last) return;
            last = cover.IsTurnOn;
            changes.Add((frame, last));
        });
        Assert.Equal(1, run.HiddenFound);
        // in once; out at most once, when the hero leaves the room
        string seen = string.Join(" ", changes.Select(c => $"{c.frame}:{(c.on ? "in" : "out")}"));
        Assert.True(changes.Count is 1 or 2, seen);
        Assert.True(changes[0].on, seen);
    }

    [Theory]
    [InlineData(DifficultType.easy, true)]
    [InlineData(DifficultType.normal, false)]
    public void The_heart_beside_the_checkpoint_shows_in_easy_only(DifficultType difficulty, bool shown)
    {
        UserData.DifficultType = difficulty;
        var run = RouteRunner.Play("1-00", InputScript.Parse("after scene-ui: Game (1)\n10 D down\n11 D up\n"));
        Assert.Empty(run.Errors);
        var heart = Entity.FindObjectsOfType<Heart>(true).FirstOrDefault(h => h);
        // A heart that is missing and one that is inactive both count as not shown.
        Assert.Equal(shown, heart != null && heart.Entity.ActiveInHierarchy);
    }
}
