namespace Game.Screens;

/// <summary>The pages of the debug overlay.</summary>
public enum DebugType
{
    Console = 0,
    Memory = 1,
    System = 2,
    Screen = 3,
    Quality = 4,
    Environment = 5,
}
