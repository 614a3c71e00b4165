/*
 * Drives the game to the real chapter and shop scenes and compares label rectangles with the art
 * near them. Both tests check that the pictures were found before comparing, because a loop over
 * an empty list would pass without testing anything.
 */
using Engine;
using Engine.UI;
using Game.Framework;
using Game.Screens;

namespace Game.Tests.Screens;

/// <summary>Titles and captions of the real screens stand clear of the pictures drawn behind them.</summary>
public class CaptionClearanceTests : MenuFixture
{
    /// <summary>
    /// Strict comparisons let rectangles touch: spans 0 to 10 and 10 to 20 share an edge, but 10
    /// &lt; 10 is false, so they do not overlap.
    /// </summary>
    static bool Overlap(Rect a, Rect b) => a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    [Fact]
    public void The_locked_chapters_captions_stand_above_the_floors_hazard_stripe()
    {
        GoTo(SceneState.ChapterScene);
        var chapters = GUIControl.TotalScene[(int)SceneState.ChapterScene]!;
        var floor = chapters.GetComponentsInChildren<Image>().Where(i => i.Entity.Name.StartsWith("Floor", StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(floor);
        // Y grows upwards here, so a piece's top is Y plus Height, and the highest piece sets the
        // limit for the captions.
        float floorTop = floor.Max(f => f.WorldRect.Y + f.WorldRect.Height);
        var captions = chapters.GetComponentsInChildren<ChapterSceneItem>().Select(c => c.stateLabel!.label!).ToList();
        Assert.Equal(3, captions.Count);
        // Without one visible caption that has text, the height check could pass on blank labels
        // alone.
        Assert.Contains(captions, c => c.Entity.ActiveInHierarchy && c.Text.Length > 0);
        foreach (var c in captions) Assert.True(c.WorldRect.Y >= floorTop, $"{c.Text} reaches down to {c.WorldRect.Y}, the floor starts at {floorTop}");
    }

    [Fact]
    public void The_shop_title_is_not_drawn_over_a_ceiling_fan()
    {
        Vesk.GotoLevel("Shop");
        StepUntil(() => GUIControl.currentScene == SceneState.ShopScene && Vesk.isEnterLevel && Vesk.IsUICanDo, "the shop");
        Step(2);
        var title = GUIControl.TotalScene[(int)SceneState.ShopScene]!.GetComponentsInChildren<SceneLabel>().Single(l => l.Entity.Name == "Title").label!;
        var fans = Entity.FindObjectsOfType<ShopLevelFan>();
        Assert.NotEmpty(fans);
        foreach (var fan in fans)
            foreach (var r in fan.Entity.GetComponentsInChildren<SpriteRenderer>())
            {
                var b = r.Bounds;
                var lo = VeskTool.WorldToUIPosition(b.Min);
                var hi = VeskTool.WorldToUIPosition(b.Max);
                // Taking the minimum and the absolute difference gives a rectangle of non-negative
                // size, whichever converted corner comes out lower.
                var onScreen = new Rect(MathF.Min(lo.X, hi.X), MathF.Min(lo.Y, hi.Y), MathF.Abs(hi.X - lo.X), MathF.Abs(hi.Y - lo.Y));
                Assert.False(Overlap(title.WorldRect, onScreen), $"the title {title.WorldRect} covers the fan {r.Entity.Name} at {onScreen}");
            }
    }
}
