using Engine.Input;
using Game.Data;

namespace Game.Framework;

/// <summary>The global keys as the button layer reads them, for any device under the build's main-device rule.</summary>
public sealed class ConfigGlobalKeys : IGlobalKeys
{
    public static readonly ConfigGlobalKeys Instance = new();

    public bool BackDown => Config.IsBackBtnDown(null, Config.allowJustMainDevice);
    public bool PlayDown => Config.IsPlayBtnDown(null, Config.allowJustMainDevice);
    public bool ConfirmDown => Config.IsUIConfirmDown(null, Config.allowJustMainDevice);
    public bool PauseDown => Config.IsPauseDown(null, Config.allowJustMainDevice);
    public bool EscapeDown => Keyboard.Pressed(Key.Escape);
    public bool F11Down => Keyboard.Pressed(Key.F11);
    public bool FullScreenDown => F11Down
        || ((Keyboard.Held(Key.LeftAlt) || Keyboard.Held(Key.RightAlt)) && Keyboard.Pressed(Key.Return));
}
