/*
 * Tests the bottom hint bar of the main scene, the glyph tags that name buttons, and the bubbles
 * and world signs that show them. The constructor makes the keyboard the active device, since the
 * hints and glyphs depend on who is playing. Tests then change the scene, window or tip state and
 * read the result through Hints and BarShown. An open window takes precedence over the scene's
 * hints and the tip states, and the bar hides when it has nothing to show. The later tests check
 * the path from a button label to a tag and on to a picture in the glyph atlas.
 */
using Engine.Input;
using Game.Data;
using Game.Framework;
using Game.Screens;
using GameConfig = Game.Data.Config;

namespace Game.Tests.Screens;

/// <summary>The bottom hint bar of the real main scene and the glyph tags, played on the keyboard.</summary>
public class HintTests : MenuFixture
{
    /// <summary>
    /// The search includes inactive entities, because the bar has to be found while it is hidden
    /// too.
    /// </summary>
    BottomTipUI Bar => main.Entity.GetComponentInChildren<BottomTipUI>(true)!;

    public HintTests()
    {
        // the keyboard is the active device and no on-screen controller shows, so every hint is for this player
        DataHooks.OnScreenControllerShown = () => false;
        // The first device that is neither the touch device nor the null device is the keyboard,
        // as no gamepad is connected yet.
        var keyboard = Controllers.Devices.First(d => d != Controllers.TouchDevice && d != Controllers.NullDevice);
        Controllers.SetActiveDevice(keyboard);
        // The bar was filled when the scene booted, before the device and the hook above were set,
        // so it is refreshed by hand.
        Bar.UpdateTips();
    }

    List<DialogId> Hints => Bar.shownTips.Select(t => t.desc).ToList();

    /// <summary>
    /// The bar hides through its child entity; the component's own entity is not what is switched.
    /// </summary>
    bool BarShown => Bar.child!.ActiveSelf;

    void InLevel(string level)
    {
        UserData.currentLevel = level;
        // The level data is entered before the scene changes, so the Game scene opens with a level
        // already set.
        LevelData.Instance.LevelEnter(level);
        GoTo(SceneState.Game);
    }

    [Fact]
    public void The_pause_window_replaces_the_scene_hints_and_closing_it_brings_them_back()
    {
        InLevel("1-00");
        Vesk.AddTipState(TipState.gameMachine);
        // A running level has no hints of its own, so only the one for the tip state shows.
        Assert.Equal(new[] { DialogId.EnterGameMechine }, Hints);
        GUIControl.OpenWindow(WindowState.Pause, GUIControl.NoArgs);
        Assert.Equal(new[] { DialogId.Select, DialogId.Back }, Hints);
        Assert.True(BarShown);
        // tipParent holds one child that is not a shown hint, hence the minus one.
        Assert.Equal(Bar.shownTips.Count, Bar.tipParent!.ChildCount - 1);
        GUIControl.CloseWindow(WindowState.Pause);
        // The tip state outlived the window, so its hint returns without being added again.
        Assert.Equal(new[] { DialogId.EnterGameMechine }, Hints);
        Vesk.RemoveTipState(TipState.gameMachine);
        Assert.Empty(Hints);
        Assert.False(BarShown);
    }

    /// <summary>Every drawn part of every hint, left to right, as the bar shows it.</summary>
    List<(string item, Engine.Rect rect)> ShownParts()
    {
        var parts = new List<(string, Engine.Rect)>();
        foreach (var item in Bar.tipParent!.Entity.GetComponentsInChildren<BottomTipItem>())
            foreach (var label in new[] { item.iconLabel!, item.label! })
                parts.Add((item.Entity.Name + "/" + label.Entity.Name, label.WorldRect));
        // Sorted by left edge, so the caller need only compare neighbours to find an overlap.
        return parts.OrderBy(p => p.Item2.X).ToList();
    }

    [Theory]
    [InlineData("count window after play")]
    [InlineData("pause after play")]
    [InlineData("main menu")]
    [InlineData("option window")]
    public void The_bars_hints_sit_side_by_side_whether_or_not_the_bar_was_hidden_while_they_were_made(string road)
    {
        switch (road)
        {
            case "count window after play":
            case "pause after play":
                // playing hides the bar; the window's hints are made while it is still hidden
                InLevel("1-00");
                Assert.False(BarShown);
                // The window opens while the bar is hidden, which is the case where its hints are
                // laid out before they can be seen.
                GUIControl.OpenWindow(road.StartsWith("count", StringComparison.Ordinal) ? WindowState.CountWindow : WindowState.Pause, GUIControl.NoArgs);
                break;
            case "main menu":
                GoTo(SceneState.Main);
                break;
            default:
                GoTo(SceneState.Main);
                GUIControl.OpenWindow(WindowState.Option, GUIControl.NoArgs);
                break;
        }
        Assert.True(BarShown);
        var parts = ShownParts();
        // A hint has two parts, its icon and its text.
        Assert.Equal(Bar.shownTips.Count * 2, parts.Count);
        for (int i = 1; i < parts.Count; i++)
        {
            var (leftName, left) = parts[i - 1];
            var (rightName, right) = parts[i];
            Assert.True(left.Width > 0 && right.Width > 0, $"{leftName} or {rightName} has no width");
            // Half a pixel of overlap is allowed for rounding.
            Assert.True(left.XMax <= right.XMin + 0.5f, $"{leftName} ({left.X}..{left.XMax}) runs into {rightName} ({right.X}..{right.XMax})");
        }
        // the bar ends at its right anchor, on screen
        Assert.True(parts[^1].rect.XMax <= 960 + 0.5f);
    }

    [Fact]
    public void Before_the_first_key_a_desktop_without_touch_shows_the_start_pages_hints()
    {
        // The null device stands for a player who has not pressed anything yet.
        Controllers.SetActiveDevice(Controllers.NullDevice);
        GoTo(SceneState.StartPage);
        Assert.Contains(DialogId.Quit, Hints);
        Assert.True(BarShown);
        // named by the keyboard's own key, not the unknown glyph of a device that is not there
        Assert.Equal("<ESC>", Bar.shownTips.First(t => t.desc == DialogId.Quit).icon);
    }

    [Theory]
    [InlineData(SceneState.StartPage)]
    [InlineData(SceneState.Main)]
    [InlineData(SceneState.ChapterScene)]
    [InlineData(SceneState.HostageHouse)]
    [InlineData(SceneState.ShopScene)]
    public void No_button_or_text_of_a_screen_sits_under_the_bar(SceneState scene)
    {
        GoTo(scene);
        Assert.True(BarShown);
        // The background gives the area the bar really covers, which is what the widgets are
        // compared with.
        var bar = Bar.child!.Transform.Find("Background")!.Entity.GetComponent<Engine.UI.Widget>()!.WorldRect;
        // TotalScene is indexed by the number of the scene state.
        var screen = GUIControl.TotalScene[(int)scene]!;
        var under = new List<string>();
        foreach (var w in screen.GetComponentsInChildren<Engine.UI.Widget>())
        {
            // what draws: texts, and the pictures of buttons (a plain widget is only a hit area)
            bool part = w is Engine.UI.Label || (w is Engine.UI.Image && w.Entity.GetComponent<Engine.UI.Button>() is not null);
            // Transparent widgets and empty texts draw nothing, so they may lie under the bar.
            if (!part || w.FinalAlpha <= 0 || (w is Engine.UI.Label l && l.Text.Length == 0)) continue;
            var r = w.WorldRect;
            // The comparisons are strict: a widget that only touches the bar's edge does not count
            // as covered.
            if (r.Width > 0 && r.Height > 0 && r.XMin < bar.XMax && r.XMax > bar.XMin && r.YMin < bar.YMax && r.YMax > bar.YMin)
                under.Add(w.Entity.Name);
        }
        Assert.Empty(under);
    }

    [Theory]
    [InlineData("keyboard", "<J>")]
    [InlineData("Xbox 360 Controller", "<A>")]
    [InlineData("Wireless Controller", "<Cross>")]
    [InlineData("nothing pressed yet", "<J>")]
    public void A_tutorial_jump_tip_names_the_jump_button_of_the_heros_device(string device, string glyph)
    {
        // Only the chosen arm runs, so a gamepad is connected just for the two cases that name
        // one. With no device in use yet, the keyboard's glyph is expected.
        Engine.Input.InputDevice dev = device switch
        {
            "keyboard" => Controllers.ActiveDevice,
            "nothing pressed yet" => Controllers.NullDevice,
            _ => PadNamed(device),
        };
        // Built outside the pool with its own label, so that UpdateIcon can be tried alone.
        var bubble = new Engine.Entity("bubble").AddComponent<BubbleTip>();
        bubble.bubbleText = bubble.Entity.AddComponent<Engine.UI.Label>();
        bubble.UpdateIcon(BubbleTip.IconType.Jump, dev);
        Assert.Equal(glyph, bubble.bubbleText.Text);
    }

    Engine.Input.InputDevice PadNamed(string name)
    {
        input.ConnectGamepad(0, name);
        // The new pad is picked up during a frame, so one has to pass before it can be found among
        // the devices.
        Engine.Runtime.Step(1 / 60f);
        // Takes the last match, which is the newest should several devices share the name.
        return Controllers.Devices.Last(d => d.JoystickName == name);
    }

    [Fact]
    public void A_state_added_twice_is_kept_once_and_removing_an_unset_state_does_nothing()
    {
        var changes = new List<int>();
        Vesk.On_TipChangeTipHandle += changes.Add;
        Vesk.AddTipState(TipState.shop);
        Vesk.AddTipState(TipState.shop);
        // This state was not set, so removing it must not raise the event either.
        Vesk.RemoveTipState(TipState.crashCheckPoint);
        // Three calls gave a single event: the repeated add and the empty removal were silent.
        Assert.Equal(new[] { TipState.shop }, changes);
        // States are kept as bits, with state n at bit n - 1; state 1, for example, would be 1 <<
        // 0 = 1.
        Assert.Equal(1 << (TipState.shop - 1), Bar.currentState);
        Vesk.RemoveTipState(TipState.shop);
        Assert.Equal(0, Bar.currentState);
    }

    [Fact]
    public void While_the_touch_device_plays_the_pause_window_shows_no_hints()
    {
        InLevel("1-00");
        // Touch controls are switched on first, then the touch device is made the active one.
        Controllers.TouchControlsEnabled = true;
        Controllers.SetActiveDevice(Controllers.TouchDevice);
        GUIControl.OpenWindow(WindowState.Pause, GUIControl.NoArgs);
        Assert.Empty(Hints);
        Assert.False(BarShown);
    }

    [Theory]
    [InlineData("1-00", true)]
    [InlineData("3-13", false)]
    public void The_count_window_offers_the_next_level_only_where_there_is_one(string level, bool next)
    {
        InLevel(level);
        GUIControl.OpenWindow(WindowState.CountWindow, GUIControl.NoArgs);
        Assert.Equal(next, Hints.Contains(DialogId.NextLevel));
        // The exit hint comes last whether or not a next level is offered.
        Assert.Equal(DialogId.PauseExit, Hints[^1]);
    }

    [Fact]
    public void Inside_the_avatar_room_only_the_exit_hint_shows_whatever_the_scene()
    {
        GoTo(SceneState.Main);
        Assert.Equal(new[] { DialogId.Select, DialogId.Back }, Hints);
        Vesk.AddTipState(TipState.avatarRoomInside);
        // Unlike the hint of a state in a level, this one replaces the scene's Select and Back
        // instead of joining an empty list.
        Assert.Equal(new[] { DialogId.PauseExit }, Hints);
        GoTo(SceneState.ChapterScene);
        // The tip state survives the change of scene and keeps overriding the new scene's hints.
        Assert.Equal(new[] { DialogId.PauseExit }, Hints);
        // a window over the scene hides the state's hint while it is open
        GUIControl.OpenWindow(WindowState.Option, GUIControl.NoArgs);
        Assert.Equal(new[] { DialogId.Back }, Hints);
    }

    [Fact]
    public void An_alert_hides_the_bar()
    {
        GoTo(SceneState.Main);
        Assert.True(BarShown);
        Vesk.ShowAlert("?");
        Assert.False(BarShown);
    }

    /// <summary>
    /// Action names become the key bound to them, as Jump gives &lt;J&gt;, while labels of physical
    /// buttons are only put in brackets. Unknown or empty labels give &lt;Unknown&gt;, so a tag
    /// always comes out.
    /// </summary>
    [Theory]
    [InlineData("Jump", "<J>")]
    [InlineData("Back", "<ESC>")]
    [InlineData("Select", "<K>")]
    [InlineData("Start", "<Start>")]
    [InlineData("A", "<A>")]
    [InlineData("Left Bumper", "<Left Bumper>")]
    [InlineData("no such button", "<Unknown>")]
    [InlineData("", "<Unknown>")]
    public void Button_labels_become_glyph_tags(string label, string tag) => Assert.Equal(tag, BubbleTip.ExchangeToEmoticons(label));

    [Fact]
    public void Every_glyph_tag_draws_a_picture_from_the_glyph_atlas()
    {
        var set = ButtonGlyphs.Build()!;
        // Each label goes through the same exchange the bubbles use, then has to match at the
        // start of its tag.
        foreach (var name in GameConfig.gamepadIconList)
            Assert.NotNull(set.Match(BubbleTip.ExchangeToEmoticons(name), 0));
        Assert.NotNull(set.Match("<Unknown>", 0));
        // labels draw them without naming a set
        Assert.NotNull(Engine.UI.GlyphImageSet.Default!.Match("<A>", 0)!.sprite);
    }

    sealed class Walker : Engine.Behaviour, Game.Actors.IHero
    {
        /// <summary>
        /// The default name leads to the active device, so the bubble below is expected to show the
        /// keyboard's glyph.
        /// </summary>
        public string DeviceName => GameConfig.DefaultDeviceName;
    }

    [Fact]
    public void A_node_shows_one_bubble_per_hero_and_closes_them_all()
    {
        var agent = new BubbleAgent();
        var hero = new Engine.Entity("walker").AddComponent<Walker>();
        agent.ShowBubble(hero, new System.Numerics.Vector2(0, 1), BubbleTip.IconType.UIConfirm);
        // The second call for the same hero must not add another entry, or closing would have a
        // duplicate to deal with.
        agent.ShowBubble(hero, new System.Numerics.Vector2(0, 1), BubbleTip.IconType.UIConfirm);
        Assert.Single(agent.enterHeros);
        var bubble = EffectControll.instance!.GetBubble(hero.Entity)!;
        Assert.True(bubble.IsTurnOn);
        // The expected tag is built from the active device's confirm button instead of being
        // written out, so it follows the key bindings.
        Assert.Equal(BubbleTip.ExchangeToEmoticons(GameConfig.GetUIConfirmBtnLabel(Controllers.ActiveDevice, false)), bubble.bubbleText!.Text);
        agent.CloseBubbles();
        // Closing both empties the agent's list and turns off the pooled bubble.
        Assert.Empty(agent.enterHeros);
        Assert.False(bubble.IsTurnOn);
    }

    /// <summary>
    /// Types without a glyph for this device, here none and padUpBtn, show the picture named
    /// Unknown.
    /// </summary>
    [Theory]
    [InlineData(GamepadIcon.IconType.jumpBtn, "Jump")]
    [InlineData(GamepadIcon.IconType.backBtn, "Back")]
    [InlineData(GamepadIcon.IconType.playBtn, "Select")]
    [InlineData(GamepadIcon.IconType.none, "Unknown")]
    [InlineData(GamepadIcon.IconType.padUpBtn, "Unknown")]
    public void A_world_glyph_shows_the_main_devices_button(GamepadIcon.IconType type, string sprite)
    {
        Vesk.mainInputDevice = Controllers.ActiveDevice;
        var e = new Engine.Entity("sign");
        // Inactive until the renderer and the icon type are set, so the icon wakes with both and
        // picks its sprite from them.
        e.SetActive(false);
        var icon = e.AddComponent<GamepadIcon>();
        icon.spRender = e.AddComponent<Engine.SpriteRenderer>();
        icon.iconType = type;
        e.SetActive(true);
        var sheet = Engine.Content.Load<Engine.SpriteSheet>(ButtonGlyphs.AtlasPath)!;
        // Compares by reference, so the icon must use the very sprite held by the loaded atlas,
        // not an equal copy.
        Assert.Same(sheet.Get(sprite), icon.spRender.Sprite);
    }
}
