namespace SoundGen;

/// <summary>How the chords are played.</summary>
public enum ChordPart
{
    Arpeggio,
    Stabs,
    Pad,
    Marimba,
}
