namespace SoundGen;

/// <summary>How the bass line moves.</summary>
public enum BassPart
{
    Eighths,
    Octaves,
    RootFifth,
    Pulse,
    Sustained,
}
