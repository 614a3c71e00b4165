namespace Engine.UI;

/// <summary>The keys the UI listens to; the game maps its devices onto them.</summary>
public enum UiKey
{
    None,
    Up, Down, Left, Right,
    Submit, Cancel,
    Backspace, Delete, Home, End,
    Tab,
}
