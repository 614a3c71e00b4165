using Engine;
using Engine.DevGui;
using Engine.Input;

namespace Game.Screens;

/// <summary>Shows the name of the last key pressed, for checking a keyboard or a pad's key mapping.</summary>
public class PlayerJoystickClass : Behaviour
{
    public string currentButton = "";

    protected override void Update()
    {
        foreach (var k in Keyboard.AllKeys)
            if (Keyboard.Pressed(k)) currentButton = k.ToString();
    }

    protected override void OnGui() => Gui.TextArea(new Rect(0, 0, 250, 40), "Current Button : " + currentButton);
}
