using System.Numerics;
using Engine;
using Engine.UI;
using Game.Data;
using Game.Framework;
using Game.Screens;

namespace Game.Actors;

/// <summary>
/// The scene-wide registry of shared resources: the fonts of each language and the frame-rate counter. There may
/// be none (a test scene, a tool scene); the static helpers then leave texts as they are.
/// </summary>
public class ResourceData : BaseObject
{
    public static ResourceData? instance;

    public BaseEquipment?[] equipTemplates = Array.Empty<BaseEquipment?>();
    public BaseResource?[] resourceTemplates = Array.Empty<BaseResource?>();
    public Entity? heroFrameTemplate;
    public Entity? equipDropEffectTemplate;
    public Entity? playerArrowTemplate;
    [NonSerialized] List<EquipId>? totalEquips;

    public FontData[] fontDatas = Array.Empty<FontData>();
    public FontData defaultFontData = new();
    public Entity? fpsObject;

    public static ResourceData? Instance => instance ? instance : null;

    protected override void OnAwake()
    {
        base.OnAwake();
        instance = this;
        ShowFPS(Config.ShowFPS);
        // a language listed twice keeps its first font
        var seen = new HashSet<LanguageId>();
        foreach (var d in fontDatas)
            if (d is not null && !seen.Add(d.languageId)) Log.Error(DuplicateFontError);
    }

    public const string DuplicateFontError = "Font重复!";

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (ReferenceEquals(instance, this)) instance = null;
    }

    // ---- equipment and pickups ----

    public BaseResource? GetResourceBy(ResourceId id)
    {
        int i = (int)id;
        if (id == ResourceId.none || i < 0 || i >= resourceTemplates.Length) return null;
        var t = resourceTemplates[i];
        return t ? t : null;
    }

    public BaseEquipment? GetEquipBy(EquipId equipId)
    {
        int i = (int)equipId;
        if (equipId == EquipId.none || i < 0 || i >= equipTemplates.Length) return null;
        var t = equipTemplates[i];
        return t ? t : null;
    }

    /// <summary>A copy of the pickup template under <paramref name="parent"/>, placed at <paramref name="pos"/>.</summary>
    public BaseResource? CreateResource(ResourceId id, Vector3 pos, Transform? parent)
    {
        var template = GetResourceBy(id);
        if (template == null) return null;
        var copy = VeskTool.Instance(template.Entity, parent != null ? parent.Entity : null);
        copy.Transform.Position = pos;
        var res = copy.GetComponent<BaseResource>();
        return res ? res : null;
    }

    /// <summary>Hands the object to a copy of the drop effect, which carries it off and removes both.</summary>
    public void AttachDropEffectAndDestroy(Entity? go, Transform? parent)
    {
        if (!go) return;
        if (!equipDropEffectTemplate) { Destroy(go!); return; }
        var fx = VeskTool.Instance(equipDropEffectTemplate!, parent != null ? parent.Entity : null);
        var drop = fx.GetComponent<EquipDropEffect>();
        if (drop) drop!.StartDrop(go);
        else { Destroy(go!); Destroy(fx); }
    }

    public List<EquipId> TotalEquipId
    {
        get
        {
            if (totalEquips is null)
            {
                totalEquips = new List<EquipId>();
                foreach (EquipId id in Enum.GetValues<EquipId>())
                    if (id != EquipId.none) totalEquips.Add(id);
            }
            return totalEquips;
        }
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
