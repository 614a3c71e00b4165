using Engine;
using Game.Actors;
using Game.Framework;
using Game.Levels;

namespace Game.Screens;

/// <summary>The map's way out: jumping in front of it goes back to the chapter screen.</summary>
public class LevelSelectDoor : TriggerObject
{
    public HeroControlArea? controlArea;
    public bool isCoOp;
    public System.Numerics.Vector2 bubbleOffset = new(0, 1);
    /// <summary>An old fixed prompt picture; it stays hidden: each hero gets the bubble of its own device instead.</summary>
    public Entity? prompt;
    [NonSerialized] public readonly BubbleAgent bubbleAgent = new();

    HeroControlArea.HeroHandle? enterHandler, exitHandler;

    protected override void OnAwake()
    {
        base.OnAwake();
        if (!controlArea) controlArea = Entity.GetComponent<HeroControlArea>();
        if (!controlArea) return;
        controlArea!.onHeroEnterHandle += enterHandler ??= OnEnterHandle;
        controlArea.onHeroExitHandle += exitHandler ??= OnExitHandle;
        controlArea.jumpHandles.Add(new Callback(this, nameof(ComfirmIn)));
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        if (prompt) prompt!.SetActive(false);
        bubbleAgent.CloseBubbles();
    }

    public void OnEnterHandle(IHero hero) => bubbleAgent.ShowBubble(hero, bubbleOffset, BubbleTip.IconType.Jump);

    public void OnExitHandle(IHero hero) => bubbleAgent.CloseBubble(hero);

    public void ComfirmIn() => LevelSelect.BackToChapters(isCoOp);
}
