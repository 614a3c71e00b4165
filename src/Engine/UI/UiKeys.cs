/*
 * Turns the keyboard state into at most one UiKey per call, testing the keys in a fixed order and
 * returning at the first one pressed.
 */
using Engine.Input;

namespace Engine.UI;

/// <summary>Key hooks for <see cref="UiCamera.KeyHook"/>.</summary>
public static class UiKeys
{
    /// <summary>The keyboard's arrows, Return (or Space), Escape and the editing keys.</summary>
    public static UiKey FromKeyboard()
    {
        // The order decides ties: with UpArrow and Return both reported pressed, the call returns
        // Up and the Submit is not reported.
        if (Keyboard.Pressed(Key.UpArrow)) return UiKey.Up;
        if (Keyboard.Pressed(Key.DownArrow)) return UiKey.Down;
        if (Keyboard.Pressed(Key.LeftArrow)) return UiKey.Left;
        if (Keyboard.Pressed(Key.RightArrow)) return UiKey.Right;
        if (Keyboard.Pressed(Key.Return) || Keyboard.Pressed(Key.KeypadEnter) || Keyboard.Pressed(Key.Space)) return UiKey.Submit;
        if (Keyboard.Pressed(Key.Escape)) return UiKey.Cancel;
        if (Keyboard.Pressed(Key.Backspace)) return UiKey.Backspace;
        if (Keyboard.Pressed(Key.Delete)) return UiKey.Delete;
        if (Keyboard.Pressed(Key.Home)) return UiKey.Home;
        if (Keyboard.Pressed(Key.End)) return UiKey.End;
        if (Keyboard.Pressed(Key.Tab)) return UiKey.Tab;
        return UiKey.None;
    }
}
