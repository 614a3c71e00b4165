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

    /// <summary>Switches nested inside one another before the chain counts as a ring, whatever it changes.</summary>
    public const int MaxChainDepth = 64;

    // A chain may come back to an object that is still switching its ready chain (its flag has not changed yet, so
    // CanTurnOn would let it in). That is a ring only when nothing was switched since that object began: every
    // later round would do the same again. Once something changed (a handle ran, a flag moved) the chain is going
    // somewhere and the object is switched again.
    static int changes;
    static int depth;
    int onSince = -1, offSince = -1;
    bool loopLogged;

    static void ResetState()
    {
        changes = 0;
        depth = 0;
    }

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
        if (onSince == changes || depth >= MaxChainDepth)
        {
            ChainLoop();
            return;
        }
        int outer = onSince;
        onSince = changes;
        depth++;
        try
        {
            TurnTriggers(triggerReadyOn, true);
            ReadyTurnOn();
        }
        finally
        {
            onSince = outer;
            depth--;
        }
        isTurnOn = true;
        changes++;
        DeleteInvokes();
        float delay = TurnOnDelay;
        if (delay > 0) Invoke(nameof(TurnOnHandle), delay);
        else RunHandle(true);
    }

    /// <summary>The mirror of <see cref="TurnOn"/>.</summary>
    public void TurnOff()
    {
        if (!CanTurnOff) return;
        if (offSince == changes || depth >= MaxChainDepth)
        {
            ChainLoop();
            return;
        }
        int outer = offSince;
        offSince = changes;
        depth++;
        try
        {
            TurnTriggers(triggerReadyOff, false);
            ReadyTurnOff();
        }
        finally
        {
            offSince = outer;
            depth--;
        }
        isTurnOn = false;
        changes++;
        DeleteInvokes();
        float delay = TurnOffDelay;
        if (delay > 0) Invoke(nameof(TurnOffHandle), delay);
        else RunHandle(false);
    }

    // a handle run at once is still inside the switch: what it starts counts toward the chain's depth
    void RunHandle(bool on)
    {
        depth++;
        try
        {
            if (on) TurnOnHandle();
            else TurnOffHandle();
        }
        finally { depth--; }
    }

    void ChainLoop()
    {
        if (loopLogged) return;
        loopLogged = true;
        Log.Warning("TriggerObject \"" + Entity.Name + "\": its switch chain comes back to it in a ring without switching anything on the way; stopped there");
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
