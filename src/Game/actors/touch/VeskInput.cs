/*
 * Listens to the global finger events and reacts only when the finger is on the target. InitEvents
 * and CleanEvents, called by the base class on enable and disable, attach and detach the three
 * handlers. Each handler runs the same sequence: CheckPick, then switching on the triggers, then
 * the callbacks, then an empty virtual hook that subclasses such as MouseArea override.
 */
using System.Numerics;
using Engine;
using Engine.Input;
using Game.Framework;

namespace Game.Actors;

/// <summary>Turns a tap, press or release on its target into switched-on triggers and callbacks.</summary>
public class VeskInput : VeskBaseInput
{
    public bool tap = true;
    public bool tapDown = true;
    public bool tapUp = true;
    public List<TriggerObject?> tapTriggers = new();
    public List<TriggerObject?> downTriggers = new();
    public List<TriggerObject?> upTriggers = new();
    public List<Callback> tapHandles = new();
    public List<Callback> downHandles = new();
    public List<Callback> upHandles = new();

    Action<int, Vector2, int>? onTap;
    Action<int, Vector2>? onDown;
    Action<int, Vector2, float>? onUp;

    public override void InitEvents()
    {
        onTap ??= FingerTapHandle;
        onDown ??= FingerDownHandle;
        onUp ??= FingerUpHandle;
        // The flags are read only here, so changing one takes effect at the next enable.
        if (tap) FingerEvents.Tap += onTap;
        if (tapDown) FingerEvents.FingerDown += onDown;
        if (tapUp) FingerEvents.FingerUp += onUp;
    }

    public override void CleanEvents()
    {
        // Detaches without looking at the flags, so a flag cleared while enabled leaves no handler
        // behind; removing one that was not attached does nothing.
        if (onTap is not null) FingerEvents.Tap -= onTap;
        if (onDown is not null) FingerEvents.FingerDown -= onDown;
        if (onUp is not null) FingerEvents.FingerUp -= onUp;
    }

    static void Run(List<Callback> handles)
    {
        // A callback must not add to or remove from the list being run, as changing it ends the
        // loop with an exception.
        foreach (var h in handles) h.Invoke();
    }

    public virtual void FingerTapHandle(int fingerIndex, Vector2 fingerPos, int tapCount)
    {
        if (!CheckPick(fingerPos)) return;
        VeskTool.TurnTriggers(tapTriggers.ToArray(), true);
        Run(tapHandles);
        OnTapClick(fingerPos, tapCount);
    }

    public virtual void FingerDownHandle(int fingerIndex, Vector2 fingerPos)
    {
        if (!CheckPick(fingerPos)) return;
        VeskTool.TurnTriggers(downTriggers.ToArray(), true);
        Run(downHandles);
        OnTapDown(fingerPos);
    }

    public virtual void FingerUpHandle(int fingerIndex, Vector2 fingerPos, float timeHeldDown)
    {
        // Only the lift position is tested, so the press may have begun elsewhere.
        if (!CheckPick(fingerPos)) return;
        VeskTool.TurnTriggers(upTriggers.ToArray(), true);
        Run(upHandles);
        OnTapUp(fingerPos, timeHeldDown);
    }

    public virtual void OnTapDown(Vector2 fingerPos) { }
    public virtual void OnTapUp(Vector2 fingerPos, float timeHeldDown) { }
    public virtual void OnTapClick(Vector2 fingerPos, int tapCount) { }
}
