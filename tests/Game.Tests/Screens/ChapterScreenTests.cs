/*
 * Checks how chapter doors follow the player's progress and what choosing one does.
 * ChapterScreenTests works on the real chapter menu, setting progress or config first and then
 * opening the scene to read the items. ChapterLevelTests builds a bare level and door instead, and
 * replaces the totem flight with a recording so that a test decides when a totem lands. Its tests
 * share the static hero list and current scene, which Dispose resets after each one.
 */
using System.Numerics;
using Engine;
using Engine.Input;
using Engine.UI;
using Game.Actors;
using Game.Data;
using Game.Framework;
using Game.Screens;

namespace Game.Tests.Screens;

/// <summary>
/// Progress and config rows are changed before GoTo in these tests, so the scene shows its doors
/// with those values already in place.
/// </summary>
public class ChapterScreenTests : MenuFixture
{
    /// <summary>
    /// Inactive items are searched too, and Single throws when a chapter has no item or more than
    /// one, so a broken scene fails here and not in a later assertion.
    /// </summary>
    ChapterSceneItem Item(string chapter) =>
        Scene<ChapterScene>(SceneState.ChapterScene).Entity.GetComponentsInChildren<ChapterSceneItem>(true).Single(i => i.chapter == chapter);

    // finished level -> state of chapters 1, 2, 3
    [Theory]
    [InlineData("", "opened locked locked")]
    [InlineData("1-05", "opened locked locked")]
    [InlineData("1-11", "opened opened locked")]
    [InlineData("2-13", "opened opened opened")]
    public void Doors_open_as_the_progress_reaches_their_world(string finished, string states)
    {
        UserData.DifficultType = DifficultType.easy;
        // An empty string means no finished level is written. From the table, 1-05 leaves chapter
        // 2 locked, 1-11 opens it, and 2-13 opens chapter 3 as well.
        if (finished.Length > 0) UserData.FinishedLevel = finished;
        GoTo(SceneState.ChapterScene);
        var got = string.Join(" ", new[] { "1", "2", "3" }.Select(c => Item(c).chapterState));
        Assert.Equal(states, got);
        foreach (var c in new[] { "1", "2", "3" })
        {
            var item = Item(c);
            bool open = item.chapterState == ChapterState.opened;
            Assert.Equal(!open, item.chapterDoor!.doorObj!.ActiveSelf);
            Assert.Equal(open, item.chapterBtn!.IsEnabled);
            // Index 0 of lockSps is the picture for a locked door; the coming-soon test below
            // expects index 1.
            if (!open) Assert.Same(item.chapterDoor.lockSps![0], item.chapterDoor.lockSpRender!.Sprite);
            Assert.Equal(!open, item.stateLabel!.Entity.ActiveSelf);
            if (!open) Assert.Equal(ConfigManager.GetDialogText(DialogId.ChapterLocked), item.stateLabel.CurrentText);
        }
    }

    [Fact]
    public void A_chapter_without_an_enabled_row_is_coming_soon_and_its_button_hides()
    {
        var row = ConfigManager.chapterList["3"];
        row.enable = false;
        // The row is stored again after the change, so the edit reaches the list even if rows are
        // copied on reading.
        ConfigManager.chapterList["3"] = row;
        GoTo(SceneState.ChapterScene);
        var item = Item("3");
        Assert.Equal(ChapterState.commingSoon, item.chapterState);
        Assert.False(item.chapterBtn!.Entity.ActiveSelf);
        Assert.Same(item.chapterDoor!.lockSps![1], item.chapterDoor.lockSpRender!.Sprite);
        Assert.Same(item.chapterDoor.commingSoon, item.chapterDoor.titleSpRender!.Sprite);
    }

    [Fact]
    public void The_first_door_takes_the_focus_and_a_locked_one_cannot_be_entered()
    {
        GoTo(SceneState.ChapterScene);
        // Focus is checked after the transition, once the UI accepts actions again.
        StepUntil(() => Vesk.IsUICanDo, "the transition to end");
        Assert.Same(Item("1").chapterBtn!.Entity, UiCamera.HoveredObject);
        Assert.True(Item("1").chapterDoor!.IsTurnOn);

        Item("2").OnClick();
        // These steps give a wrongly started transition time to show itself before the scene is
        // checked.
        Step(90);
        Assert.Equal(SceneState.ChapterScene, GUIControl.currentScene);

        Tap(Key.Space);
        StepUntil(() => GUIControl.currentScene == SceneState.FactoryLevel, "the factory map");
    }

    [Fact]
    public void A_door_already_open_does_not_restart_its_animation()
    {
        GoTo(SceneState.ChapterScene);
        var door = Item("1").chapterDoor!;
        door.TurnOff();
        door.TurnOn();
        Assert.Equal(door.outNormal, door.CurrentAnimation);
        // A refused animation returns false. With outNormal current, both outNormal itself and the
        // opening outAnim are refused; after TurnOff the current one is backNormal, and outAnim is
        // accepted again.
        Assert.False(door.PlayAnimation(door.outNormal, true, null));
        Assert.False(door.PlayAnimation(door.outAnim, false, null));
        door.TurnOff();
        Assert.Equal(door.backNormal, door.CurrentAnimation);
        Assert.True(door.PlayAnimation(door.outAnim, false, null));
    }
}

/// <summary>The walkable chapter level's door choice, with the totem flights recorded instead of shown.</summary>
public class ChapterLevelTests : IDisposable
{
    readonly Tests.Config.ConfigSandbox sandbox = new(ownContent: false);

    /// <summary>
    /// Overrides the flight so that nothing moves: each call stores its start and its completion
    /// callback, and the test runs that callback to stand for the landing.
    /// </summary>
    sealed class Level : ChapterLevelScene
    {
        public readonly List<(Vector3 from, Action? done)> totems = new();
        protected override void ShootTotem(Vector3 from, Vector3 to, Action? complete) => totems.Add((from, complete));
    }

    static Hero MakeHero(float x)
    {
        var e = new Entity("Hero");
        e.Transform.Position = new Vector3(x, 0, 0);
        return e.AddComponent<Hero>();
    }

    (Level level, ChapterLevelItem door) Setup()
    {
        var level = new Entity("ChapterLevel").AddComponent<Level>();
        var door = new Entity("Door").AddComponent<ChapterLevelItem>();
        door.openScene = SceneState.EgyptLevel;
        level.levelItems = new ChapterLevelItem?[] { door };
        return (level, door);
    }

    public void Dispose()
    {
        // The runtime is reset while the sandbox still exists, and the sandbox goes last.
        Runtime.Reset();
        sandbox.Dispose();
    }

    // hero list (null marks an empty slot) -> totems flown, the one that carries the switch
    [Theory]
    [InlineData("a b", 2, 1)]
    [InlineData("a -", 1, 0)]
    [InlineData("- a", 1, 0)]
    [InlineData("a b -", 2, 1)]
    public void The_switch_waits_for_the_last_live_heros_totem(string heroes, int flights, int carrier)
    {
        // Traced for "a b -": heroes stand at x 1 and 2 and the third slot is null, so two totems
        // fly and index 1 carries the callback. The switch belongs to the last live hero, not to
        // the last slot.
        var (level, door) = Setup();
        float x = 0;
        foreach (var h in heroes.Split(' ')) Vesk.heroList.Add(h == "-" ? null! : MakeHero(x += 1));
        door.OnClick();
        Assert.Equal(flights, level.totems.Count);
        for (int i = 0; i < flights; i++) Assert.Equal(i == carrier, level.totems[i].done is not null);
        // The scene must hold until the carrier's callback runs, which the next line does by hand.
        Assert.NotEqual(SceneState.EgyptLevel, GUIControl.currentScene);
        level.totems[carrier].done!();
        Assert.Equal(SceneState.EgyptLevel, GUIControl.currentScene);
        // The filter drops empty slots, which have no Entity to look at.
        Assert.All(Vesk.heroList.Where(h => h), h => Assert.False(h.Entity.ActiveSelf));
    }

    [Fact]
    public void With_no_hero_the_map_opens_at_once_and_a_second_door_is_ignored()
    {
        var (level, door) = Setup();
        door.OnClick();
        Assert.Empty(level.totems);
        Assert.Equal(SceneState.EgyptLevel, GUIControl.currentScene);

        // This door is not in the level's item list, yet its click is ignored too, because a
        // choice has already been made.
        var other = new Entity("Door2").AddComponent<ChapterLevelItem>();
        other.openScene = SceneState.JungleLevel;
        other.OnClick();
        Assert.Equal(SceneState.EgyptLevel, GUIControl.currentScene);
    }
}
