using Engine.Backend;

namespace Engine.Input;

/// <summary>
/// Reads the back end once at the start of every frame and works out held states, edges, hot-plugged pads,
/// the active device and finger gestures, so everything the game reads this frame agrees.
/// </summary>
public sealed class InputModule : IRuntimeModule
{
    public static InputModule Instance { get; } = new();

    readonly InputSnapshot snapshot = new();

    InputModule() { }

    public int Order => -1000;

    public static void Install() => Runtime.AddModule(Instance);

    public void BeginFrame()
    {
        snapshot.Clear();
        try { Backends.Input.Read(snapshot); }
        catch (Exception ex) { Log.Exception(ex, "input back end"); snapshot.Clear(); }
        Keyboard.Update(snapshot);
        Mouse.Update(snapshot);
        Touches.Update(snapshot);
        Gamepads.Update(snapshot);
        Rumble.Update();
        TouchControls.Update();
        Controllers.Update(snapshot);
        FingerEvents.Update(Clock.RealTime);
    }

    public void Reset()
    {
        Rumble.Reset();
        Keyboard.Reset();
        Mouse.Reset();
        Touches.Reset();
        Gamepads.Reset();
        TouchControls.Reset();
        Controllers.Reset();
        FingerEvents.Reset();
        snapshot.Clear();
    }
}
