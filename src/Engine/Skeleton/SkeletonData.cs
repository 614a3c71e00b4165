namespace Engine.Skeleton;

/// <summary>
/// A skeleton asset (content/Skeletons/NAME.json): bones, slots in setup draw order, skins of attachments,
/// animations, events and mix times. Shared by every player that uses it; never changed by playing.
/// </summary>
/// <remarks>
/// The file, in world units (100 px each), degrees counter-clockwise, y up, characters facing +x:
/// <code>
/// { "bones":  [ { "name": "root" }, { "name": "arm", "parent": "root", "x", "y", "rotation", "scaleX", "scaleY", "length" } ],
///   "slots":  [ { "name": "hand", "bone": "arm", "attachment": "fist", "color": "#RRGGBBAA" } ],   // listed back to front
///   "events": { "step": { "int": 0, "float": 0, "string": "" } },
///   "skins":  { "default": { "hand": { "fist": { "type": "ellipse", "x", "y", "width", "height", "rotation", "color",
///                                                "outline": "#RRGGBBAA", "outlineWidth": 0.02 } } },
///               "gold":    { ... } },            // attachment types: rectangle, ellipse, polygon ("points": [[x, y], ...]),
///                                                // region ("texture": "Sprites/x", "region": [x, y, w, h] in pixels)
///   "mix":    { "default": 0.1, "pairs": [ { "from": "walk", "to": "run", "duration": 0.2 } ] },
///   "animations": { "walk": {
///       "duration": 0.8,                                                  // optional: else the last key
///       "bones": { "arm": { "rotate":    [ { "time": 0, "angle": 30, "ease": "inOutSine" } ],   // added to the setup
///                           "translate": [ { "time": 0, "x": 0, "y": 0 } ],                      // added to the setup
///                           "scale":     [ { "time": 0, "x": 1, "y": 1 } ] } },                  // times the setup
///       "slots": { "hand": { "color": [ { "time": 0, "color": "#FFFFFFFF" } ], "attachment": [ { "time": 0, "name": null } ] } },
///       "drawOrder": [ { "time": 0, "order": [ "hand", "body" ] } ],     // slots left out go behind, in setup order
///       "events": [ { "time": 0.1, "name": "step", "int": 1 } ] } } }
/// </code>
/// Eases: linear, stepped, inQuad, outQuad, inOutQuad, inCubic, outCubic, inOutCubic, inSine, outSine, inOutSine, outBack.
/// </remarks>
public sealed class SkeletonData : IAsset
{
    readonly Dictionary<string, BoneData> bonesByName = new();
    readonly Dictionary<string, SlotData> slotsByName = new();
    readonly Dictionary<string, Skin> skinsByName = new();
    readonly Dictionary<string, SkeletonAnimationClip> animationsByName = new();
    readonly Dictionary<string, EventData> eventsByName = new();
    readonly Dictionary<(string from, string to), float> mixes = new();
    readonly List<BoneData> bones = new();
    readonly List<SlotData> slots = new();
    readonly List<Skin> skins = new();
    readonly List<SkeletonAnimationClip> animations = new();

    public SkeletonData(string name) => Name = name;

    public string Name { get; }
    public IReadOnlyList<BoneData> Bones => bones;
    public IReadOnlyList<SlotData> Slots => slots;
    public IReadOnlyList<Skin> Skins => skins;
    public IReadOnlyList<SkeletonAnimationClip> Animations => animations;
    public IEnumerable<EventData> Events => eventsByName.Values;
    /// <summary>The skin named "default", whose attachments every other skin falls back on.</summary>
    public Skin? DefaultSkin { get; private set; }
    /// <summary>Mix time between two animations with no pair of their own.</summary>
    public float DefaultMix { get; set; }

    /// <summary>Animation names in their order in the file.</summary>
    public string[] AnimationNames => animations.Select(a => a.Name).ToArray();
    public string[] SkinNames => skins.Select(s => s.Name).ToArray();

    public BoneData AddBone(string name, BoneData? parent)
    {
        if (bonesByName.ContainsKey(name)) throw new ArgumentException($"bone \"{name}\" exists");
        var b = new BoneData(bones.Count, name, parent);
        bones.Add(b);
        bonesByName[name] = b;
        return b;
    }

    public SlotData AddSlot(string name, BoneData bone)
    {
        if (slotsByName.ContainsKey(name)) throw new ArgumentException($"slot \"{name}\" exists");
        var s = new SlotData(slots.Count, name, bone);
        slots.Add(s);
        slotsByName[name] = s;
        return s;
    }

    public Skin AddSkin(string name)
    {
        if (skinsByName.TryGetValue(name, out var existing)) return existing;
        var s = new Skin(name);
        skins.Add(s);
        skinsByName[name] = s;
        if (name == "default") DefaultSkin = s;
        return s;
    }

    public EventData AddEvent(string name)
    {
        if (!eventsByName.TryGetValue(name, out var e)) eventsByName[name] = e = new EventData(name);
        return e;
    }

    public void AddAnimation(SkeletonAnimationClip clip)
    {
        if (animationsByName.ContainsKey(clip.Name)) throw new ArgumentException($"animation \"{clip.Name}\" exists");
        animations.Add(clip);
        animationsByName[clip.Name] = clip;
    }

    public void SetMix(string from, string to, float duration) => mixes[(from, to)] = duration;

    /// <summary>Seconds over which <paramref name="to"/> blends in over <paramref name="from"/>.</summary>
    public float GetMix(string from, string to) => mixes.TryGetValue((from, to), out var d) ? d : DefaultMix;

    public BoneData? FindBone(string name) => bonesByName.TryGetValue(name, out var b) ? b : null;
    public SlotData? FindSlot(string name) => slotsByName.TryGetValue(name, out var s) ? s : null;
    public Skin? FindSkin(string name) => skinsByName.TryGetValue(name, out var s) ? s : null;
    public EventData? FindEvent(string name) => eventsByName.TryGetValue(name, out var e) ? e : null;
    public SkeletonAnimationClip? FindAnimation(string name) => animationsByName.TryGetValue(name, out var a) ? a : null;
    public bool HasAnimation(string name) => !string.IsNullOrEmpty(name) && animationsByName.ContainsKey(name);

    /// <summary>Reads a skeleton file; problems throw <see cref="ContentException"/> naming the file and the element.</summary>
    public static SkeletonData Load(string file) => SkeletonDataReader.Read(File.ReadAllText(file), file, System.IO.Path.GetFileNameWithoutExtension(file));

    public static SkeletonData Parse(string json, string name = "skeleton") => SkeletonDataReader.Read(json, name, name);

    public override string ToString() => Name;
}
