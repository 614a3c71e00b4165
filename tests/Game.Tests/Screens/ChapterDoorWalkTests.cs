/*
 * Builds chapter doors by hand inside the booted main scene and plays a hero's visit to them. Door
 * wires the entity tree, and the tests then send an avatar in and out through the trigger area's
 * fake events or click the door item directly. What they check is the door's state, the bubble
 * held by the effect controller, the totems in the scene and the current scene. The main scene has
 * to be booted first, since the bubbles come from its effect controller.
 */
using System.Numerics;
using Engine;
using Game.Actors;
using Game.Data;
using Game.Framework;
using Game.Levels;
using Game.Screens;
using Game.Tests.Framework;

namespace Game.Tests.Screens;

/// <summary>The walkable chapter doors in the real main scene: the area opens the door, floats the hero's own play bubble, and a choice flies totems in.</summary>
public class ChapterDoorWalkTests : LevelFlowFixture
{
    static (ChapterLevelItem item, TriggerArea area) Door(string chapter, SceneState opens)
    {
        var root = new Entity("ChapterDoor" + chapter);
        // The root stays inactive until the whole tree is wired, so no component goes live with
        // its chapter, door, area or anchor still unset.
        root.SetActive(false);
        var door = root.AddComponent<ChapterDoor>();
        var item = root.AddComponent<ChapterLevelItem>();
        item.chapter = chapter;
        item.openScene = opens;
        item.chapterDoor = door;
        var areaObj = new Entity("Area");
        areaObj.Transform.SetParent(root.Transform, false);
        var area = areaObj.AddComponent<TriggerArea>();
        var control = areaObj.AddComponent<HeroControlArea>();
        control.triggerArea = area;
        var anchor = new Entity("Enter");
        anchor.Transform.SetParent(root.Transform, false);
        anchor.Transform.LocalPosition = new Vector3(0, 1, 0);
        item.enterAnchor = anchor.Transform;
        root.SetActive(true);
        return (item, area);
    }

    [Fact]
    public void A_hero_at_an_open_door_opens_it_and_gets_its_own_play_bubble_until_it_leaves()
    {
        BootMainScene();
        Step(2);
        var (item, area) = Door("1", SceneState.FactoryLevel);
        // The default progress opens chapter 1, and the item keeps its trigger area active to
        // match; the locked case below has both the other way round.
        Assert.Equal(ChapterState.opened, item.chapterState);
        Assert.True(area.Entity.ActiveSelf);
        var avatar = new Entity("Avatar").AddComponent<UIHero>();
        var fx = EffectControll.instance!;

        area.FakeIn(avatar.Entity);
        Assert.True(item.chapterDoor!.IsTurnOn);
        var bubble = fx.GetBubble(avatar.Entity)!;
        Assert.Equal(BubbleTip.IconType.Play, bubble.curIconType);
        // The expected text is built from the avatar's own device, because the play label depends
        // on the device that hero uses.
        Assert.Equal(BubbleTip.ExchangeToEmoticons(Game.Data.Config.GetPlayBtnLabel(Vesk.GetDeviceByDeviceName(avatar.DeviceName), false)), bubble.bubbleText!.Text);

        area.FakeOut(avatar.Entity);
        // Leaving has to undo both effects of entering: the bubble is gone and the door is turned
        // off.
        Assert.Null(fx.GetBubble(avatar.Entity));
        Assert.False(item.chapterDoor.IsTurnOn);
    }

    [Fact]
    public void A_locked_door_cannot_be_walked_into()
    {
        BootMainScene();
        Step(2);
        var (item, area) = Door("2", SceneState.EgyptLevel);
        Assert.Equal(ChapterState.locked, item.chapterState);
        Assert.False(area.Entity.ActiveSelf);
    }

    [Fact]
    public void Choosing_a_door_flies_a_totem_per_hero_and_opens_the_map_when_it_lands()
    {
        BootMainScene();
        Step(2);
        var level = new Entity("ChapterLevel").AddComponent<ChapterLevelScene>();
        var (item, area) = Door("1", SceneState.FactoryLevel);
        // The level is given the door in its item list before the click, which is what starts the
        // totem flight.
        level.levelItems = new ChapterLevelItem?[] { item };
        var heroEntity = new Entity("Hero");
        heroEntity.Transform.Position = new Vector3(-3, 0, 0);
        var hero = heroEntity.AddComponent<Hero>();
        // One totem flies per entry in this list, so the single hero added here accounts for the
        // single TotemEffect expected below.
        Vesk.heroList.Add(hero);
        var avatar = new Entity("Avatar").AddComponent<UIHero>();
        area.FakeIn(avatar.Entity);

        item.OnClick();
        Assert.Null(EffectControll.instance!.GetBubble(avatar.Entity));
        Assert.False(hero.Entity.ActiveSelf);
        Assert.Single(Entity.FindObjectsOfType<TotemEffect>());
        // The click alone must not switch scenes; the map opens later, while the steps below run.
        Assert.NotEqual(SceneState.FactoryLevel, GUIControl.currentScene);
        StepUntil(() => GUIControl.currentScene == SceneState.FactoryLevel, 600);
        // a second choice after the first does nothing
        var flown = Entity.FindObjectsOfType<TotemEffect>().Length;
        item.OnClick();
        Assert.Equal(flown, Entity.FindObjectsOfType<TotemEffect>().Length);
    }
}
