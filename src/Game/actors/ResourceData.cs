using Engine;
using Engine.UI;
using Game.Data;
using Game.Framework;

namespace Game.Actors;

/// <summary>
/// The scene-wide registry of shared resources: the fonts of each language and the frame-rate counter. There may
/// be none (a test scene, a tool scene); the static helpers then leave texts as they are.
/// </summary>
public class ResourceData : BaseObject
{
    public static ResourceData? instance;

    public FontData[] fontDatas = Array.Empty<FontData>();
    public FontData defaultFontData = new();
    public Entity? fpsObject;

    public static ResourceData? Instance => instance ? instance : null;

    protected override void OnAwake()
    {
        base.OnAwake();
        instance = this;
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (ReferenceEquals(instance, this)) instance = null;
    }

    public void ShowFPS(bool show)
    {
        if (fpsObject) fpsObject.SetActive(show);
    }

    /// <summary>The font data of the language, or the default one.</summary>
    public FontData GetFontData(LanguageId id)
    {
        foreach (var d in fontDatas)
            if (d is not null && d.languageId == id) return d;
        return defaultFontData;
    }

    static FontData? CurrentFontData
    {
        get
        {
            var r = Instance;
            return r == null ? null : r.GetFontData(UserData.CurrentLanguage);
        }
    }

    /// <summary>Gives a UI label the current language's font when it differs.</summary>
    public static void CheckFont(Label? label)
    {
        if (!label) return;
        var data = CurrentFontData;
        if (data is null) return;
        var f = data.UIFont;
        if (!ReferenceEquals(label.Font, f)) label.Font = f;
    }

    /// <summary>Gives a world text the current language's font.</summary>
    public static void CheckFont(WorldText? textMesh)
    {
        if (!textMesh) return;
        var data = CurrentFontData;
        if (data is null) return;
        var f = data.TextMeshFont;
        if (!ReferenceEquals(textMesh.Font, f)) textMesh.Font = f;
    }

    internal static void ResetState() => instance = null;
}
