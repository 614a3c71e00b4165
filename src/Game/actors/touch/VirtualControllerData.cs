using Engine;
using Game.Data;

namespace Game.Actors;

/// <summary>
/// The two layouts of the on-screen controller: the default one taken from the scene at start-up and the
/// player's own, stored under "control_" plus the control's name.
/// </summary>
public sealed class VirtualControllerData
{
    public delegate void InitFinishHandle();

    public const string KeyPrefix = "control_";
    public const string JoystickRing = "joystickRing";
    public const string JoystickKnob = "joystickKnob";
    public const string JumpBtn = "jumpBtn";
    public const string CancleBtn = "cancleBtn";
    public const string InteractBtn = "interactBtn";
    public const string AdBtn = "adBtn";
    public const string TouchButtonLeft = "TouchButtonLeft";
    public const string TouchButtonRight = "TouchButtonRight";

    static VirtualControllerData? instance;
    static Dictionary<string, KeyInfo> originalKeyInfos = new();
    static Dictionary<string, KeyInfo> customKeyInfos = new();
    // dictionaries do not promise their order; the controls are walked in the order they were taken
    static readonly List<string> order = new();

    bool isInit;

    public static VirtualControllerData Instance => instance ??= new VirtualControllerData();
    public static Dictionary<string, KeyInfo> OrginalKeyInfos => originalKeyInfos;
    public static Dictionary<string, KeyInfo> CustomKeyInfos => customKeyInfos;
    /// <summary>The control names in the order they were taken from the scene.</summary>
    public static IReadOnlyList<string> Names => order;

    public static event InitFinishHandle? OnInitFinish;

    public bool IsInit => isInit;
    public VirtualController? Controller { get; private set; }

    /// <summary>Takes the default layout from the controller (which may be absent), reads the stored one, then reports ready.</summary>
    public void Init(VirtualController? controller)
    {
        Controller = controller;
        if (controller) controller!.CollectDefaults(AddOriginal);
        LoadCustomData();
        OnInitFinish?.Invoke();
        isInit = true;
    }

    void AddOriginal(string name, KeyInfo info)
    {
        if (originalKeyInfos.ContainsKey(name)) return;
        originalKeyInfos[name] = info;
        order.Add(name);
    }

    public void LoadCustomData()
    {
        foreach (var name in order) customKeyInfos[name] = LoadCustomData(name);
    }

    /// <summary>
    /// The stored entry of one control, or a copy of its default when nothing is stored. A stored text that
    /// is not a layout entry is logged and the default used, so a damaged save never leaves the controls unusable.
    /// </summary>
    public KeyInfo LoadCustomData(string name)
    {
        originalKeyInfos.TryGetValue(name, out var original);
        original ??= new KeyInfo();
        string text = DataManager.GetData(KeyPrefix + name, original.ToJson());
        if (KeyInfo.TryParse(text, out var info, out var error)) return info!;
        Log.Warning("stored layout of " + name + " is not valid (" + error + "); using the default");
        return original.Clone();
    }

    public void SaveCustomData(string name)
    {
        if (customKeyInfos.TryGetValue(name, out var info)) DataManager.SetData(KeyPrefix + name, info.ToJson());
    }

    internal static void ResetState()
    {
        instance = null;
        OnInitFinish = null;
        originalKeyInfos = new();
        customKeyInfos = new();
        order.Clear();
    }
}
