namespace Game.Actors;

/// <summary>Fixed device names the controller code compares against.</summary>
public static class ReadOnlyString
{
    public const string None = "None";
    public const string TouchInputDevice = "Touch Input Device";
    public const string gpio_keypad = "gpio_keypad";
    public const string keyboard = "Keyboard";
}
