using Engine.Input;

namespace Game.Actors;

/// <summary>Which device an input event came from; heroes keep only the events of their own device.</summary>
public struct PlayerTouchParam
{
    public bool inited;
    public string deviceName;
    public int deviceIndex;
    public InputDevice? controlDevice;

    public override readonly string ToString() => $"{deviceName} #{deviceIndex}";
}
