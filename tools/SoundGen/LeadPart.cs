namespace SoundGen;

/// <summary>The tune's instrument.</summary>
public enum LeadPart
{
    Pulse,
    Thin,
    Saw,
    Flute,
    Marimba,
}
