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
    /// <summary>The jump prompt shown while a hero stands at the door.</summary>
    public Entity? prompt;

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
    }

    public void OnEnterHandle(IHero hero)
    {
        if (prompt) prompt!.SetActive(true);
    }

    public void OnExitHandle(IHero hero)
    {
        if (controlArea && controlArea!.EnterHeros.Count > 0) return;
        if (prompt) prompt!.SetActive(false);
    }

    public void ComfirmIn() => LevelSelect.BackToChapters(isCoOp);
}
