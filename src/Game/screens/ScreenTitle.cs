using Engine;

namespace Game.Screens;

/// <summary>The title a screen shows at its top; drawn by the UI toolkit's label once it is in.</summary>
public class ScreenTitle : Behaviour
{
    public string text = "";
}
