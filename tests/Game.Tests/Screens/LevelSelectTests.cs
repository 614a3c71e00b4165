/*
 * Runs the chapter maps of the booted main scene from opening to entering a level. OpenMap
 * switches to a map and steps it; StandOn then moves the avatar onto a node and lets physics
 * report the contact, after which a key tap or ComfirmIn asks to enter. Requests are observed
 * through the loading list, filled by the level-loading event. User data has to be set before
 * OpenMap, since nodes take their state from it as the map opens. Tests that send input first wait
 * until the UI accepts it.
 */
using System.Numerics;
using Engine;
using Engine.Input;
using Game.Actors;
using Game.Data;
using Game.Framework;
using Game.Screens;

namespace Game.Tests.Screens;

/// <summary>The chapter maps of the real main scene: nodes, states, the avatar's walk and the way into a level.</summary>
public class LevelSelectTests : MenuFixture
{
    readonly List<string> loading = new();

    public LevelSelectTests()
    {
        // Collects the id of each requested level, so a test can tell a wrong level, a double
        // request or none at all.
        Vesk.On_LevelLoadingHandle += loading.Add;
    }

    LevelSelect Map(SceneState state = SceneState.FactoryLevel) => Scene<LevelSelect>(state);

    LevelSelect OpenMap(SceneState state = SceneState.FactoryLevel, params object[] args)
    {
        // The arguments go on to the screen as its opening target; the two steps let it finish a
        // first update before it is read.
        GUIControl.ChangeSceneUI(state, args);
        Step(2);
        return Map(state);
    }

    static PlayerTouchParam Device(string name) => new() { inited = true, deviceName = name };

    [Theory]
    [InlineData(SceneState.FactoryLevel, "1")]
    [InlineData(SceneState.EgyptLevel, "2")]
    [InlineData(SceneState.JungleLevel, "3")]
    public void Each_map_has_a_node_for_every_level_of_its_chapter(SceneState state, string chapter)
    {
        var map = OpenMap(state);
        // the single-player map: the chapter's levels, machine games included, not its co-op, versus or map rows
        var expected = ConfigManager.LevelList.Values
            .Where(v => v.chapter == chapter && !v.isCoOpLevel && !v.isFightLevel && v.id != "MultiChapter")
            .Select(v => v.id).OrderBy(x => x).ToArray();
        // Makes sure the expected list is not empty, since two empty lists would also compare
        // equal.
        Assert.Contains(chapter + "-01", expected);
        Assert.Equal(expected, map.levelItems.Keys.OrderBy(x => x).ToArray());
        Assert.True(map.hero!.Entity.ActiveSelf);
    }

    [Fact]
    public void The_node_scan_stops_at_the_first_gap()
    {
        var map = OpenMap();
        // Child "1" stands for 1-00 and "2" for 1-01, so renaming "3" ends the scan after two
        // nodes even though later children still exist.
        map.levelParent!.Transform.Find("3")!.Entity.Name = "gap";
        map.BuildLevelItems();
        Assert.Equal(new[] { "1-00", "1-01" }, map.levelItems.Keys.OrderBy(x => x).ToArray());
    }

    // finished level -> the state of some nodes
    [Theory]
    [InlineData("", "1-00", LevelItemType.doing)]
    [InlineData("", "1-01", LevelItemType.disable)]
    [InlineData("1-02", "1-02", LevelItemType.done)]
    [InlineData("1-02", "1-03", LevelItemType.doing)]
    [InlineData("1-02", "1-12", LevelItemType.disable)]
    public void A_node_shows_the_picture_of_its_map_state(string finished, string level, LevelItemType type)
    {
        UserData.DifficultType = DifficultType.easy;
        if (finished.Length > 0)
        {
            // Progress lives in two places, the last finished level and a flag for each level, so
            // both are filled. With 1-02 finished, 1-03 becomes the one to play; with nothing
            // finished that is 1-00.
            UserData.FinishedLevel = finished;
            foreach (var id in new[] { "1-00", "1-01", "1-02" }) UserData.SetLevelState(id, LevelState.LevelFinish, true);
        }
        var node = OpenMap().levelItems[level];
        Assert.Equal(type, node.currentType);
        Assert.Same(node.sprites[LevelPathItem.SpriteIndex(type)], node.spRender!.Sprite);
        Assert.Equal(type == LevelItemType.done, node.startParent!.ActiveSelf);
    }

    [Fact]
    public void A_finished_node_with_its_hostage_and_hidden_area_lights_two_stars()
    {
        UserData.DifficultType = DifficultType.easy;
        UserData.FinishedLevel = "1-01";
        UserData.SetLevelState("1-01", LevelState.LevelFinish, true);
        UserData.SetLevelState("1-01", LevelState.Hostage, true);
        UserData.SetLevelState("1-01", LevelState.Hidden, true);
        var node = OpenMap().levelItems["1-01"];
        Assert.Equal(3, node.starItems.Count);
        // Index 0 of startSps is the lit picture. Three states are set, but only two of the three
        // stars light.
        var lit = node.starItems.Select(s => s.spRender!.Sprite == s.startSps[0]).ToArray();
        Assert.Equal(new[] { true, true, false }, lit);
        // The label drops the chapter and the leading zero: 1-01 reads 1 and 1-00 reads 0.
        Assert.Equal("1", node.levelText!.Text);
        Assert.Equal("0", OpenMap().levelItems["1-00"].levelText!.Text);
    }

    [Fact]
    public void Opening_places_the_avatar_on_the_target_the_level_to_play_or_the_fallback()
    {
        // Three openings in turn: a named node of this chapter, no target, which falls to 1-00 in
        // fresh progress, and 2-05, which this map has no node for and which lands on
        // lastLevelItem. The chapter screen in between makes each one a new opening.
        var map = OpenMap(SceneState.FactoryLevel, "1-04");
        Assert.Equal(map.levelItems["1-04"].Transform.Position, map.hero!.Transform.Position);
        Step(3);
        Assert.Equal(ConfigManager.GetLevelName("1-04"), map.levelTitle!.levelLabel!.CurrentText);
        GoTo(SceneState.ChapterScene);
        map = OpenMap();
        Assert.Equal(map.levelItems["1-00"].Transform.Position, map.hero!.Transform.Position);
        GoTo(SceneState.ChapterScene);
        map = OpenMap(SceneState.FactoryLevel, "2-05");
        Assert.Equal(map.lastLevelItem!.Transform.Position, map.hero!.Transform.Position);
    }

    [Fact]
    public void Leaving_a_level_returns_to_its_map_with_the_avatar_on_its_node()
    {
        // The level being left decides both the map, by its chapter, and the node on it, so it is
        // set before the exit.
        UserData.CurrentLevel = "1-03";
        var exited = new List<string>();
        Vesk.On_LevelExitedHandle += exited.Add;
        Vesk.ExitFromLevel();
        StepUntil(() => GUIControl.currentScene == SceneState.FactoryLevel, "the factory map");
        var map = Map();
        Assert.Equal(map.levelItems["1-03"].Transform.Position, map.hero!.Transform.Position);
        Assert.Single(exited);
    }

    [Fact]
    public void Co_op_players_stand_in_pairs_around_the_node()
    {
        var map = OpenMap();
        map.isCoOp = true;
        // Replaces the source of co-op members with four made-up pads, so no real devices have to
        // be connected.
        LevelSelect.CoOpMembers = () => Enumerable.Range(0, 4).Select(i => new LevelSelect.MapMember("pad" + i, i)).ToList();
        map.CheckAndActiveHeros(new Vector3(1, 2, 5));
        Assert.Equal(4, map.activeHeroList.Count);
        var got = map.activeHeroList.Select(h => h.Transform.Position).ToArray();
        // The first two share the node's X and the next two stand 0.15 to either side, each 0.01
        // higher than the one before. For the fourth that gives X 0.85 and Y 2.03; Z becomes 0
        // although the given point has 5.
        float[] dx = { 0, 0, 0.15f, -0.15f };
        for (int i = 0; i < 4; i++)
        {
            Assert.Equal(1 + dx[i], got[i].X, 4);
            Assert.Equal(2 + 0.01f * i, got[i].Y, 4);
            Assert.Equal(0, got[i].Z);
            Assert.Equal("pad" + i, map.activeHeroList[i].deviceName);
        }
        // back to one player: the extra avatars hide and stop reporting their walk
        map.isCoOp = false;
        map.CheckAndActiveHeros(Vector3.Zero);
        // The extra avatars stay in heroList for reuse, so they are checked there and not in
        // activeHeroList.
        Assert.All(map.heroList.Skip(1), h => { Assert.False(h.Entity.ActiveSelf); Assert.Null(h.heroWalking); });
    }

    // axis -> direction of the avatar
    [Theory]
    [InlineData(0.5f, 0f, VeskDirection.none, VeskDirection.none)]
    [InlineData(-0.5f, 0.5f, VeskDirection.none, VeskDirection.none)]
    [InlineData(0.51f, 0f, VeskDirection.right, VeskDirection.none)]
    [InlineData(-0.9f, -0.8f, VeskDirection.left, VeskDirection.down)]
    [InlineData(0f, 1f, VeskDirection.none, VeskDirection.up)]
    public void Only_an_axis_beyond_half_moves_the_avatar(float h, float v, VeskDirection hd, VeskDirection vd)
    {
        var map = OpenMap();
        // Each axis is judged alone and must exceed 0.5 in size: exactly 0.5 gives none, 0.51
        // gives right.
        map.OnMoveTouchHandle(h, v, Device(Game.Data.Config.DefaultDeviceName));
        Assert.Equal(hd, map.hero!.hDirection);
        Assert.Equal(vd, map.hero.vDirection);
        // Input from a device whose name is not the avatar's leaves its direction as it was.
        map.OnMoveTouchHandle(1, 1, Device("otherPad"));
        Assert.Equal(hd, map.hero.hDirection);
    }

    [Fact]
    public void The_avatar_walks_on_the_arrow_keys_and_faces_its_way()
    {
        var map = OpenMap();
        var start = map.hero!.Transform.Position;
        input.Press(Key.RightArrow);
        Step(30);
        input.Release(Key.RightArrow);
        // The pause after the release lets the stop take effect before the position is noted; the
        // next steps then show that it no longer drifts.
        Step(3);
        var moved = map.hero.Transform.Position;
        Assert.True(moved.X > start.X + 0.5f, $"walked from {start} to {moved}");
        Assert.Equal(1, map.hero.Transform.LocalScale.X);
        Assert.False(map.hero.IsWalking);
        Step(3);
        Assert.Equal(moved.X, map.hero.Transform.Position.X, 3);
    }

    [Fact]
    public void Back_returns_to_the_chapter_screen()
    {
        OpenMap();
        // Waits for the opening transition, so that the key reaches a screen that takes input.
        StepUntil(() => Vesk.IsUICanDo, "the map to settle");
        Tap(Key.Escape);
        StepUntil(() => GUIControl.currentScene == SceneState.ChapterScene, "the chapter screen");
    }

    [Fact]
    public void The_first_chapter_of_the_chapter_screen_opens_the_factory_map()
    {
        GoTo(SceneState.ChapterScene);
        StepUntil(() => Vesk.IsUICanDo, "the chapter screen to settle");
        // No arrow key is pressed first, so this also shows that the first chapter is the one
        // selected on opening.
        Tap(Key.Space);
        StepUntil(() => GUIControl.currentScene == SceneState.FactoryLevel, "the factory map");
        Assert.True(Map().Entity.ActiveSelf);
    }

    /// <summary>Walks the avatar onto a node's area through the physics contacts.</summary>
    LevelPathItem StandOn(LevelSelect map, string level)
    {
        // Moving the avatar is not enough: the steps let the physics report the contact that sets
        // IsTriggerIn. Checking it here makes a failed contact show up as such, not as a later key
        // tap without effect.
        var node = map.levelItems[level];
        map.hero!.Transform.Position = node.Transform.Position;
        Step(3);
        Assert.True(node.IsTriggerIn, "the avatar should stand in " + level);
        return node;
    }

    [Fact]
    public void Jumping_on_the_tutorial_node_starts_the_intro_story()
    {
        var map = OpenMap();
        StepUntil(() => Vesk.IsUICanDo, "the map to settle");
        var node = StandOn(map, "1-00");
        Assert.True(node.lightRender!.Entity.ActiveSelf);
        // the hero's own bubble, with its device's confirm picture, not a fixed arrow
        var bubble = EffectControll.instance!.GetBubble(map.hero!.Entity)!;
        Assert.True(bubble.IsTurnOn);
        Assert.Equal(KeyTokens.ConfirmPicture(), bubble.bubbleText!.Text);
        // Passes both when the node has no prompt object and when it has one that is switched off.
        Assert.False(node.prompt && node.prompt!.ActiveSelf);
        Tap(Key.Space);
        StepUntil(() => loading.Count > 0, "the level request");
        Assert.Equal(new[] { Game.Data.Config.IntroLevel }, loading);
        StepUntil(() => GUIControl.currentScene == SceneState.StoryScene, "the story screen");
    }

    [Fact]
    public void Each_hero_at_a_node_or_the_door_gets_the_picture_of_its_own_device()
    {
        var map = OpenMap();
        StepUntil(() => Vesk.IsUICanDo, "the map to settle");
        var pad = input.ConnectGamepad(0, "Xbox 360 Controller");
        Step();
        // Picks the connected pad by leaving out the keyboard and the null device.
        var padDevice = Controllers.Devices.First(d => !Game.Data.Config.IsControllerKeyboard(d) && d != Controllers.NullDevice);
        var second = map.GetOrCreaterHero(1);
        second.Entity.SetActive(true);
        // The device name ties an avatar to its device; giving the second one the pad's Meta is
        // what makes its bubble show pad buttons.
        second.deviceName = padDevice.Meta;
        var node = map.levelItems["1-00"];
        var fx = EffectControll.instance!;

        // The handlers are called directly, so two avatars can be at one node without placing them
        // through physics.
        node.OnEnterHandle(map.hero!);
        node.OnEnterHandle(second);
        string keyboard = fx.GetBubble(map.hero!.Entity)!.bubbleText!.Text;
        string padPicture = fx.GetBubble(second.Entity)!.bubbleText!.Text;
        Assert.Equal("<J>", keyboard);
        Assert.Equal(BubbleTip.ExchangeToEmoticons(Game.Data.Config.GetUIConfirmBtnLabel(padDevice, false)), padPicture);
        // Rules out both bubbles agreeing by chance, which would make the separate checks say
        // nothing about devices.
        Assert.NotEqual(keyboard, padPicture);
        // leaving closes only that hero's bubble
        node.OnExitHandle(second);
        Assert.Null(fx.GetBubble(second.Entity));
        Assert.NotNull(fx.GetBubble(map.hero.Entity));
        node.OnExitHandle(map.hero);

        var door = map.quitDoor!.GetComponentInChildren<LevelSelectDoor>(true)!;
        door.OnEnterHandle(second);
        // The door shows the jump button, where a node shows the confirm button.
        Assert.Equal(BubbleTip.ExchangeToEmoticons(Game.Data.Config.GetJumpBtnLabel(padDevice, false)), fx.GetBubble(second.Entity)!.bubbleText!.Text);
        door.OnExitHandle(second);
        Assert.Null(fx.GetBubble(second.Entity));
    }

    [Fact]
    public void Nothing_of_the_map_draws_over_the_story_and_the_node_lights_again_back_on_the_map()
    {
        var map = OpenMap();
        StepUntil(() => Vesk.IsUICanDo, "the map to settle");
        var node = StandOn(map, "1-00");
        Tap(Key.Space);
        StepUntil(() => GUIControl.currentScene == SceneState.StoryScene, "the story screen");
        Step(3);
        // the node's highlight and its prompt were the last to stay drawn over the story pictures
        var drawn = map.Entity.GetComponentsInChildren<Renderer>(true).Where(r => r.IsActiveAndEnabled).Select(r => r.Entity.Name).ToList();
        Assert.Empty(drawn);
        map = OpenMap(SceneState.FactoryLevel, "1-00");
        // Reopening puts the avatar on 1-00 again, but the light and bubble depend on a new
        // contact, so that is awaited first.
        StepUntil(() => node.IsTriggerIn, "the avatar back on the node");
        Step(2);
        Assert.True(map.hero!.Entity.GetComponentInChildren<Renderer>()!.IsActiveAndEnabled);
        Assert.True(node.lightRender!.IsActiveAndEnabled);
        Assert.True(EffectControll.instance!.GetBubble(map.hero.Entity)!.Entity.ActiveInHierarchy);
    }

    [Fact]
    public void A_locked_node_cannot_be_entered_and_does_not_light()
    {
        var map = OpenMap();
        StepUntil(() => Vesk.IsUICanDo, "the map to settle");
        // The avatar does touch the locked node, so the missing light and request come from its
        // state and not from a missed contact.
        var node = StandOn(map, "1-05");
        Assert.False(node.lightRender!.Entity.ActiveSelf);
        Tap(Key.Space);
        Step(90);
        Assert.Empty(loading);
    }

    LevelPathItem MachineNode(int diamonds)
    {
        // The founded flag turns 1-12 into a game node, and the diamonds are set before the map
        // opens. The node is returned with the avatar standing on it, ready for ComfirmIn.
        UserData.DifficultType = DifficultType.easy;
        UserData.SetLevelState("1-12", LevelState.LevelFounded, true);
        UserData.TotalDiamondCount = diamonds;
        var map = OpenMap();
        StepUntil(() => Vesk.IsUICanDo, "the map to settle");
        var node = StandOn(map, "1-12");
        Assert.Equal(LevelItemType.game, node.currentType);
        return node;
    }

    [Fact]
    public void A_machine_level_costs_thirty_diamonds_taken_as_it_starts_loading()
    {
        // The probe is set up before ComfirmIn, so that it catches the price question.
        var alerts = ProbeAlerts();
        var node = MachineNode(50);
        node.ComfirmIn();
        Assert.Contains("30", alerts.LastText);
        alerts.Confirm();
        // Agreeing to the price takes nothing yet; the 30 go when the level starts to load,
        // leaving 50 - 30 = 20.
        Assert.Equal(50, UserData.TotalDiamondCount);
        StepUntil(() => loading.Count > 0, "the level request");
        Assert.Equal(new[] { "1-12" }, loading);
        Assert.Equal(20, UserData.TotalDiamondCount);
    }

    [Fact]
    public void An_entry_the_transition_refuses_costs_nothing()
    {
        var alerts = ProbeAlerts();
        var node = MachineNode(50);
        node.ComfirmIn();
        // Set between the question and the answer, so the alert still opens and only the entry
        // itself is refused. The pending price must return to 0, or a later load could be charged
        // for this attempt.
        Vesk.isLoadingLevel = true;
        alerts.Confirm();
        Step(90);
        Assert.Equal(50, UserData.TotalDiamondCount);
        Assert.Equal(0, node.pendingPrice);
        Vesk.isLoadingLevel = false;
        Assert.Empty(loading);
    }

    [Fact]
    public void Too_few_diamonds_leave_the_player_on_the_map()
    {
        var alerts = ProbeAlerts();
        var node = MachineNode(10);
        node.ComfirmIn();
        // With 10 diamonds against a price of 30, agreeing brings up the no-money text in place of
        // a load.
        alerts.Confirm();
        Assert.Equal(ConfigManager.GetDialogText(DialogId.NoMoneyEnterGame), alerts.LastText);
        Step(90);
        Assert.Empty(loading);
        Assert.Equal(10, UserData.TotalDiamondCount);
    }

    [Fact]
    public void The_door_leads_back_to_the_chapter_screen()
    {
        var map = OpenMap();
        StepUntil(() => Vesk.IsUICanDo, "the map to settle");
        // The door works by contact like a node: place the avatar, step for the physics, then tap.
        map.hero!.Transform.Position = map.quitDoor!.Transform.Position;
        Step(3);
        Tap(Key.Space);
        StepUntil(() => GUIControl.currentScene == SceneState.ChapterScene, "the chapter screen");
    }
}
