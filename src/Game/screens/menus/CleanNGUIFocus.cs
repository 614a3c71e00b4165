using Engine;
using Engine.UI;

namespace Game.Screens;

/// <summary>Clears the UI's selection and hover when the pointer leaves the widget, so no stale focus stays lit.</summary>
public class CleanNGUIFocus : Behaviour, IPointerHandler
{
    public bool whenHoverOut = true;

    public void OnHover(bool isOver)
    {
        if (!isOver && whenHoverOut) CleanFocus();
    }

    public void CleanFocus() => UiCamera.ClearFocus();
}
