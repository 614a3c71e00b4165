using Engine;
using Game.Actors;
using Game.Framework;

namespace Game.Screens;

/// <summary>The map's way out: jumping in front of it goes back to the chapter screen.</summary>
public class LevelSelectDoor : TriggerObject
{
    public bool isCoOp;
    public System.Numerics.Vector2 bubbleOffset = new(0, 1);
    public Entity? prompt;
    [NonSerialized] public readonly List<IHero> enterHeros = new();

    PlayerTouch.JumpHandle? jumpHandler;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        PlayerTouch.On_JumpHandle += jumpHandler ??= OnJump;
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        PlayerTouch.On_JumpHandle -= jumpHandler;
        enterHeros.Clear();
        if (prompt) prompt!.SetActive(false);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var h = other.Entity.GetComponentInParent<UIHero>();
        if (h != null) OnEnterHandle(h);
    }

    protected override void OnTriggerExit(Collider other)
    {
        var h = other.Entity.GetComponentInParent<UIHero>();
        if (h != null) OnExitHandle(h);
    }

    public void OnEnterHandle(IHero hero)
    {
        if (!enterHeros.Contains(hero)) enterHeros.Add(hero);
        if (prompt) prompt!.SetActive(true);
    }

    public void OnExitHandle(IHero hero)
    {
        enterHeros.Remove(hero);
        if (enterHeros.Count == 0 && prompt) prompt!.SetActive(false);
    }

    void OnJump(PlayerTouchParam param)
    {
        foreach (var h in enterHeros)
            if (h.DeviceName == (param.deviceName ?? Data.Config.DefaultDeviceName)) { ComfirmIn(); return; }
    }

    public void ComfirmIn() => LevelSelect.BackToChapters(isCoOp);
}
