/*
 * Renders one music loop from a style's settings and seed. Compose is the entry point: it works
 * out the bar count and step length, plays bass, chords and drums bar by bar, writes the tune as a
 * note list, plays that, then balances and sums the four parts. Positions are counted in
 * sixteenth-note steps from the loop's start and pitches in scale degrees; small helpers turn
 * these into seconds, MIDI numbers and hertz. One seeded generator serves the tune and the tone
 * and noise voices, so the order of calls is part of the result.
 */
namespace SoundGen;

/// <summary>
/// Writes and plays one loop from a <see cref="MusicStyle"/>: bass, chords, a tune and drums, each on a
/// circular buffer the length of the loop, so whatever rings over the end sounds again under the start and
/// the loop has no seam.
/// </summary>
public sealed class MusicComposer
{
    readonly MusicStyle st;
    /// <summary>
    /// Shared by the melody's choices and the Tone and Noise calls, so an extra drum hit or a
    /// reordered part can change the tune drawn after it.
    /// </summary>
    readonly Rng r;
    /// <summary>
    /// Frames in a sixteenth note, kept fractional so that rounding does not build up along the
    /// loop. Compose must set this and bars before any part is played, since At, Sec and Melody
    /// depend on them.
    /// </summary>
    double stepFrames;
    int bars;

    public MusicComposer(MusicStyle style)
    {
        st = style;
        r = new Rng(style.Seed);
    }

    /// <summary>Bars a loop of this tempo needs: a whole number of four-bar phrases, 18 to 30 seconds long.</summary>
    public static int BarsFor(float bpm)
    {
        // Four beats of 60 / bpm seconds. At 120 BPM a bar lasts 2 seconds, so 4 and 8 bars (8 and
        // 16 seconds) are too short and the loop gets 12 bars, 24 seconds.
        float bar = 240f / bpm;
        int b = 4;
        while (b * bar < 18f) b += 4;
        // Reached only by tempos under 80, where four more bars can jump from below 18 seconds to
        // above 30: at 60 BPM, 8 bars last 32 seconds and this goes back to 4.
        if (b * bar > 30f) b -= 4;
        return b;
    }

    public Sound Compose()
    {
        bars = BarsFor(st.Bpm);
        stepFrames = 60.0 / st.Bpm / 4.0 * Sound.Rate;
        int frames = (int)Math.Round(bars * 16 * stepFrames);
        var bass = new Sound(frames, true);
        var chords = new Sound(frames, true);
        var lead = new Sound(frames, true);
        var drums = new Sound(frames, true);

        for (int b = 0; b < bars; b++)
        {
            int degree = st.Progression[b % st.Progression.Length];
            // On the last bar this wraps to the first chord, which is also what the loop restarts
            // on as long as the progression's length divides the bar count, as four chords do.
            int next = st.Progression[(b + 1) % st.Progression.Length];
            PlayBass(bass, b, degree, next);
            PlayChords(chords, b, degree);
            PlayDrums(drums, b);
        }
        // The whole tune is written before any of it is played, because a note's length depends on
        // where the next one starts.
        var tune = Melody();
        if (Environment.GetEnvironmentVariable("SOUNDGEN_TUNE") is not null)
            Console.WriteLine(string.Join(" ", tune.Select(x => $"{x.step / 16}:{x.step % 16}:{Name(x.midi)}/{x.len}")));
        foreach (var note in tune) PlayLead(lead, note.step, note.len, note.midi);
        // The echo goes in before the levels are measured, so it counts towards the tune's
        // loudness.
        if (st.LeadEcho) lead.Echo(Sec(3), 0.3f, 2);

        // each part is set to its own loudness, whatever its instrument: the tune on top, then drums, bass, chords
        var mix = new Sound(frames, true);
        MixAt(mix, bass, 0.12f);
        MixAt(mix, chords, 0.075f);
        MixAt(mix, lead, 0.15f);
        MixAt(mix, drums, 0.15f * st.DrumLevel);
        mix.DcBlock();
        // Saturation reshapes the peaks, so it has to come before Normalize sets their final
        // height.
        mix.Saturate(1.2f);
        // music sits under the effects: peaks at -8 dBFS
        mix.Normalize(0.4f);
        return mix;
    }

    static void MixAt(Sound mix, Sound part, float rms)
    {
        // The gain is wanted over measured RMS: a part at 0.3 aimed at 0.12 is mixed at 0.4. A
        // part that is all but silent is left out, which avoids dividing by nearly zero.
        float have = Rms(part);
        if (have > 1e-6f) mix.Mix(part, 0, rms / have);
    }

    static float Rms(Sound s)
    {
        double sum = 0;
        foreach (float x in s.Samples) sum += x * x;
        return (float)Math.Sqrt(sum / s.Frames);
    }

    // ---- time and pitch ----

    /// <summary>Seconds at a step (sixteenth note) from the loop's start, with swing on the off-beat sixteenths.</summary>
    float At(int step) => (float)((step * stepFrames + (step % 2 == 1 ? st.Swing * stepFrames : 0)) / Sound.Rate);

    /// <summary>
    /// A plain length without swing, for durations and delays; At gives positions. Fractions of a
    /// step are allowed.
    /// </summary>
    float Sec(float steps) => (float)(steps * stepFrames / Sound.Rate);

    int Midi(int degree, int octave)
    {
        // Floor, unlike integer division, puts degrees under the tonic in the octave below: degree
        // -3 gives oct -1 and d 4. The scale needs seven entries, as d runs from 0 to 6.
        int oct = (int)Math.Floor(degree / 7.0);
        int d = degree - oct * 7;
        return st.Root + 12 * (octave + oct) + st.Scale[d];
    }

    static string Name(int midi) => new[] { "C", "C#", "D", "D#", "E", "F", "F#", "G", "G#", "A", "A#", "B" }[midi % 12] + (midi / 12 - 1);

    static float Hz(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    /// <summary>
    /// The % operator keeps the sign of its left side, so -1 % 7 is -1; adding 7 and reducing again
    /// gives 6.
    /// </summary>
    static int Mod7(int d) => ((d % 7) + 7) % 7;

    bool InChord(int degree, int chord)
    {
        // Root, third and fifth lie 0, 2 and 4 scale steps above the chord's degree. Degree 1 over
        // chord 4 gives -3, which wraps to 4, so it counts as the fifth.
        int rel = Mod7(degree - chord);
        return rel is 0 or 2 or 4;
    }

    // ---- parts ----

    void PlayBass(Sound s, int bar, int degree, int next)
    {
        int root = Midi(degree, -2);
        // Counted as four scale steps, not seven semitones, so the note stays in the key on every
        // chord.
        int fifth = Midi(degree + 4, -2);
        int b0 = bar * 16;
        // Steps count from the start of the bar. Sounding for nine tenths of the written length
        // leaves a gap that keeps repeated notes apart.
        void Note(int step, int len, int midi, float vel = 1f)
        {
            float dur = Sec(len) * 0.9f;
            float f = Hz(midi);
            s.Tone(r, At(b0 + step), dur, Env.Const(f), t => vel * Env.Adsr(0.004f, 0.12f, 0.65f, 0.02f, dur)(t), Wave.Square, 0.5f, Env.Const(900f));
            s.Tone(r, At(b0 + step), dur, Env.Const(f), t => vel * Env.Adsr(0.004f, 0.2f, 0.8f, 0.02f, dur)(t), Wave.Triangle);
        }
        switch (st.Bass)
        {
            case BassPart.Eighths:
                for (int i = 0; i < 16; i += 2) Note(i, 2, root, i % 4 == 0 ? 1f : 0.8f);
                break;
            case BassPart.Octaves:
                for (int i = 0; i < 16; i += 2) Note(i, 2, i % 4 == 0 ? root : root + 12);
                break;
            case BassPart.RootFifth:
                Note(0, 4, root); Note(4, 4, fifth); Note(8, 4, root + 12, 0.9f); Note(12, 4, fifth);
                break;
            case BassPart.Pulse:
                // The six notes fill the bar (3 + 3 + 4 + 2 + 2 + 2 steps). The last one sits a
                // semitone below the next root if that root is higher than this one, otherwise a
                // semitone above it.
                Note(0, 3, root); Note(3, 3, root); Note(6, 4, root + 12, 0.85f); Note(10, 2, root); Note(12, 2, fifth);
                // a step towards the next bar's chord
                Note(14, 2, Midi(next, -2) + (Midi(next, -2) > root ? -1 : 1), 0.8f);
                break;
            default:
                Note(0, 8, root); Note(8, 6, fifth, 0.9f); Note(14, 2, root + 12, 0.7f);
                break;
        }
    }

    void PlayChords(Sound s, int bar, int degree)
    {
        // A triad and its root an octave up. In C major (Root 60) degree 5 gives 69, 72, 76, 81;
        // the limit of 74 then folds the last two to 64 and 69, so the voices need not be in
        // rising order.
        int[] tones = { Midi(degree, 0), Midi(degree + 2, 0), Midi(degree + 4, 0), Midi(degree, 1) };
        // keep the chords in one register: voices high above the tonic come down an octave
        for (int i = 0; i < tones.Length; i++) while (tones[i] > st.Root + 14) tones[i] -= 12;
        int b0 = bar * 16;
        switch (st.Chords)
        {
            case ChordPart.Arpeggio:
                // Indexes into tones, one for each step. Each note lasts a step and a half and so
                // overlaps the next.
                int[] order = { 0, 1, 2, 3, 2, 1, 0, 1, 0, 1, 2, 3, 2, 1, 2, 1 };
                for (int i = 0; i < 16; i++)
                    s.Tone(r, At(b0 + i), Sec(1.5f), Env.Const(Hz(tones[order[i]] + 12)), t => 0.1f * Env.Perc(0.002f, 0.07f)(t), st.ChordWave, 0.125f, Env.Const(3500f));
                break;
            case ChordPart.Stabs:
                float stab = Sec(1.6f);
                // Halfway through each beat, between the quarter notes. The fourth tone only
                // doubles the root, so three voices are enough.
                foreach (int i in new[] { 2, 6, 10, 14 })
                    for (int v = 0; v < 3; v++)
                        s.Tone(r, At(b0 + i), stab, Env.Const(Hz(tones[v] + 12)), t => 0.07f * Env.Adsr(0.003f, 0.05f, 0.4f, 0.03f, stab)(t), st.ChordWave, 0.25f, Env.Const(3000f));
                break;
            case ChordPart.Pad:
                // Eighteen steps for a bar of sixteen, so each chord runs into the next; the last
                // bar's tail wraps round to the loop's start.
                float dur = Sec(16) + Sec(2);
                for (int v = 0; v < 3; v++)
                    s.Tone(r, At(b0), dur, Env.Vibrato(Env.Const(Hz(tones[v] + 12)), 0.003f * (v + 1), 4f + v),
                        t => 0.06f * Env.Adsr(0.25f, 0.5f, 0.75f, Sec(4), dur)(t), Wave.Saw, 0.5f, Env.Const(1400f));
                break;
            default:
                string hits = "x..x..x.x..x..x.";
                // k advances on hits alone. The string has six, so the triad is played twice a
                // bar: at steps 0, 3, 6 and again at 8, 11, 14.
                for (int i = 0, k = 0; i < 16; i++)
                    if (hits[i] == 'x') MarimbaNote(s, At(b0 + i), Hz(tones[k++ % 3] + 12), 0.12f);
                break;
        }
    }

    /// <summary>
    /// Durations are fixed, so a note rings the same however long it was written. The quieter sine
    /// two octaves up dies away first and gives the stroke its knock.
    /// </summary>
    void MarimbaNote(Sound s, float at, float f, float gain)
    {
        s.Tone(r, at, 0.5f, Env.Const(f), t => gain * Env.Perc(0.001f, 0.16f)(t), Wave.Sine);
        s.Tone(r, at, 0.12f, Env.Const(f * 4f), t => gain * 0.35f * Env.Perc(0.001f, 0.025f)(t), Wave.Sine);
    }

    /// <summary>
    /// Absolute level hardly matters here, since MixAt rescales the finished part; what counts is
    /// the balance between notes.
    /// </summary>
    void PlayLead(Sound s, int step, int len, int midi)
    {
        float dur = Sec(len) * 0.92f;
        float f = Hz(midi);
        float at = At(step);
        switch (st.Lead)
        {
            case LeadPart.Marimba:
                MarimbaNote(s, at, f, 1f);
                return;
            case LeadPart.Flute:
                s.Tone(r, at, dur, Env.Vibrato(Env.Const(f), 0.012f, 5f, 0.12f), Env.Adsr(0.03f, 0.1f, 0.8f, 0.04f, dur), Wave.Triangle);
                // A short breath at the note's start, filtered around the pitch so that it follows
                // the tune, and cut to fit notes shorter than 0.08 seconds.
                s.Noise(r, at, Math.Min(dur, 0.08f), Env.Perc(0.005f, 0.03f), lowPass: Env.Const(f * 3f), highPass: Env.Const(f), q: 2f);
                return;
            case LeadPart.Saw:
                s.Tone(r, at, dur, Env.Vibrato(Env.Const(f), 0.01f, 5.5f, 0.18f), Env.Adsr(0.006f, 0.15f, 0.7f, 0.03f, dur), Wave.Saw, 0.5f, Env.Ramp(4500f, 2200f, 0.2f));
                return;
            default:
                // Pulse and Thin share this voice and differ in duty cycle alone.
                float duty = st.Lead == LeadPart.Thin ? 0.125f : 0.25f;
                s.Tone(r, at, dur, Env.Vibrato(Env.Const(f), 0.012f, 5.5f, 0.16f), Env.Adsr(0.004f, 0.12f, 0.7f, 0.03f, dur), Wave.Square, duty, Env.Const(5000f));
                return;
        }
    }

    void PlayDrums(Sound s, int bar)
    {
        int b0 = bar * 16;
        // The last bar of each four-bar phrase. There steps 12 to 15 override the written pattern;
        // the tom string is read backwards, giving l, m, m, h from low to high.
        bool fill = st.Fills && bar % 4 == 3;
        for (int i = 0; i < 16; i++)
        {
            float at = At(b0 + i);
            char k = Step(st.Kick, i), sn = Step(st.Snare, i), h = Step(st.Hat, i);
            char tm = Step(st.Toms, i), sh = Step(st.Shaker, i), cl = Step(st.Clank, i);
            if (fill && i >= 12)
            {
                // the fill: snare (or toms when the style has them) on every sixteenth, rising
                if (st.Toms.Length > 0) tm = "hmml"[15 - i];
                else sn = i == 12 ? 'o' : 'x';
            }
            // a cymbal marks the start of every four-bar phrase (the calm styles, without fills, go without)
            if (st.Fills && i == 0 && bar % 4 == 0)
                s.Noise(r, at, 1.2f, t => 0.22f * Env.Perc(0.001f, 0.35f)(t), lowPass: Env.Const(10000f), highPass: Env.Const(4500f));
            // Any character but '.' is a hit. An 'o' makes the kick and snare louder, opens the
            // hat and lowers the clank's pitch.
            if (k != '.') Kick(s, at, k == 'o' ? 1.2f : 1f);
            if (sn != '.') Snare(s, at, sn == 'o' ? 1.2f : 0.85f);
            if (h != '.') Hat(s, at, h == 'o');
            if (tm != '.') Tom(s, at, tm);
            if (sh != '.') s.Noise(r, at, 0.06f, t => 0.12f * Env.Gate(0.012f, 0.005f, 0.04f)(t), highPass: Env.Const(5000f));
            if (cl != '.') s.Fm(at, 0.25f, Env.Const(cl == 'o' ? 540f : 720f), 2.76f, Env.Perc(0.001f, 0.05f), t => 0.22f * Env.Perc(0.001f, 0.06f)(t));
        }
    }

    /// <summary>
    /// A pattern shorter than the bar repeats within it: "x..." hits on 0, 4, 8 and 12. The empty
    /// case is tested first because a remainder by zero would throw.
    /// </summary>
    static char Step(string pattern, int i) => pattern.Length == 0 ? '.' : pattern[i % pattern.Length];

    void Kick(Sound s, float at, float vel)
    {
        // The falling pitch makes the thump; ten milliseconds of noise add the click of the
        // beater.
        s.Tone(r, at, 0.3f, Env.Sweep(160f, 46f, 0.07f), t => vel * Env.Perc(0.001f, 0.12f)(t), Wave.Sine);
        s.Noise(r, at, 0.01f, t => vel * 0.3f * Env.Perc(0.0005f, 0.003f)(t), lowPass: Env.Const(3000f));
    }

    void Snare(Sound s, float at, float vel)
    {
        s.Noise(r, at, 0.2f, t => vel * 0.5f * Env.Perc(0.001f, 0.055f)(t), lowPass: Env.Const(8000f), highPass: Env.Const(1200f));
        s.Tone(r, at, 0.1f, Env.Sweep(210f, 160f, 0.05f), t => vel * 0.35f * Env.Perc(0.001f, 0.03f)(t), Wave.Triangle);
    }

    void Hat(Sound s, float at, bool open)
    {
        s.Noise(r, at, open ? 0.2f : 0.04f, t => 0.16f * Env.Perc(0.0005f, open ? 0.06f : 0.012f)(t), highPass: Env.Const(7000f));
    }

    void Tom(Sound s, float at, char kind)
    {
        // Any letter other than 'h' or 'm' means the low tom. The pitch slides from 1.3 to 0.8
        // times this value, so a middle tom falls from 221 to 136 Hz.
        float f = kind switch { 'h' => 240f, 'm' => 170f, _ => 115f };
        s.Tone(r, at, 0.35f, Env.Sweep(f * 1.3f, f * 0.8f, 0.08f), t => 0.55f * Env.Perc(0.001f, 0.13f)(t), Wave.Sine);
        s.Noise(r, at, 0.03f, t => 0.12f * Env.Perc(0.0005f, 0.008f)(t), lowPass: Env.Const(2500f));
    }

    // ---- the tune ----

    /// <summary>
    /// A tune in four-bar phrases: a phrase, the same phrase with a new last bar, then (in longer loops) a new
    /// phrase and a return. Strong beats land on chord tones; the rest move by small scale steps.
    /// </summary>
    List<(int step, int len, int midi)> Melody()
    {
        // Each entry is a four-bar phrase: 0 is new, 1 and 3 vary it, 2 is a contrast begun two
        // degrees higher. A 12-bar loop plays 0, 1, 2. Every plan opens with 0, so the source
        // phrase exists before Vary needs it.
        var plan = bars switch { <= 4 => new[] { 0 }, <= 8 => new[] { 0, 1 }, <= 12 => new[] { 0, 1, 2 }, _ => new[] { 0, 1, 2, 3 } };
        List<(int step, int deg)>? a = null;
        int cursor = 4; // degrees above the tonic where the tune starts (the fifth)
        var notes = new List<(int step, int deg)>();
        for (int p = 0; p < plan.Length; p++)
        {
            int first = p * 4;
            List<(int step, int deg)> phrase;
            switch (plan[p])
            {
                case 0: phrase = a = NewPhrase(first, ref cursor, 4); break;
                case 1: phrase = Vary(a!, first, ref cursor); break;
                case 2: cursor += 2; phrase = NewPhrase(first, ref cursor, 4); break;
                default: phrase = Vary(a!, first, ref cursor); break;
            }
            notes.AddRange(phrase);
        }
        // resolve: the last note of the loop is the tonic, leading back into the first phrase
        if (notes.Count > 0)
        {
            var last = notes[^1];
            // The nearest multiple of seven, so the ending moves as little as possible: degree 3
            // falls to 0, degree 4 rises to 7.
            int tonic = (int)Math.Round(last.deg / 7.0) * 7;
            notes[^1] = (last.step, tonic);
        }
        int total = bars * 16;
        var result = new List<(int, int, int)>();
        for (int i = 0; i < notes.Count; i++)
        {
            // Relies on the notes being in step order. Each lasts until the next, but six steps at
            // most: notes at 0 and 8 leave two steps of rest.
            int end = i + 1 < notes.Count ? notes[i + 1].step : total;
            int len = Math.Clamp(end - notes[i].step, 1, 6);
            result.Add((notes[i].step, len, Midi(notes[i].deg, st.LeadOctave)));
        }
        return result;
    }

    List<(int step, int deg)> NewPhrase(int firstBar, ref int cursor, int barCount)
    {
        var list = new List<(int, int)>();
        // Rhythms are drawn for all bars before any pitch. Counting from 0, bar 2 reuses bar 0's
        // array and the last bar is drawn at 0.6 of the density; a one-bar call gets just that
        // thinner bar.
        var rhythm = new bool[barCount][];
        for (int b = 0; b < barCount; b++)
        {
            // bars 1 and 3 of a phrase echo bar 0's rhythm; bar 2 has its own; the last bar breathes
            if (b == 2 && barCount > 2) rhythm[b] = rhythm[0];
            else rhythm[b] = Rhythm(b == barCount - 1 ? st.Density * 0.6f : st.Density);
        }
        for (int b = 0; b < barCount; b++)
        {
            int bar = firstBar + b;
            if (bar >= bars) break;
            int chord = st.Progression[bar % st.Progression.Length];
            for (int i = 0; i < 16; i++)
            {
                if (!rhythm[b][i]) continue;
                // Steps 0 and 8 are the strong beats. The cursor is passed by reference, so the
                // next bar or phrase carries on from the last note.
                cursor = NextDegree(cursor, chord, i % 8 == 0);
                list.Add((bar * 16 + i, cursor));
            }
        }
        return list;
    }

    /// <summary>The phrase again, moved to <paramref name="firstBar"/>, with its last bar written anew.</summary>
    List<(int step, int deg)> Vary(List<(int step, int deg)> source, int firstBar, ref int cursor)
    {
        // Rounds the first note's bar down to a multiple of four, the phrase's own start, so that
        // rel counts from there even if the phrase opens on step 2.
        int from = source.Count > 0 ? source[0].step / 16 / 4 * 4 : 0;
        var list = new List<(int, int)>();
        foreach (var (step, deg) in source)
        {
            int rel = step - from * 16;
            // Three bars of sixteen steps are copied; the fourth is written anew below.
            if (rel >= 48) continue;
            int bar = firstBar + rel / 16;
            if (bar >= bars) continue;
            int chord = st.Progression[bar % st.Progression.Length];
            int d = deg;
            // A strong note is pulled to a chord tone if it does not fit the harmony at its new
            // place.
            if (rel % 8 == 0 && !InChord(d, chord)) d = Snap(d, chord);
            list.Add((firstBar * 16 + rel, d));
            // Leaves the cursor on the last copied note, so the new bar continues from it.
            cursor = d;
        }
        if (firstBar + 3 < bars) list.AddRange(NewPhrase(firstBar + 3, ref cursor, 1));
        return list;
    }

    /// <summary>
    /// Marks which of a bar's sixteen steps start a note. Odd steps can only follow a sounding even
    /// step, at a quarter of the density: 0.6 gives them a 15% chance.
    /// </summary>
    bool[] Rhythm(float density)
    {
        var on = new bool[16];
        on[0] = r.Chance(0.85f);
        // If the downbeat is skipped the next eighth is forced, so no bar is left empty.
        if (!on[0]) on[2] = true;
        for (int i = 2; i < 16; i += 2)
            if (r.Chance(density)) on[i] = true;
        // a few sixteenth pickups for drive when the tune is busy
        for (int i = 1; i < 16; i += 2)
            if (on[i - 1] && r.Chance(density * 0.25f)) on[i] = true;
        return on;
    }

    int NextDegree(int cur, int chord, bool strong)
    {
        int d;
        if (strong)
        {
            // Moves up to two degrees either way, then settles on the chord. MelodyAvoid plays no
            // part on strong beats.
            d = Snap(cur + r.Int(-2, 3), chord);
        }
        else
        {
            // Repeated entries weight the draw: single steps take four of the nine places.
            int[] moves = { -2, -1, -1, 1, 1, 2, 0, 3, -3 };
            d = cur + moves[r.Int(0, moves.Length)];
            // keep the tune within about an octave and a half around the middle
            if (d > 10) d -= 2;
            if (d < -2) d += 2;
            // Walks off avoided degrees in the direction of the move: from 2 a step to 3, with 3
            // avoided, goes on to 4. The guard ends the walk after three tries, whatever the list
            // holds.
            int guard = 0;
            while (Array.IndexOf(st.MelodyAvoid, Mod7(d)) >= 0 && guard++ < 3) d += d > cur ? 1 : -1;
        }
        return Math.Clamp(d, -3, 11);
    }

    int Snap(int d, int chord)
    {
        // Searches outwards and tries up before down. Every degree is a chord tone or next to one,
        // so over chord 0 degree 1 becomes 2 and degree 5 becomes 4.
        for (int off = 0; off < 4; off++)
        {
            if (InChord(d + off, chord)) return d + off;
            if (InChord(d - off, chord)) return d - off;
        }
        return d;
    }
}
