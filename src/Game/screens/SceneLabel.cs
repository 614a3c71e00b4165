using Engine;
using Engine.UI;
using Game.Actors;
using Game.Data;
using Game.Framework;

namespace Game.Screens;

/// <summary>
/// A localised text: shows the dialog text of <see cref="dialogId"/> in the current language on the first text
/// target it carries and renews it when the language changes; code writes any other text through it.
/// With <see cref="DialogId.none"/> the text belongs to code and a language change leaves it alone.
/// </summary>
public class SceneLabel : BaseObject
{
    public DialogId dialogId = DialogId.none;
    public Label? label;
    public WorldText? text3d;
    /// <summary>A UI text that keeps whatever font it was given.</summary>
    public Label? uguiText;
    public VeskTextMesh? veskTextMesh;
    public List<Callback> changeHandle = new();

    static bool mTexRebuildAdded;
    static readonly List<SceneLabel> mList = new();
    static Action<Font>? fontChangedHandler;

    ConfigManager.LanguageChanged? languageHandler;
    Vesk.DeviceChangedHandle? deviceHandler;
    /// <summary>The text names keys: it is filled in again when the player's device changes.</summary>
    [NonSerialized] public bool namesKeys;

    /// <summary>The labels whose glyphs are asked for again after a font page was added.</summary>
    public static IReadOnlyList<SceneLabel> Listed => mList;

    protected override void OnAwake()
    {
        base.OnAwake();
        if (!label && !text3d && !uguiText && !veskTextMesh)
        {
            label = Entity.GetComponent<Label>();
            if (!label) text3d = Entity.GetComponent<WorldText>();
            if (!label && !text3d) veskTextMesh = Entity.GetComponent<VeskTextMesh>();
        }
    }

    protected override void OnStart()
    {
        base.OnStart();
        UpdateLanguage();
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        if (!mTexRebuildAdded)
        {
            mTexRebuildAdded = true;
            Label.FontTextureRebuilt += fontChangedHandler = OnFontChanged;
        }
        // UI labels lay their glyphs out every frame they change; world texts have to be told
        if (!label && (text3d || veskTextMesh) && !mList.Contains(this)) mList.Add(this);
        languageHandler ??= OnLanguageChanged;
        ConfigManager.On_LanguageChanged -= languageHandler;
        ConfigManager.On_LanguageChanged += languageHandler;
        deviceHandler ??= _ => { if (namesKeys) UpdateLanguage(); };
        Vesk.On_DeviceChangedHandle -= deviceHandler;
        Vesk.On_DeviceChangedHandle += deviceHandler;
        UpdateLanguage();
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        mList.Remove(this);
        if (languageHandler is not null) ConfigManager.On_LanguageChanged -= languageHandler;
        if (deviceHandler is not null) Vesk.On_DeviceChangedHandle -= deviceHandler;
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        mList.Remove(this);
        if (languageHandler is not null) ConfigManager.On_LanguageChanged -= languageHandler;
    }

    public void OnLanguageChanged() => UpdateLanguage();

    public void UpdateLanguage()
    {
        if (dialogId == DialogId.none) return;
        var row = ConfigManager.GetDialogConfig(dialogId);
        ChangeText(row.inited ? row.dialog ?? "" : "");
    }

    public void ChangeDialog(DialogId id)
    {
        dialogId = id;
        UpdateLanguage();
    }

    /// <summary>The text of a dialog named by member name or number, shown as code text (the id is not kept).</summary>
    public void ChangeDialog(string id) => ChangeText(ConfigManager.GetDialogText(id));

    /// <summary>Writes to the first target present: UI label, world text, UI text, wrapping text mesh.</summary>
    public void ChangeText(string text)
    {
        text ??= "";
        namesKeys = KeyTokens.Has(text);
        if (namesKeys) text = KeyTokens.Expand(text);
        if (label)
        {
            ResourceData.CheckFont(label);
            label.Text = text;
        }
        else if (text3d)
        {
            ResourceData.CheckFont(text3d);
            text3d.Text = text;
        }
        else if (uguiText) uguiText.Text = text;
        else if (veskTextMesh) veskTextMesh.text = text;
        if (changeHandle.Count > 0) Callback.InvokeAll(changeHandle);
    }

    public Font? CurrentFont
    {
        get
        {
            if (label) return label.Font;
            if (text3d) return text3d.Font;
            if (uguiText) return uguiText.Font;
            if (veskTextMesh && veskTextMesh.TextMesh != null) return veskTextMesh.TextMesh.Font;
            return null;
        }
    }

    public string CurrentText
    {
        get
        {
            if (label) return label.Text;
            if (text3d) return text3d.Text;
            if (uguiText) return uguiText.Text;
            if (veskTextMesh) return veskTextMesh.text;
            return "";
        }
    }

    public int CurrentFontSize
    {
        get
        {
            if (label) return label.FontSize;
            if (text3d) return text3d.FontSize;
            if (uguiText) return uguiText.FontSize;
            if (veskTextMesh && veskTextMesh.TextMesh != null) return veskTextMesh.TextMesh.FontSize;
            return 0;
        }
    }

    /// <summary>Our fonts draw one style; kept so callers can pass it along.</summary>
    public int CurrentFontStyle => 0;

    /// <summary>A font gained a page: the listed labels drawn in it ask for their characters again.</summary>
    public static void OnFontChanged(Font font)
    {
        for (int i = mList.Count - 1; i >= 0; i--)
        {
            var l = mList[i];
            if (!l || !ReferenceEquals(l.CurrentFont, font)) continue;
            string text = l.CurrentText;
            int size = Math.Max(1, l.CurrentFontSize);
            var span = text.AsSpan();
            for (int c = 0; c < span.Length;) font.GetGlyph(Font.NextCodepoint(span, ref c), size);
        }
    }

    internal static void ResetState()
    {
        mList.Clear();
        if (fontChangedHandler is not null) Label.FontTextureRebuilt -= fontChangedHandler;
        fontChangedHandler = null;
        mTexRebuildAdded = false;
    }
}
