using Engine;
using Game.Framework;

namespace Game.Levels;

/// <summary>A pulse: turning it on sends a message by name and runs the scene's callbacks, then it is off again.</summary>
public class VeskMessage : TriggerObject
{
    public Entity? target;
    /// <summary>Name of the method called on the target's components; none needs to have it.</summary>
    public string handle = "";
    public List<Callback> handles = new();

    protected override void OnAwake()
    {
        base.OnAwake();
        multiTurnOn = true;
        multiTurnOff = true;
    }

    protected override void TurnOnHandle()
    {
        base.TurnOnHandle();
        if (target && !string.IsNullOrEmpty(handle)) target!.SendMessage(handle);
        Callback.InvokeAll(handles);
        TurnOff();
    }
}
