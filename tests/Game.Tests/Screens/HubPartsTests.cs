/*
 * Checks the level button, the grid's neighbour links, the depth sorter and the walking avatar,
 * each on small entities built in the test instead of a full screen. Components are added and
 * configured by hand, driven through their public methods, and stepped when the result depends on
 * frames or physics. The level button is the exception in reach: its click goes through the global
 * Vesk transition, so that test first waits for the start page to settle.
 */
using System.Numerics;
using Engine;
using Game.Actors;
using Game.Data;
using Game.Framework;
using Game.Screens;

namespace Game.Tests.Screens;

/// <summary>The list level select's buttons, the map's depth order and the avatar's walk.</summary>
public class HubPartsTests : MenuFixture
{
    [Fact]
    public void A_level_button_the_transition_refuses_is_given_back_and_a_second_click_is_ignored()
    {
        var loading = new List<string>();
        Vesk.On_LevelLoadingHandle += loading.Add;
        var item = new Entity("LevelButton").AddComponent<LevelItem>();
        item.levelVO = ConfigManager.GetLevelConfig("1-01");
        StepUntil(() => Vesk.IsUICanDo, "the start page to settle");

        // With a load already marked as running, the click is refused and clicked falls back to
        // false, so the same button can be used once the flag clears.
        Vesk.isLoadingLevel = true;
        item.ClickHandle();
        Assert.False(item.clicked);
        Vesk.isLoadingLevel = false;

        item.ClickHandle();
        Assert.True(item.clicked);
        item.ClickHandle();
        StepUntil(() => loading.Count > 0, "the level request");
        // The extra steps give a second request time to show up; without them the single-entry
        // check could pass too early.
        Step(90);
        Assert.Equal(new[] { "1-01" }, loading);

        var empty = new Entity("NoRow").AddComponent<LevelItem>();
        empty.ClickHandle();
        Assert.False(empty.clicked);
    }

    // 7 buttons, 3 a row: 1-based links, 0 the back button, -1 none
    [Theory]
    [InlineData(1, 0, 2, 7, 4)]
    [InlineData(2, 1, 3, -1, 5)]
    [InlineData(6, 5, 7, 3, 3)]
    [InlineData(7, 6, 0, 4, 1)]
    public void Grid_links_wrap_by_column_and_end_at_the_back_button(int k, int left, int right, int up, int down)
    {
        // Rows are 1-3, 4-6 and 7. Up from 1 wraps to 7, but column two has no button in the last
        // row, so up from 2 is -1; down from 6 wraps to 3.
        var links = LevelSelectUI.GridLinks(7, 3, hasBack: true);
        Assert.Equal((left, right, up, down), links[k - 1]);
        var noBack = LevelSelectUI.GridLinks(7, 3, hasBack: false);
        Assert.Equal(7, noBack[0].left);
        Assert.Equal(1, noBack[6].right);
        Assert.Equal(2, LevelSelectUI.GridLinks(3, 0, true)[1].down);
    }

    [Fact]
    public void Higher_depth_children_are_drawn_first()
    {
        var sorter = new Entity("Sorter").AddComponent<DepthSorter>();
        // ToArray runs the lazy Select here, so the children exist before StartSort and stay the
        // same objects in the check.
        var kids = new[] { 2f, 0f, 1f }.Select(y =>
        {
            var e = new Entity("Child");
            e.Transform.Position = new Vector3(0, y, 0);
            var sp = e.AddComponent<SpriteRenderer>();
            var c = e.AddComponent<DepthChild>();
            c.sprite = sp;
            c.anchor = e.Transform;
            return c;
        }).ToArray();
        sorter.StartSort();
        // Order 0 goes to y 2, 1 to y 1 and 2 to y 0.
        Assert.Equal(new[] { 0, 2, 1 }, kids.Select(k => k.SortingOrder).ToArray());
    }

    static UIHero Avatar()
    {
        var e = new Entity("Avatar");
        var body = e.AddComponent<Body>();
        body.GravityScale = 0;
        e.AddComponent<CircleCollider>();
        return e.AddComponent<UIHero>();
    }

    [Fact]
    public void The_avatar_walks_both_ways_at_once_and_stops_keeping_its_facing()
    {
        var a = Avatar();
        int walks = 0;
        a.heroWalking = () => walks++;
        a.moveHSpeed = 200;
        a.moveVSpeed = 100;
        a.Move(VeskDirection.left, VeskDirection.up);
        a.Move(VeskDirection.left, VeskDirection.up);
        Step(2);
        Assert.True(walks > 0);
        // Speed is scaled by 0.02: 200 to the left gives -4 and 100 upwards gives 2.
        var v = a.rigid2D!.Velocity;
        Assert.Equal(-200 * 0.02f, v.X, 3);
        Assert.Equal(100 * 0.02f, v.Y, 3);
        Assert.Equal(-1, a.Transform.LocalScale.X);

        a.Move(VeskDirection.none, VeskDirection.down);
        Assert.Equal(-1, a.Transform.LocalScale.X);
        a.Move(VeskDirection.none, VeskDirection.none);
        int before = walks;
        Step(2);
        Assert.Equal(Vector2.Zero, a.rigid2D.Velocity);
        Assert.Equal(before, walks);
        Assert.Equal(-1, a.Transform.LocalScale.X);
    }
}
