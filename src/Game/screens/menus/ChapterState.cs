namespace Game.Screens;

/// <summary>Whether a chapter world can be entered.</summary>
public enum ChapterState
{
    opened = 0,
    locked = 1,
    commingSoon = 2,
}
