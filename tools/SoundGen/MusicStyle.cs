namespace SoundGen;

/// <summary>How one music loop is written: tempo, key, harmony, the parts' sounds and the drum patterns.</summary>
public sealed class MusicStyle
{
    public static readonly int[] Major = { 0, 2, 4, 5, 7, 9, 11 };
    public static readonly int[] Minor = { 0, 2, 3, 5, 7, 8, 10 };
    public static readonly int[] Dorian = { 0, 2, 3, 5, 7, 9, 10 };
    public static readonly int[] Mixolydian = { 0, 2, 4, 5, 7, 9, 10 };
    public static readonly int[] HarmonicMinor = { 0, 2, 3, 5, 7, 8, 11 };
    /// <summary>The fifth mode of harmonic minor: the desert sound, with its flat second over a major chord.</summary>
    public static readonly int[] PhrygianDominant = { 0, 1, 4, 5, 7, 8, 10 };

    public float Bpm = 120f;
    /// <summary>MIDI note of the key's tonic, around the middle of the keyboard.</summary>
    public int Root = 60;
    public int[] Scale = Major;
    /// <summary>Scale degree (from 0) of each bar's chord; repeated over the loop.</summary>
    public int[] Progression = { 0, 4, 5, 3 };
    /// <summary>Scale degrees the tune leaves out (e.g. 3 and 6 make a pentatonic tune over a major scale).</summary>
    public int[] MelodyAvoid = Array.Empty<int>();
    public int Bars = 8;
    public ChordPart Chords = ChordPart.Arpeggio;
    public BassPart Bass = BassPart.Octaves;
    public LeadPart Lead = LeadPart.Pulse;
    public Wave ChordWave = Wave.Square;
    /// <summary>How many of a bar's eighth notes the tune fills, 0 to 1.</summary>
    public float Density = 0.6f;
    public int LeadOctave = 1;
    public bool LeadEcho = true;
    public float Swing;
    // sixteen steps a bar: '.' rest, 'x' hit, 'o' accent (or an open hat)
    public string Kick = "x.......x.......";
    public string Snare = "....x.......x...";
    public string Hat = "x.x.x.x.x.x.x.x.";
    /// <summary>Toms: 'h' high, 'm' middle, 'l' low.</summary>
    public string Toms = "";
    public string Shaker = "";
    /// <summary>Metal clanks (the factory's anvils and pipes).</summary>
    public string Clank = "";
    /// <summary>A drum fill on the last bar of every four.</summary>
    public bool Fills = true;
    public float DrumLevel = 1f;
    public ulong Seed = 1;
}
