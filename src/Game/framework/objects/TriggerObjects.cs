namespace Game.Framework;

/// <summary>A list of switchable objects and the state to switch them to, kept inside templates.</summary>
[Serializable]
public class TriggerObjects
{
    public TriggerObject?[]? triggers;
    public bool isOn = true;

    /// <summary>Switches every listed object to <see cref="isOn"/>.</summary>
    public void Excute() => TriggerObject.TurnTriggers(triggers, isOn);
}
