namespace Game.Levels;

/// <summary>
/// A metronome: while on it turns <see cref="triggersOn"/> on every <see cref="tick"/> seconds, once off it turns
/// <see cref="triggersOff"/> on at the same pace.
/// </summary>
public class SwitchTrigger : TriggerEnemy
{
    public float tick = 3f;
    public Game.Framework.TriggerObject?[]? triggersOn;
    public Game.Framework.TriggerObject?[]? triggersOff;

    protected override void OnAwake()
    {
        base.OnAwake();
        multiTurnOn = true;
        multiTurnOff = true;
    }

    protected override void TurnOnHandle()
    {
        base.TurnOnHandle();
        TurnTriggers(triggersOn, true);
        ScheduleFlip();
    }

    protected override void TurnOffHandle()
    {
        base.TurnOffHandle();
        // both lists are only ever turned on: they name what each beat starts
        TurnTriggers(triggersOff, true);
        ScheduleFlip();
    }

    void ScheduleFlip()
    {
        CancelInvoke(nameof(FlipTrigger));
        Invoke(nameof(FlipTrigger), tick);
    }

    /// <summary>Repeats the current state's beat.</summary>
    public void FlipTrigger()
    {
        if (isTurnOn) TurnOn();
        else TurnOff();
    }

    /// <summary>For scene callbacks: true switches it on, false off.</summary>
    public void DoTrigger(bool on)
    {
        if (on) TurnOn();
        else TurnOff();
    }
}
