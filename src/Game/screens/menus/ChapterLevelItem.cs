using System.Numerics;
using Engine;
using Game.Actors;
using Game.Framework;
using Game.Levels;

namespace Game.Screens;

/// <summary>
/// A chapter door in a walkable chapter level: a hero walking up opens the door and gets a play bubble of its own
/// device; pressing play there chooses the door (<see cref="On_EnterHandle"/>). Only an open chapter's area can be
/// entered.
/// </summary>
public class ChapterLevelItem : BaseChapterItem
{
    public delegate void OnEnterHandle(ChapterLevelItem item);

    public static event OnEnterHandle? On_EnterHandle;

    /// <summary>The area heroes walk into; its trigger object is active only while the chapter is open.</summary>
    public HeroControlArea? controlArea;
    public Transform? enterAnchor;
    public Vector2 bubbleOffset = new(0, 1);
    [NonSerialized] public readonly BubbleAgent bubbleAgent = new();

    HeroControlArea.HeroHandle? enterHandler, exitHandler;

    public Vector3 EnterPosition => enterAnchor ? enterAnchor.Position : Transform.Position;

    protected override void OnAwake()
    {
        base.OnAwake();
        if (!controlArea) controlArea = Entity.GetComponentInChildren<HeroControlArea>(true);
        if (!controlArea) return;
        controlArea!.onHeroEnterHandle += enterHandler ??= OnBubbleEnterHandle;
        controlArea.onHeroExitHandle += exitHandler ??= OnBubbleExitHandle;
        // the area's play list comes with the level's data; a door placed without one still takes the play key
        if (controlArea.playHandles.Count == 0) controlArea.playHandles.Add(new Callback(this, nameof(OnClick)));
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (!controlArea) return;
        controlArea!.onHeroEnterHandle -= enterHandler;
        controlArea.onHeroExitHandle -= exitHandler;
    }

    /// <summary>A hero at the door opens it and gets its own play bubble.</summary>
    public void OnBubbleEnterHandle(IHero hero)
    {
        if (chapterDoor) chapterDoor.TurnOn();
        bubbleAgent.ShowBubble(hero, bubbleOffset, BubbleTip.IconType.Play);
    }

    /// <summary>The hero's bubble goes with it; the door closes once nobody stands there.</summary>
    public void OnBubbleExitHandle(IHero hero)
    {
        bubbleAgent.CloseBubble(hero);
        if (controlArea && controlArea!.EnterHeros.Count > 0) return;
        if (chapterDoor) chapterDoor.TurnOff();
    }

    protected override void UpdateByChapterState()
    {
        if (!controlArea) return;
        var area = controlArea!.triggerArea ? controlArea.triggerArea!.Entity : controlArea.Entity;
        area.SetActive(chapterState == ChapterState.opened);
    }

    protected override void OnClickHandle() => On_EnterHandle?.Invoke(this);

    protected override void OnDisabled()
    {
        base.OnDisabled();
        CloseBubbles();
    }

    public void CloseBubbles() => bubbleAgent.CloseBubbles();

    public void HeroEntered() { }

    public void HeroExited() { }

    internal static void ResetState() => On_EnterHandle = null;
}
