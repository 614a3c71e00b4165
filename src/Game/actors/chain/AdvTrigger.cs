/*
 * Keeps an on/off flag that changes at once, while the matching handler runs immediately or after
 * its delay.
 */
namespace Game.Actors;

/// <summary>An actor switched on and off, each optionally after a delay (bullets, some level effects).</summary>
public class AdvTrigger : AdvObject
{
    public float turnOnDelay;
    public float turnOffDelay;
    public bool multiTurnOn;
    public bool multiTurnOff;
    public bool isTurnOn;

    public bool IsTurnOn => isTurnOn;

    protected virtual void TurnOnHandle() { }
    protected virtual void TurnOffHandle() { }

    public void TurnOn()
    {
        // multiTurnOn lets a repeated call through, which restarts the delay.
        if (isTurnOn && !multiTurnOn) return;
        isTurnOn = true;
        // A newer switch drops whatever is still waiting: with turnOnDelay 2, a TurnOff after 1
        // cancels TurnOnHandle before it runs.
        CancelPending();
        if (turnOnDelay > 0) Invoke(nameof(TurnOnHandle), turnOnDelay);
        else TurnOnHandle();
    }

    public void TurnOff()
    {
        if (!isTurnOn && !multiTurnOff) return;
        isTurnOn = false;
        CancelPending();
        if (turnOffDelay > 0) Invoke(nameof(TurnOffHandle), turnOffDelay);
        else TurnOffHandle();
    }

    public void Flip()
    {
        if (isTurnOn) TurnOff();
        else TurnOn();
    }

    void CancelPending()
    {
        CancelInvoke(nameof(TurnOnHandle));
        CancelInvoke(nameof(TurnOffHandle));
    }
}
