using Engine;

namespace Game.Framework;

/// <summary>
/// A drawn object that is switched on and off, optionally after a delay and after switching its ready chains.
/// Subclasses act in <see cref="TurnOnHandle"/> and <see cref="TurnOffHandle"/>.
/// </summary>
public class TriggerObject : VeskObject
{
    public float turnOnDelay;
    public float turnOffDelay;
    public bool multiTurnOn;
    public bool multiTurnOff;
    public TriggerObject?[]? triggerReadyOn;
    public TriggerObject?[]? triggerReadyOff;
    public bool isTurnOn;
    public bool hasTurnOn;

    // Set while this object's ready step runs (before its flag changes, so CanTurnOn would still let it in): a
    // ready chain that leads back to it stops there instead of switching it again without end.
    bool switchingOn, switchingOff, loopLogged;

    public bool IsTurnOn => isTurnOn;
    public bool HasTurnOn => hasTurnOn;

    protected virtual void ReadyTurnOn() { }
    protected virtual void ReadyTurnOff() { }
    protected virtual void TurnOnHandle() => hasTurnOn = true;
    protected virtual void TurnOffHandle() => hasTurnOn = false;
    public virtual bool CanTurnOn => multiTurnOn || (!hasTurnOn && !isTurnOn);
    public virtual bool CanTurnOff => multiTurnOff || isTurnOn;
    public virtual float TurnOnDelay => turnOnDelay;
    public virtual float TurnOffDelay => turnOffDelay;

    /// <summary>
    /// Switches the object on when allowed: its ready chain first, then <see cref="ReadyTurnOn"/>, then the
    /// on flag at once and the handle at once or after <see cref="TurnOnDelay"/> (cancelling pending handles).
    /// </summary>
    public void TurnOn()
    {
        if (!CanTurnOn) return;
        if (switchingOn)
        {
            ChainLoop();
            return;
        }
        switchingOn = true;
        try
        {
            TurnTriggers(triggerReadyOn, true);
            ReadyTurnOn();
        }
        finally { switchingOn = false; }
        isTurnOn = true;
        DeleteInvokes();
        float delay = TurnOnDelay;
        if (delay > 0) Invoke(nameof(TurnOnHandle), delay);
        else TurnOnHandle();
    }

    /// <summary>The mirror of <see cref="TurnOn"/>.</summary>
    public void TurnOff()
    {
        if (!CanTurnOff) return;
        if (switchingOff)
        {
            ChainLoop();
            return;
        }
        switchingOff = true;
        try
        {
            TurnTriggers(triggerReadyOff, false);
            ReadyTurnOff();
        }
        finally { switchingOff = false; }
        isTurnOn = false;
        DeleteInvokes();
        float delay = TurnOffDelay;
        if (delay > 0) Invoke(nameof(TurnOffHandle), delay);
        else TurnOffHandle();
    }

    void ChainLoop()
    {
        if (loopLogged) return;
        loopLogged = true;
        Log.Warning("TriggerObject \"" + Entity.Name + "\": its switch chain leads back to it; stopped there");
    }

    public void Flip()
    {
        if (isTurnOn) TurnOff();
        else TurnOn();
    }

    public void DeleteInvokes()
    {
        CancelInvoke(nameof(TurnOnHandle));
        CancelInvoke(nameof(TurnOffHandle));
    }

    /// <summary>Switches every non-empty entry in array order; an empty or missing array does nothing.</summary>
    public static void TurnTriggers(TriggerObject?[]? triggers, bool on)
    {
        if (triggers is null) return;
        foreach (var t in triggers)
        {
            if (!t) continue;
            if (on) t.TurnOn();
            else t.TurnOff();
        }
    }
}
