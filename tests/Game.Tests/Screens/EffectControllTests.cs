/*
 * Plays the main scene's EffectControll through real level runs, scene switches and bubble tips.
 * Level tests go through EnterFirstLevel, which boots the scene and waits until a level is loaded,
 * then they complete or leave the level and watch LevelData, UserData and the count window. The
 * order that matters is that the run is frozen and saved when the level completes, while the count
 * window waits for the end of the banner. The bubble tests need only the booted scene and plain
 * entities as owners.
 */
using System.Numerics;
using Engine;
using Game.Data;
using Game.Framework;
using Game.Screens;
using Game.Tests.Framework;

namespace Game.Tests.Screens;

/// <summary>The effects controller of the real main scene: the banners at the start and the goal, and the bubble pool.</summary>
public class EffectControllTests : LevelFlowFixture
{
    /// <summary>
    /// Looked up on each use, because the instance belongs to the scene that BootMainScene creates.
    /// </summary>
    EffectControll Fx => EffectControll.instance!;

    /// <summary>The real first level entered the way the menus do, up to the moment its hero reaches the goal.</summary>
    void EnterFirstLevel(string level = "1-00")
    {
        BootMainScene();
        Step(2);
        Vesk.ShowSceneSwitch(false, () => Vesk.GotoLevel(level));
        // The level loads over several frames, so wait until it is entered and no longer loading;
        // 600 steps is the limit.
        StepUntil(() => Vesk.IsEnteredLevel && !Vesk.IsLoadingLevel, 600);
        Step();
    }

    [Fact]
    public void The_goal_of_the_first_level_saves_at_once_shows_the_banner_then_opens_the_count_window_once()
    {
        EnterFirstLevel();
        Assert.True(Fx.missionStart!.IsShowing, "an ordinary level opens with the start banner");
        // The start banner has to be gone before the goal banner is looked at.
        StepUntil(() => !Fx.missionStart.IsShowing, 300);

        var run = LevelData.Instance;
        run.collectedDiamonds = 3;
        // Taken before completion, since completing adds the 3 collected diamonds to this total at
        // once.
        int before = UserData.TotalDiamondCount;
        Vesk.LevelComplete();
        Assert.True(Fx.missionComplete!.IsShowing);
        Assert.True(run.IsFreeze);
        // stored before the banner ends: quitting now keeps the run
        Assert.True(run.IsLevelComplete);
        Assert.True(UserData.GetLevelState("1-00", LevelState.LevelFinish));
        Assert.Equal(before + 3, UserData.TotalDiamondCount);
        // The old total is kept apart, because the count window starts from it although the new
        // one is already stored.
        Assert.Equal(before, run.OldHasDiamonds);
        Assert.Equal(WindowState.None, GUIControl.currentWindow);

        // a second complete while it shows changes nothing: frozen and saved once
        float frozenAt = run.finishLevelTime;
        // Ten frames pass so that a clock still running, or one frozen anew by the second call,
        // would show a different time.
        Step(10);
        Fx.ShowMissionComplete(true);
        Vesk.LevelComplete();
        Assert.Equal(frozenAt, run.finishLevelTime);
        Assert.Equal(before + 3, UserData.TotalDiamondCount);

        StepUntil(() => GUIControl.currentWindow == WindowState.CountWindow, 300);
        Assert.False(Fx.missionComplete.IsShowing);
        var count = GUIControl.GetWindow(WindowState.CountWindow)!.GetComponent<CountWindow>()!;
        Assert.Equal(before, count.oldDiamond);
    }

    [Fact]
    public void A_hero_boarding_the_goal_ship_of_the_first_level_ends_in_its_count_window()
    {
        EnterFirstLevel();
        var hero = Vesk.hero!;
        // The ship may only appear once the hero can be controlled and the start banner is gone.
        StepUntil(() => hero.controlEnable && !Fx.missionStart!.IsShowing, 600);
        var ship = TemplateCache.Spawn("Templates/Level/GoalShip", Vesk.LevelObject!.Transform);
        ship.SetActive(true);
        var p = hero.Transform.Position;
        // The ship is placed 1.5 units to the right of the hero at the same height; no key is
        // pressed to reach it.
        ship.Transform.Position = new Vector3(p.X + 1.5f, p.Y, 0);
        StepUntil(() => Fx.missionComplete!.IsShowing || GUIControl.IsWindowShow(WindowState.CountWindow), 1200);
        Assert.True(LevelData.Instance.IsLevelComplete, "the run is stored as soon as the level completes");
        StepUntil(() => GUIControl.currentWindow == WindowState.CountWindow, 600);
    }

    [Theory]
    [InlineData(GamePlayMode.bossFight, false)]
    [InlineData(GamePlayMode.normal, true)]
    public void Only_an_ordinary_run_opens_the_count_window_but_every_run_is_saved(GamePlayMode mode, bool opens)
    {
        EnterFirstLevel("T-01");
        // Set after the level is entered, so it replaces whatever mode entering has chosen.
        Vesk.SetGamePlayMode(mode);
        Fx.ShowMissionComplete(true);
        Assert.True(LevelData.Instance.IsLevelComplete);
        // Called directly in place of waiting for the banner to play to its end.
        Fx.missionComplete!.MissionPlayComplete();
        Assert.Equal(opens, GUIControl.IsWindowShow(WindowState.CountWindow));
    }

    [Fact]
    public void Leaving_the_level_hides_both_banners()
    {
        EnterFirstLevel("T-01");
        Vesk.LevelComplete();
        Assert.True(Fx.missionComplete!.IsShowing);
        Vesk.LevelExited();
        Assert.False(Fx.missionComplete.IsShowing);
        Assert.False(Fx.missionStart!.IsShowing);
        // 200 more frames give a banner end that was still pending the time to open the window,
        // which must not happen.
        Step(200);
        Assert.False(GUIControl.IsWindowShow(WindowState.CountWindow));
    }

    [Fact]
    public void The_transition_is_ignored_while_a_level_loads_or_it_is_open()
    {
        BootMainScene();
        Step(2);
        int ran = 0;
        // The loading flag is set by hand; a transition asked for now is dropped and its callback
        // does not run later.
        Vesk.isLoadingLevel = true;
        Fx.ShowSceneSwitchEffect(true, () => ran++);
        Assert.False(Fx.IsSceneSwitchOpen);
        Vesk.isLoadingLevel = false;
        Fx.ShowSceneSwitchEffect(false, () => ran++);
        Assert.True(Fx.IsSceneSwitchOpen);
        // This callback would add 10, so a final value of exactly 1 proves that only the accepted
        // one ran, and only once.
        Fx.ShowSceneSwitchEffect(false, () => ran += 10);
        StepUntil(() => ran > 0, 200);
        // The extra frames would reveal a late or repeated callback.
        Step(60);
        Assert.Equal(1, ran);
        // closing at once drops whatever waited on it
        Fx.CloseSceneSwitchEffect(false);
        Assert.False(Fx.IsSceneSwitchOpen);
    }

    [Fact]
    public void One_bubble_per_object_closed_ones_are_reused_and_the_pool_grows_only_when_all_show()
    {
        BootMainScene();
        Step(2);
        var a = new Entity("arcade");
        var b = new Entity("door");
        var c = new Entity("node");
        Fx.ShowBubbleTip(a, new Vector2(0, 1), BubbleTip.IconType.Jump, "defaultDevice");
        var first = Fx.GetBubble(a)!;
        // A second call for an object whose bubble is showing is ignored as a whole: offset and
        // icon keep their first values.
        Fx.ShowBubbleTip(a, new Vector2(5, 5), BubbleTip.IconType.Play, "other");
        Assert.Same(first, Fx.GetBubble(a));
        Assert.Equal(new Vector2(0, 1), first.bubbleOffset);
        Assert.Equal(BubbleTip.IconType.Jump, first.curIconType);
        Assert.Single(Fx.bubbleTipList);

        Fx.ShowBubbleTip(b, Vector2.Zero, BubbleTip.IconType.Jump, "defaultDevice");
        Assert.Equal(2, Fx.bubbleTipList.Count);
        // Closing the first bubble turns it off but leaves it in the list, so "node" can take it
        // over without the pool growing.
        Fx.CloseBubbleTip(a);
        Assert.False(first.IsTurnOn);
        Assert.False(first.Entity.ActiveSelf);
        Fx.ShowBubbleTip(c, Vector2.Zero, BubbleTip.IconType.UIConfirm, "defaultDevice");
        Assert.Same(first, Fx.GetBubble(c));
        Assert.Equal(2, Fx.bubbleTipList.Count);
        // Both bubbles are now in use, by "door" and "node", so "arcade" needs a third.
        Fx.ShowBubbleTip(a, Vector2.Zero, BubbleTip.IconType.Jump, "defaultDevice");
        Assert.Equal(3, Fx.bubbleTipList.Count);
    }

    [Fact]
    public void A_bubble_follows_its_object_on_screen_and_shows_the_glyph_of_its_own_device()
    {
        BootMainScene();
        Step(2);
        var machine = new Entity("machine");
        // No device has this name, so the bubble falls back to the unknown glyph.
        Fx.ShowBubbleTip(machine, new Vector2(0, 1.5f), BubbleTip.IconType.Jump, "no such pad");
        var bubble = Fx.GetBubble(machine)!;
        Assert.Equal("<Unknown>", bubble.bubbleText!.Text);
        Step();
        // Read after a step, once the bubble has been placed over its object.
        var at = bubble.Transform.Position;
        machine.Transform.Position = new Vector3(2, 0, 0);
        Step();
        Assert.True(bubble.Transform.Position.X > at.X, "the bubble moves with its object");
        // The bubble's world point is the object's position plus the offset: (2, 0) + (0, 1.5) =
        // (2, 1.5), compared to three decimals.
        Assert.Equal(VeskTool.WorldToUIPosition(new Vector3(2, 1.5f, 0)).X, bubble.Transform.Position.X, 3);
    }
}
