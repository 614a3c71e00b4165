namespace Game.Framework;

/// <summary>Which kind of UI has the input: a window over everything, else the scene screen.</summary>
public enum InputFocusType
{
    none = 0,
    window = 1,
    scene = 2,
}
