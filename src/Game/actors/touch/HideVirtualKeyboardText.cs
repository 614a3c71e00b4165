using Engine.UI;
using Game.Framework;

namespace Game.Actors;

/// <summary>Lets the phone's own text-entry box show while its field is edited.</summary>
public class HideVirtualKeyboardText : BaseObject
{
    public TextInput? inputField;

    /// <summary>Whether the field hides the phone's own entry box (our fields have no such box, so only the flag is kept).</summary>
    [NonSerialized] public bool shouldHideMobileInput = true;

    protected override void OnStart()
    {
        base.OnStart();
        if (inputField) shouldHideMobileInput = false;
    }
}
