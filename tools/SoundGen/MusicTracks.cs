/*
 * Maps sound ids to music styles in a table built once, when the class is initialized. Build fills
 * it through one factory method per family of tracks; each sets the instruments and patterns and
 * takes tempo, root, seed and progression from the caller. Boss styles also pass through World,
 * which replaces some of their percussion. Program checks every key against the sound ids and
 * hands the matching style to MusicComposer, which derives the loop's length from the tempo.
 */
namespace SoundGen;

/// <summary>
/// Every music track the game asks for, by sound id: the menu (also the hub and the chapter select), each
/// world and its variants, the bosses, the story scenes, the credits and the versus rotation. A world's tracks
/// share its scale, instruments and drums; each track has its own key, tempo and tune.
/// </summary>
public static class MusicTracks
{
    public static readonly IReadOnlyDictionary<string, MusicStyle> All = Build();

    static Dictionary<string, MusicStyle> Build()
    {
        // Entries are set through the indexer, so a repeated id would replace the earlier style
        // without an error. The leading arguments are tempo, root note, seed and the chord degree
        // of each bar.
        var t = new Dictionary<string, MusicStyle>(StringComparer.Ordinal);
        // menu, hub, chapter select: bright and bouncy
        t["MainScene"] = Menu(120, 60, 11, new[] { 0, 4, 5, 3 });
        t["AboutScene"] = Calm(96, 62, 12, new[] { 0, 3, 5, 4 }, MusicStyle.Major);
        t["Credit"] = Menu(112, 65, 13, new[] { 0, 5, 3, 4 });

        // the factory: minor, arpeggios over driving octaves, anvils in the drums
        t["Factory"] = Factory(132, 64, 21, new[] { 0, 5, 2, 6 });
        t["FactoryMusic2"] = Factory(126, 62, 22, new[] { 0, 6, 5, 6 });
        t["FactoryMusic3"] = Factory(138, 57, 23, new[] { 0, 3, 6, 4 }, MusicStyle.Dorian);
        t["FactoryMusic4"] = World(Boss(148, 64, 24, new[] { 0, 0, 5, 4 }), 1);
        t["FactoryBoss1_11"] = World(Boss(156, 59, 25, new[] { 0, 5, 1, 4 }), 1);
        // The heavy form trades stabs for a pad. Chapter 2 percussion adds toms and shaker but
        // does not touch Clank, so the heavy style's own clank on step 8 stays.
        t["ZombieBossMusic"] = World(Boss(100, 57, 26, new[] { 0, 0, 5, 4 }, heavy: true), 2);

        // Egypt: the desert scale, flute tune, hand drums
        t["Egypt"] = Egypt(110, 62, 31, new[] { 0, 1, 0, 6 });
        t["EgyptMusic2"] = Egypt(104, 64, 32, new[] { 0, 6, 5, 1 });
        t["EgyptFast"] = Egypt(148, 62, 33, new[] { 0, 1, 6, 1 }, fast: true);
        t["EgyptBoss2_6"] = World(Boss(152, 62, 34, new[] { 0, 1, 0, 6 }, MusicStyle.PhrygianDominant), 2);
        // At 160 BPM twelve bars last exactly 18 seconds, which BarsFor accepts; anything faster
        // gets sixteen bars and with them the tune's fourth phrase.
        t["BadKestrinBossMusic"] = World(Boss(160, 60, 35, new[] { 0, 1, 5, 4 }, MusicStyle.PhrygianDominant), 2);

        // the jungle: pentatonic tunes on marimba, toms and shakers
        t["Jungle"] = Jungle(104, 67, 41, new[] { 0, 6, 3, 0 });
        t["Jungle2"] = Jungle(112, 65, 42, new[] { 0, 3, 6, 4 });
        t["JungleFollowBoss"] = Jungle(150, 62, 43, new[] { 0, 6, 5, 6 }, chase: true);
        t["JungleBoss1"] = World(Boss(150, 64, 44, new[] { 0, 5, 6, 4 }, MusicStyle.Dorian), 3);
        t["JungleBoss2"] = World(Boss(162, 62, 45, new[] { 0, 1, 5, 4 }, MusicStyle.HarmonicMinor), 3);

        // story scenes and the ending
        t["StoryIntro"] = Calm(84, 57, 51, new[] { 0, 5, 3, 4 }, MusicStyle.Minor);
        t["EndStoryMusic"] = Calm(88, 60, 52, new[] { 5, 3, 0, 4 }, MusicStyle.Major);
        t["EndingMusic"] = Menu(108, 62, 53, new[] { 0, 3, 4, 0 }, pad: true);

        // the boat race and the versus rotation
        t["DragonBoatBgm"] = Festival(138, 62, 61, new[] { 0, 4, 5, 4 });
        t["FightMusic1"] = Fight(156, 62, 71, new[] { 0, 5, 6, 4 });
        t["FightMusic2"] = Fight(150, 57, 72, new[] { 0, 3, 5, 4 });
        // At 164 BPM twelve bars last about 17.6 seconds, so this loop grows to sixteen, about
        // 23.4 seconds.
        t["FightMusic3"] = Fight(164, 64, 73, new[] { 0, 6, 5, 4 });
        return t;
    }

    /// <summary>A boss track keeps its chapter's percussion: anvils in the factory, hand drums in Egypt, toms and shakers in the jungle.</summary>
    static MusicStyle World(MusicStyle s, int chapter)
    {
        // Changes the style it is given and returns the same object, so it must get a fresh one,
        // as each call here does from Boss.
        switch (chapter)
        {
            case 1: s.Clank = "....o.....x...x."; break;
            // Setting Toms also changes the drum fills: PlayDrums plays them on toms instead of
            // the snare whenever this pattern is not empty.
            case 2: s.Toms = "h.......m..h.l.."; s.Shaker = "..x...x...x...x."; break;
            default: s.Toms = "..h.l...h.m.l..."; s.Shaker = "xxoxxxoxxxoxxxox"; s.Hat = ""; break;
        }
        return s;
    }

    /// <summary>
    /// Fields not set here keep MusicStyle's defaults, among them LeadEcho, Fills and the square
    /// ChordWave.
    /// </summary>
    static MusicStyle Menu(float bpm, int root, ulong seed, int[] prog, bool pad = false) => new()
    {
        Bpm = bpm, Root = root, Seed = seed, Progression = prog, Scale = MusicStyle.Major,
        Chords = pad ? ChordPart.Pad : ChordPart.Arpeggio, Bass = BassPart.Octaves, Lead = LeadPart.Pulse, Density = 0.55f,
        Kick = "x.......x.x.....", Snare = "....x.......x...", Hat = "x.x.x.x.x.x.x.xo", Swing = 0.12f,
    };

    /// <summary>
    /// Turning Fills off also drops the cymbal at the start of each phrase. DrumLevel 0.5 halves
    /// the drums' target loudness from 0.15 to 0.075.
    /// </summary>
    static MusicStyle Calm(float bpm, int root, ulong seed, int[] prog, int[] scale) => new()
    {
        Bpm = bpm, Root = root, Seed = seed, Progression = prog, Scale = scale,
        Chords = ChordPart.Pad, Bass = BassPart.Sustained, Lead = LeadPart.Flute, Density = 0.35f, LeadOctave = 1,
        Kick = "x.........x.....", Snare = "........x.......", Hat = "..x...x...x...x.", DrumLevel = 0.5f, Fills = false,
    };

    /// <summary>
    /// A default argument must be a compile-time constant, which an array is not, so null stands
    /// for the usual scale here and in Boss.
    /// </summary>
    static MusicStyle Factory(float bpm, int root, ulong seed, int[] prog, int[]? scale = null) => new()
    {
        Bpm = bpm, Root = root, Seed = seed, Progression = prog, Scale = scale ?? MusicStyle.Minor,
        Chords = ChordPart.Arpeggio, ChordWave = Wave.Square, Bass = BassPart.Octaves, Lead = LeadPart.Pulse, Density = 0.6f,
        Kick = "x...x...x...x...", Snare = "....x.......x..x", Hat = "..x...x...x...x.", Clank = "......o......x..",
    };

    /// <summary>
    /// ChordWave matters to the stabs only, as the composer's pad plays a saw whatever is set. The
    /// lighter form leaves Clank empty for World to fill.
    /// </summary>
    static MusicStyle Boss(float bpm, int root, ulong seed, int[] prog, int[]? scale = null, bool heavy = false) => new()
    {
        Bpm = bpm, Root = root, Seed = seed, Progression = prog, Scale = scale ?? MusicStyle.HarmonicMinor,
        Chords = heavy ? ChordPart.Pad : ChordPart.Stabs, ChordWave = Wave.Saw, Bass = heavy ? BassPart.Pulse : BassPart.Eighths,
        Lead = LeadPart.Saw, Density = 0.7f, LeadOctave = 1,
        Kick = heavy ? "x.....x...x....." : "x.x...x.x.x...x.", Snare = "....o.......o...", Hat = heavy ? "x.x.x.x.x.x.x.x." : "xxxoxxxoxxxoxxxo",
        Clank = heavy ? "........x......." : "",
    };

    /// <summary>
    /// Swing moves odd steps only: at 0.15 the tom on step 3 sounds at 3.15 while the even-step
    /// shaker stays put. The fast form plays straight.
    /// </summary>
    static MusicStyle Egypt(float bpm, int root, ulong seed, int[] prog, bool fast = false) => new()
    {
        Bpm = bpm, Root = root, Seed = seed, Progression = prog, Scale = MusicStyle.PhrygianDominant,
        Chords = fast ? ChordPart.Arpeggio : ChordPart.Stabs, ChordWave = Wave.Square, Bass = fast ? BassPart.Eighths : BassPart.RootFifth,
        Lead = fast ? LeadPart.Thin : LeadPart.Flute, Density = fast ? 0.65f : 0.5f,
        Kick = "x.....x...x.....", Snare = "........x.......", Hat = "",
        Toms = "h..m..h.l.h..m..", Shaker = "x.x.x.x.x.x.x.x.", Swing = fast ? 0f : 0.15f,
    };

    /// <summary>
    /// Avoiding degrees 3 and 6 leaves the tune five notes to move through between strong beats.
    /// The chase form also drops the echo.
    /// </summary>
    static MusicStyle Jungle(float bpm, int root, ulong seed, int[] prog, bool chase = false) => new()
    {
        Bpm = bpm, Root = root, Seed = seed, Progression = prog, Scale = MusicStyle.Mixolydian, MelodyAvoid = new[] { 3, 6 },
        Chords = ChordPart.Marimba, Bass = chase ? BassPart.Eighths : BassPart.Pulse,
        Lead = chase ? LeadPart.Pulse : LeadPart.Marimba, Density = chase ? 0.65f : 0.55f, LeadEcho = !chase,
        Kick = "x.....x...x.....", Snare = chase ? "....x.......x..." : "", Hat = "",
        Toms = chase ? "l.h.m.h.l.h.m.hh" : "..h...m...h.l.m.", Shaker = "xxoxxxoxxxoxxxox", Swing = chase ? 0f : 0.18f,
    };

    /// <summary>
    /// With Snare and Hat empty, clanks on steps 4 and 12 mark the backbeat and the fills go to the
    /// toms.
    /// </summary>
    static MusicStyle Festival(float bpm, int root, ulong seed, int[] prog) => new()
    {
        Bpm = bpm, Root = root, Seed = seed, Progression = prog, Scale = MusicStyle.Major, MelodyAvoid = new[] { 3, 6 },
        Chords = ChordPart.Stabs, ChordWave = Wave.Square, Bass = BassPart.RootFifth, Lead = LeadPart.Flute, Density = 0.6f,
        Kick = "x.......x.......", Snare = "", Hat = "",
        Toms = "l...l.l.l...l.h.", Clank = "....x.......x...",
    };

    /// <summary>
    /// Toms stay empty, so fills are snare rolls. The hat alternates closed and open on every
    /// sixteenth.
    /// </summary>
    static MusicStyle Fight(float bpm, int root, ulong seed, int[] prog) => new()
    {
        Bpm = bpm, Root = root, Seed = seed, Progression = prog, Scale = MusicStyle.Minor,
        Chords = ChordPart.Stabs, ChordWave = Wave.Square, Bass = BassPart.Octaves, Lead = LeadPart.Thin, Density = 0.75f,
        Kick = "x...x...x...x...", Snare = "....x.......x...", Hat = "xoxoxoxoxoxoxoxo",
    };
}
