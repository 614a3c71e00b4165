using System.Globalization;

namespace Engine.Input;

/// <summary>
/// A timeline of scripted input, read from a small text format of our own, one change a line:
/// <code>
/// # comments and blank lines are skipped
/// 30 Space down        frame number, key or control name, down or up
/// 42 Space up
/// 60 Action1 down      controls drive the "Scripted Input Device"
/// 90 type Player One   the rest of the line arrives as typed text on that frame
/// </code>
/// Frames count from 1 (the first frame the game runs). A line "after TEXT" begins a section that waits for the
/// frame in which the trace line TEXT is written (<see cref="Trace"/>); its frame 1 is the frame after that, so a
/// level's route plays from the level's entry however long the way there took. Sections run in order: a section's
/// line is looked for once the one before it has started, and it ends that one (its changes still to come are
/// dropped). The lines before the first "after" form a section that starts at once. Key names are those of <see cref="Key"/> ("J",
/// "LeftArrow", "Return", "Keypad0"), control names those of <see cref="InputControlType"/> ("Action1",
/// "LeftStickRight", "Options"); both ignore case. A name that is both (Pause, Menu) means the key; write
/// "control:Pause" for the control (or "key:" to be explicit). A state holds until a later line changes it.
/// Typed text cannot hold "#" (it starts a comment) and keeps its inner spaces.
/// <para>
/// One file can drive several players: a name may carry a device prefix, "padN:" for the controls of scripted pad N
/// ("pad2:Action1", "pad3:control:Pause") or "kbN:" for the keys of scripted keyboard N ("kb2:LeftArrow"), N from 1
/// to <see cref="MaxDevices"/>. Without a prefix a key is the keyboard's and a control the first scripted pad's, so
/// "pad1:" and "kb1:" mean the same as no prefix.
/// </para>
/// </summary>
public sealed class InputScript
{
    /// <summary>A change on a frame; <paramref name="Device"/> is the pad (for a control) or keyboard (for a key), 0 the first.</summary>
    public readonly record struct Step(int Frame, Key Key, InputControlType? Control, bool Down, string? Text = null, int Device = 0);

    /// <summary>How many scripted pads and keyboards a script can drive (one per local player).</summary>
    public const int MaxDevices = 4;

    readonly List<Step> steps;

    public InputScript(IEnumerable<Step> steps) =>
        this.steps = steps.Select((s, i) => (s, i)).OrderBy(p => p.s.Frame).ThenBy(p => p.i).Select(p => p.s).ToList();

    public IReadOnlyList<Step> Steps => steps;

    /// <summary>The trace line the script waits for before its frames start counting; null when it starts at once.</summary>
    public string? After { get; init; }

    /// <summary>The section after this one, started by its own "after" line; null for the last.</summary>
    public InputScript? Next { get; private set; }

    /// <summary>The last frame the script changes anything in (0 for an empty script).</summary>
    public int LastFrame => steps.Count == 0 ? 0 : steps[^1].Frame;

    public static InputScript Load(string file) => Parse(File.ReadAllText(file), file);

    /// <summary>Reads the text; a line it cannot read throws <see cref="FormatException"/> naming the source and line.</summary>
    public static InputScript Parse(string text, string source = "input")
    {
        var list = new List<Step>();
        var sections = new List<InputScript>();
        string? after = null;
        int lineNo = 0;
        foreach (var rawLine in text.Split('\n'))
        {
            lineNo++;
            var line = rawLine;
            int hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            line = line.Trim();
            if (line.Length == 0) continue;
            var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (parts[0].Equals("after", StringComparison.OrdinalIgnoreCase))
            {
                string waitFor = line[5..].Trim();
                if (waitFor.Length == 0) throw Bad(source, lineNo, "expected: after TRACE LINE");
                if (list.Count > 0 || after is not null) sections.Add(new InputScript(list) { After = after });
                list = new List<Step>();
                after = waitFor;
                continue;
            }
            if (parts.Length >= 2 && parts[1].Equals("type", StringComparison.OrdinalIgnoreCase))
            {
                if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int typeFrame) || typeFrame < 1)
                    throw Bad(source, lineNo, $"\"{parts[0]}\" is not a frame number (1 or more)");
                int from = line.IndexOf(parts[1], parts[0].Length, StringComparison.Ordinal) + parts[1].Length;
                string typedText = line[from..].TrimStart();
                if (typedText.Length == 0) throw Bad(source, lineNo, "expected: frame type TEXT");
                list.Add(new Step(typeFrame, Key.None, null, false, typedText));
                continue;
            }
            if (parts.Length != 3) throw Bad(source, lineNo, "expected: frame name down|up");
            if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int frame) || frame < 1)
                throw Bad(source, lineNo, $"\"{parts[0]}\" is not a frame number (1 or more)");
            bool down = parts[2].ToLowerInvariant() switch
            {
                "down" => true,
                "up" => false,
                _ => throw Bad(source, lineNo, $"\"{parts[2]}\" must be down or up"),
            };
            string name = parts[1];
            int device = 0;
            bool padOnly = false, kbOnly = false;
            if (DevicePrefix(name, "pad", out int padNo, out int padLen)) { padOnly = true; device = padNo; name = name[padLen..]; }
            else if (DevicePrefix(name, "kb", out int kbNo, out int kbLen)) { kbOnly = true; device = kbNo; name = name[kbLen..]; }
            if (device < 0) throw Bad(source, lineNo, $"\"{parts[1]}\": devices are numbered 1 to {MaxDevices}");
            bool keyOnly = kbOnly || name.StartsWith("key:", StringComparison.OrdinalIgnoreCase);
            bool controlOnly = padOnly || name.StartsWith("control:", StringComparison.OrdinalIgnoreCase);
            if ((kbOnly && name.StartsWith("control:", StringComparison.OrdinalIgnoreCase)) || (padOnly && name.StartsWith("key:", StringComparison.OrdinalIgnoreCase)))
                throw Bad(source, lineNo, $"\"{parts[1]}\": a keyboard has keys and a pad controls");
            if (name.StartsWith("key:", StringComparison.OrdinalIgnoreCase) || name.StartsWith("control:", StringComparison.OrdinalIgnoreCase))
                name = name[(name.IndexOf(':') + 1)..];
            if (!controlOnly && !IsNumber(name) && Enum.TryParse<Key>(name, true, out var key) && key != Key.None && key != Key.Count)
                list.Add(new Step(frame, key, null, down, null, device));
            else if (!keyOnly && !IsNumber(name) && Enum.TryParse<InputControlType>(name, true, out var control) && control != InputControlType.Count)
                list.Add(new Step(frame, Key.None, control, down, null, device));
            else throw Bad(source, lineNo, $"no key or control named \"{parts[1]}\"");
        }
        sections.Add(new InputScript(list) { After = after });
        for (int i = 0; i + 1 < sections.Count; i++) sections[i].Next = sections[i + 1];
        return sections[0];
    }

    // "pad2:..." gives device 1; a prefix numbered outside 1..MaxDevices gives -1 so the line is refused
    static bool DevicePrefix(string name, string kind, out int device, out int length)
    {
        device = 0;
        length = 0;
        int colon = name.IndexOf(':');
        if (colon <= kind.Length || !name.StartsWith(kind, StringComparison.OrdinalIgnoreCase)) return false;
        var number = name.AsSpan(kind.Length, colon - kind.Length);
        foreach (char c in number) if (c < '0' || c > '9') return false;
        length = colon + 1;
        device = int.TryParse(number, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n >= 1 && n <= MaxDevices ? n - 1 : -1;
        return true;
    }

    static bool IsNumber(string s) => s.Length > 0 && (char.IsDigit(s[0]) || s[0] == '-');

    static FormatException Bad(string source, int line, string what) => new($"{source}:{line}: {what}");
}
