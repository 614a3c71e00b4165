using Engine;
using Game.Actors;
using Game.Framework;

namespace Game.Levels;

/// <summary>
/// Wraps a trigger area of the walkable map: keeps the heroes inside and runs the scene's callbacks when one
/// comes in, goes out, or presses jump or play on its own device.
/// </summary>
public class HeroControlArea : BaseObject
{
    public delegate void HeroHandle(IHero hero);

    public TriggerArea? triggerArea;
    public List<Callback> enterHandles = new();
    public List<Callback> exitHandles = new();
    public List<Callback> jumpHandles = new();
    public List<Callback> playHandles = new();
    [NonSerialized] public readonly List<IHero> enterHeros = new();

    public event HeroHandle? onHeroEnterHandle;
    public event HeroHandle? onHeroExitHandle;

    PlayerTouch.JumpHandle? jumpHandler;
    PlayerTouch.PlayHandle? playHandler;

    public bool IsTriggerIn => triggerArea && triggerArea!.IsTriggerIn;
    public List<IHero> EnterHeros => enterHeros;

    protected override void OnAwake()
    {
        base.OnAwake();
        if (!triggerArea) return;
        triggerArea!.supportMultiPlayerTrigger = true;
        triggerArea.onHeroTriggerEnter += HeroIn;
        triggerArea.onHeroTriggerExit += HeroOut;
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (!triggerArea) return;
        triggerArea!.onHeroTriggerEnter -= HeroIn;
        triggerArea.onHeroTriggerExit -= HeroOut;
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        PlayerTouch.On_JumpHandle += jumpHandler ??= OnJump;
        PlayerTouch.On_PlayHandle += playHandler ??= OnPlay;
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        PlayerTouch.On_JumpHandle -= jumpHandler;
        PlayerTouch.On_PlayHandle -= playHandler;
        enterHeros.Clear();
    }

    // The area raises its hero callback on every put-in, also for a hero already inside: a transfer door or a
    // scripted put-in that puts a hero in again runs the handles again, the list keeps the hero once.
    void HeroIn(IHero hero)
    {
        if (!enterHeros.Contains(hero)) enterHeros.Add(hero);
        onHeroEnterHandle?.Invoke(hero);
        Callback.InvokeAll(enterHandles);
    }

    void HeroOut(IHero hero)
    {
        enterHeros.Remove(hero);
        onHeroExitHandle?.Invoke(hero);
        Callback.InvokeAll(exitHandles);
    }

    void OnJump(PlayerTouchParam param) => RunForDevice(param, jumpHandles);
    void OnPlay(PlayerTouchParam param) => RunForDevice(param, playHandles);

    void RunForDevice(PlayerTouchParam param, List<Callback> handles)
    {
        if (!IsTriggerIn) return;
        for (int i = 0; i < enterHeros.Count; i++)
        {
            if (!string.Equals(enterHeros[i].DeviceName, param.deviceName, StringComparison.Ordinal)) continue;
            Callback.InvokeAll(handles);
            return;
        }
    }
}
