using Engine.Input;

namespace Engine.Backend;

/// <summary>
/// Where input comes from. The host calls <see cref="Poll"/> to pump the platform's events; the input module
/// then asks for the frame's state with <see cref="Read"/>, once a frame, before the game reads any device.
/// </summary>
public interface IInputBackend
{
    void Poll();

    /// <summary>Fills a cleared snapshot with everything held, connected and touched right now.</summary>
    void Read(InputSnapshot snapshot) { }

    /// <summary>Drives a pad's two motors (0 to 1); pads that cannot vibrate report no motors and ignore it.</summary>
    void SetVibration(int slot, float lowMotor, float highMotor) { }
}
