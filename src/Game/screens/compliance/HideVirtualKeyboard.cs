using Engine.UI;
using Game.Framework;

namespace Game.Screens;

/// <summary>A text field that keeps the phone's own entry line above its on-screen keyboard.</summary>
public class HideVirtualKeyboard : BaseObject
{
    public TextInput? inputField;
    [NonSerialized] public bool shouldHideMobileInput = true;

    protected override void OnStart()
    {
        base.OnStart();
        shouldHideMobileInput = false;
    }
}
