using Engine.Input;
using Game.Data;

namespace Game.Screens;

/// <summary>
/// Key names in dialog texts, filled in with the pictures of the player's own device, the ones the hint bar and
/// the bubbles show: "{confirm}", "{back}", and "{move:WORD}" (WORD on a keyboard, the stick's picture on a pad).
/// A text names a key one way, whatever device plays.
/// </summary>
public static class KeyTokens
{
    public const string Confirm = "{confirm}";
    public const string Back = "{back}";
    const string MovePrefix = "{move:";
    const string StickPicture = "<JoystickAll>";

    /// <summary>Whether the text holds a key name to fill in.</summary>
    public static bool Has(string? text) => !string.IsNullOrEmpty(text) && text.Contains('{') &&
        (text.Contains(Confirm, StringComparison.Ordinal) || text.Contains(Back, StringComparison.Ordinal) || text.Contains(MovePrefix, StringComparison.Ordinal));

    public static string Expand(string text)
    {
        if (!Has(text)) return text;
        text = text.Replace(Confirm, ConfirmPicture(), StringComparison.Ordinal).Replace(Back, BackPicture(), StringComparison.Ordinal);
        int at;
        while ((at = text.IndexOf(MovePrefix, StringComparison.Ordinal)) >= 0)
        {
            int end = text.IndexOf('}', at);
            if (end < 0) break;
            string word = text.Substring(at + MovePrefix.Length, end - at - MovePrefix.Length);
            text = text[..at] + (OnKeyboard() ? word : StickPicture) + text[(end + 1)..];
        }
        return text;
    }

    /// <summary>The confirm button's picture on the main device; before a device is chosen, the keyboard's.</summary>
    public static string ConfirmPicture() => BubbleTip.ExchangeToEmoticons(Handle(Config.GetUIConfirmBtnLabel));

    public static string BackPicture() => BubbleTip.ExchangeToEmoticons(Handle(Config.GetBackBtnLabel));

    static string Handle(Func<InputDevice?, bool?, string> label)
    {
        string handle = label(null, true);
        if (!string.IsNullOrEmpty(handle)) return handle;
        var keyboard = Keyboard();
        return keyboard is null ? "" : label(keyboard, false);
    }

    static InputDevice? Keyboard()
    {
        var devices = Controllers.Devices;
        for (int i = 0; i < devices.Count; i++)
            if (Config.IsControllerKeyboard(devices[i])) return devices[i];
        return null;
    }

    /// <summary>Whether the hints are for a keyboard: the main device's, else the active one's, else the first seen.</summary>
    public static bool OnKeyboard()
    {
        var d = Config.ExchangeDevice(null, true) ?? Controllers.ActiveDevice;
        if (d is null) return Keyboard() is not null;
        return Config.IsControllerKeyboard(Config.LabelDevice(d));
    }
}
