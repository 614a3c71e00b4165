using Engine.Backend;
using Engine.Input;
using Game.Actors;
using Game.Framework;
using Game.Tests.Framework;

namespace Game.Tests.Screens.Multiplayer;

/// <summary>The real main scene with scripted pads as the only controllers (the keyboard unplugged).</summary>
public abstract class LobbyFixture : GameFixture
{
    protected readonly ScriptedInput input = new();
    readonly IInputBackend? previous;

    protected LobbyFixture(int pads)
    {
        previous = Backends.Input;
        Backends.Input = input;
        BootMainScene();
        if (KeyboardManager.keyboardDevice is { } kb) Controllers.Detach(kb);
        for (int p = 0; p < pads; p++) input.SetControl(p, InputControlType.LeftStickRight, 0);
        Step();
        Vesk.mainInputDevice = null;
    }

    public override void Dispose()
    {
        Backends.Input = previous!;
        base.Dispose();
    }

    protected InputDevice Pad(int p) => Controllers.FindByMeta(ScriptedInputDevice.NameOf(p))!;

    /// <summary>One press of a control of pad <paramref name="p"/> (down one frame, up the next).</summary>
    protected void Tap(int p, InputControlType control)
    {
        input.SetControl(p, control, 1);
        Step();
        input.SetControl(p, control, 0);
        Step();
    }

    /// <summary>Several controls of one pad going down in the same frame.</summary>
    protected void TapTogether(int p, params InputControlType[] controls)
    {
        foreach (var c in controls) input.SetControl(p, c, 1);
        Step();
        foreach (var c in controls) input.SetControl(p, c, 0);
        Step();
    }

    protected static void Open(SceneState scene, params object[] args)
    {
        GUIControl.ChangeSceneUI(scene, args);
        Step(90);
    }
}
