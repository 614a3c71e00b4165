/*
 * Checks the story levels in two ways: by playing them and by reading their data files. StoryTests
 * loads a story, records the levels requested afterwards, and drives it by key, by SkipStory or by
 * speeding it up to its end. StoryContentTests plays nothing; it follows each story row of
 * level.csv to its scene file, from there to the skeleton clip that ends the story, and from the
 * clip's events to the dialog tables.
 */
using System.Text.Json;
using Engine;
using Engine.UI;
using Engine.Input;
using Engine.Skeleton;
using Game.Data;
using Game.Framework;
using Game.Screens;
using Game.Services;

namespace Game.Tests.Screens;

/// <summary>The story levels played in the real main scene: the skip prompt, skipping, the natural end.</summary>
public class StoryTests : MenuFixture
{
    /// <summary>
    /// Level names in the order they were requested; the tests read from it both where a story
    /// leads and how often it asked.
    /// </summary>
    readonly List<string> loading = new();

    public StoryTests()
    {
        Vesk.On_LevelLoadingHandle += loading.Add;
    }

    StoryScene Screen => Scene<StoryScene>(SceneState.StoryScene);

    /// <summary>
    /// Returns once the story's screen, its StoryLevel and the end of the transition are all there.
    /// The log is cleared last, which drops the request for the story itself, so whatever it holds
    /// later was asked for by the story.
    /// </summary>
    StoryLevel Play(string story)
    {
        Vesk.GotoLevel(story);
        StepUntil(() => GUIControl.currentScene == SceneState.StoryScene && Entity.FindObjectOfType<StoryLevel>() != null && Vesk.IsUICanDo, "the story " + story);
        Step(2);
        loading.Clear();
        return Entity.FindObjectOfType<StoryLevel>()!;
    }

    [Fact]
    public void The_play_key_shows_the_skip_prompt_and_its_release_skips_to_the_tutorial()
    {
        var story = Play("Story1");
        // The current level is already the tutorial while the intro plays, not the story's own
        // name.
        Assert.Equal("1-00", UserData.CurrentLevel);
        Assert.False(Screen.skipObj!.ActiveSelf);
        // Press and release are sent in separate steps because each has its own effect: the press
        // brings up the prompt, the release skips.
        input.Press(Key.K);
        Step();
        Assert.True(Screen.isSkipBtnShow);
        Assert.True(Screen.skipObj.ActiveSelf);
        input.Release(Key.K);
        Step();
        Assert.True(story.isSkiped);
        StepUntil(() => loading.Count > 0, "the tutorial's request");
        Assert.Equal(new[] { "1-00" }, loading);
        // Skipping the intro does not earn the achievement for watching it; only the natural end
        // does.
        Assert.False(AchievementManager.GetInstance().IsFinish(AchievementId.ViewIntroAnim));
    }

    [Fact]
    public void The_skip_prompt_shows_the_keyboards_skip_key_as_its_picture_at_the_top_clear_of_the_captions()
    {
        Play("Story1");
        Tap(Key.Space);
        Assert.True(Screen.isSkipBtnShow);
        // the keyboard's play key is K; its picture, as the hint bar draws it, not the pad's word "Select"
        Assert.Equal("<K>", Screen.iconLabel!.Text);
        // captions run along the bottom of every story: the prompt keeps to the top edge of the screen
        var box = Screen.skipObj!.GetComponent<Widget>()!;
        // Heights count from the middle of the screen, so half is the top edge. With an active
        // height of 1000, half is 500 and the box must lie above 250, in the top quarter.
        float half = UiRoot.Current!.ActiveHeight / 2f;
        Assert.True(box.WorldRect.Y > half * 0.5f, $"skip box {box.WorldRect} is not at the top of a screen {half * 2} high");
    }

    [Fact]
    public void Any_other_key_only_shows_the_prompt_for_three_seconds_from_its_first_showing()
    {
        Play("Story1");
        Tap(Key.Space);
        Assert.True(Screen.isSkipBtnShow);
        // The second tap comes after 120 steps and must not restart the countdown. About 170 steps
        // after the first tap the prompt still shows, and 15 steps later it is gone; a restarted
        // countdown would keep it up.
        Step(120);
        Tap(Key.Space);
        Step(50);
        Assert.True(Screen.isSkipBtnShow);
        Step(15);
        Assert.False(Screen.isSkipBtnShow);
        Assert.Empty(loading);
    }

    [Fact]
    public void A_story_played_to_its_end_gives_its_achievement_then_leaves_once()
    {
        var story = Play("Story1");
        // Speeds the story up so that its real ending is reached within the wait, instead of being
        // triggered by a call.
        story.timeScale = 40;
        story.refreshNow = true;
        StepUntil(() => story.isSkiped, "the story's end");
        Assert.True(AchievementManager.GetInstance().IsFinish(AchievementId.ViewIntroAnim));
        StepUntil(() => loading.Count > 0, "the tutorial's request");
        // Both ways of leaving are tried again after the story has already left. Ninety steps
        // later the log must still hold one request, or the tutorial would be loaded twice.
        story.OnNextLevel();
        StoryScene.SkipStory();
        Step(90);
        Assert.Equal(new[] { "1-00" }, loading);
        Assert.True(UserData.GameIsUnLock(GameId.Story_Intro));
    }

    [Fact]
    public void The_ending_shows_the_hero_between_its_events_and_runs_into_the_credits()
    {
        var story = Play("Story2");
        // The ending's hero starts hidden, and the two waits below prove that he appears and then
        // disappears before the next level is requested.
        var boy = Entity.FindObjectOfType<EndStorlyLevel>()!.hero!;
        Assert.False(boy.ActiveSelf);
        story.timeScale = 10;
        story.refreshNow = true;
        StepUntil(() => boy.ActiveSelf, "the hero to show");
        StepUntil(() => !boy.ActiveSelf, "the hero to hide");
        StepUntil(() => loading.Count > 0, "the credits' request");
        Assert.Equal(new[] { "Story3" }, loading);
    }

    [Fact]
    public void The_credits_story_leads_to_the_credits_floor()
    {
        var story = Play("Story3");
        StoryScene.SkipStory();
        StepUntil(() => loading.Count > 0, "the credits' request");
        Assert.Equal(new[] { "Credit" }, loading);
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_story_with_nowhere_to_go_returns_to_the_main_menu_and_says_so()
    {
        var story = Play("Story1");
        // Takes away both exits after loading, the next level and the return to the menu. The
        // story must then fall back to the main menu, log an error and request no level.
        story.nextLevel = "";
        story.backToMenuWhenFinished = false;
        StoryScene.SkipStory();
        StepUntil(() => GUIControl.currentScene == SceneState.Main, "the main menu");
        Assert.Contains(Errors, e => e.Contains("no next level", StringComparison.Ordinal));
        Assert.Empty(loading);
    }
}

/// <summary>Every story level's data: where it leads, what ends it, and its words in both languages.</summary>
public class StoryContentTests : Tests.Framework.GameFixture
{
    /// <summary>
    /// Maps dialog id to text, without the header row. Only the first comma splits, so commas
    /// inside a text survive, and a repeated id makes ToDictionary throw.
    /// </summary>
    static Dictionary<string, string> Dialogs(string file) =>
        File.ReadAllLines(Path.Combine(Engine.Content.Root, "Config", file)).Skip(1)
            .Select(l => l.Split(',', 2)).Where(p => p.Length == 2).ToDictionary(p => p[0], p => p[1]);

    static string[] LevelIds() =>
        File.ReadAllLines(Path.Combine(Engine.Content.Root, "Config", "level.csv")).Skip(1).Select(l => l.Split(',')[0]).ToArray();

    /// <summary>
    /// Built from level.csv, so a new row whose id starts with "Story" is tested without any change
    /// here.
    /// </summary>
    public static IEnumerable<object[]> Stories() =>
        LevelIds().Where(id => id.StartsWith("Story", StringComparison.Ordinal)).Select(id => new object[] { id });

    [Theory]
    [MemberData(nameof(Stories))]
    public void Every_story_leads_somewhere_ends_by_its_animation_and_speaks_both_languages(string id)
    {
        var path = Path.Combine(Engine.Content.Root, "Scenes", "Level" + id + ".scene.json");
        Assert.True(File.Exists(path), "no scene for story " + id);
        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        var comps = new List<JsonElement>();
        // Components can sit at any depth of the scene, so the tree is flattened first; later
        // lookups by type and id then need no path.
        void Walk(JsonElement o)
        {
            if (o.TryGetProperty("components", out var cs)) comps.AddRange(cs.EnumerateArray());
            if (o.TryGetProperty("children", out var ch)) foreach (var c in ch.EnumerateArray()) Walk(c);
        }
        foreach (var o in doc.RootElement.GetProperty("objects").EnumerateArray()) Walk(o);

        var story = Assert.Single(comps, c => c.GetProperty("type").GetString() == "StoryLevel").GetProperty("fields");
        // Both fields may be absent from the scene file: a missing or null nextLevel counts as
        // empty, a missing flag as false. At least one way out has to remain.
        string next = story.TryGetProperty("nextLevel", out var n) ? n.GetString() ?? "" : "";
        bool toMenu = story.TryGetProperty("backToMenuWhenFinished", out var b) && b.GetBoolean();
        Assert.True(toMenu || next.Length > 0, id + " has no way out");
        if (next.Length > 0)
        {
            Assert.True(LevelIds().Contains(next), id + " leads to " + next + ", which has no row");
            Assert.True(SceneLoader.Exists("Level" + next), id + " leads to " + next + ", which has no scene");
        }
        Assert.NotEqual("GAME_NONE", story.GetProperty("storyGameId").GetString());

        // The field holds a reference number, resolved by finding the one component with the same
        // id.
        int last = story.GetProperty("lastAnimation").GetProperty("ref").GetInt32();
        var player = Assert.Single(comps, c => c.TryGetProperty("id", out var i) && i.GetInt32() == last).GetProperty("fields");
        var data = Engine.Content.Load<SkeletonData>(player.GetProperty("skeletonData").GetProperty("asset").GetString()!)!;
        var clip = data.FindAnimation(player.GetProperty("startAnimation").GetString()!);
        Assert.NotNull(clip);
        // An absent loop field counts as not looping. The story waits for this animation to
        // complete, so a loop would keep it from ending by itself.
        Assert.False(player.TryGetProperty("loop", out var loop) && loop.GetBoolean(), "a looping last animation never completes");
        Assert.InRange(clip!.Duration, 5f, 60f);

        var en = Dialogs("dialog_en.csv");
        var cn = Dialogs("dialog_cn.csv");
        // The integer of a "line" event is the dialog id to speak. Events with 0 name no text and
        // are left out.
        var lines = clip.Events.Where(e => e.Name == "line" && e.Int != 0).Select(e => e.Int.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToList();
        // Without this check a clip with no spoken lines would pass, as the loop below would have
        // nothing to test.
        Assert.NotEmpty(lines);
        foreach (var line in lines)
        {
            // An id missing from the table gives null and fails just like a blank text.
            Assert.False(string.IsNullOrWhiteSpace(en.GetValueOrDefault(line)), id + ": no English text " + line);
            Assert.False(string.IsNullOrWhiteSpace(cn.GetValueOrDefault(line)), id + ": no Chinese text " + line);
        }
    }
}
