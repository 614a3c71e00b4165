using System.Globalization;
using System.Numerics;
using Engine;
using Game.Actors;
using Game.Data;
using Game.Framework;

namespace Game.Services;

/// <summary>
/// Where players died in this level: while the hero lies dead in single play, a small mark for every death the
/// statistics service knows here, a larger one for each of the player's deaths since the level loaded and the
/// largest at the newest. Each of the player's deaths goes to the service too (with the player's consent). The
/// marks hide when the death sequence ends. Without a host nothing is fetched or sent.
/// </summary>
public class DeathStatistics : BaseObject
{
    public const string PostPath = "/kestrin/level/position/commitLevelPosition";
    public const string GetPath = "/kestrin/level/position/";
    /// <summary>A level's list is small; a reply larger than this is refused.</summary>
    public const int MaxReplyBytes = 256 * 1024;

    static DeathStatistics? instance;

    /// <summary>The downloaded reply: the position texts.</summary>
    public class PosDatas
    {
        public List<string> datas = new();
    }

    /// <summary>The posted record: the level and the position, as "(x,y)".</summary>
    public class GameDeathData
    {
        public string levelId = "";
        public string coordinate = "";
    }

    [NonSerialized] public List<Vector2> serverDeatData = new();
    [NonSerialized] public List<Vector2> currentDeathdata = new();
    [NonSerialized] public PosDatas posDatas = new();
    /// <summary>The mark template.</summary>
    public Entity? item;
    [NonSerialized] public List<DeathMarkItem> items = new();
    public Vector3 serverDataImageSize = new(1, 1, 1);
    public Vector3 currenDataImageSize = new(2, 2, 2);
    public Vector3 currentImageSize = new(3, 3, 3);

    Vesk.LevelLoadedHandle? levelLoaded;
    Hero.HeroHandle? heroDoneDead;

    public static DeathStatistics? Instance => instance;

    public static string? postPath => ServiceHosts.Url(ServiceHosts.DeathStatistics, PostPath);

    /// <summary>The address of a level's list; the id is escaped, so it can only ever name that one list.</summary>
    public static string? getPath(string level) => ServiceHosts.Url(ServiceHosts.DeathStatistics, GetPath + Uri.EscapeDataString(level ?? ""));

    protected override void OnAwake()
    {
        base.OnAwake();
        instance = this;
        Vesk.On_LevelLoadedHandle += levelLoaded ??= OnLevelLoaed;
        Hero.On_HeroDoneDead += heroDoneDead ??= Restore;
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        Vesk.On_LevelLoadedHandle -= levelLoaded;
        Hero.On_HeroDoneDead -= heroDoneDead;
        if (ReferenceEquals(instance, this)) instance = null;
    }

    public void OnLevelLoaed(string level)
    {
        if (!Enabled) return;
        ClearItems();
        RefreshData(level);
    }

    void Restore(Hero hero)
    {
        if (Enabled) CloseItems();
    }

    /// <summary>The newest death: its mark at the largest size, kept for this level and sent to the service.</summary>
    public void ShowCurrentHeroDeathMark(string currentSceneName, Vector2 vec)
    {
        ShowItem(vec, currentImageSize);
        AddCurrentDeathData(vec);
        ReportThePointofDeath(currentSceneName, vec);
    }

    public bool CanShow => instance != null && instance.serverDeatData.Count > 0;

    public void ShowDeathMark()
    {
        if (!CanShow) return;
        foreach (var p in serverDeatData) ShowItem(p, serverDataImageSize);
        foreach (var p in currentDeathdata) ShowItem(p, currenDataImageSize);
    }

    public void ShowItem(Vector2 pos, Vector3 scale)
    {
        if (!Enabled) return;
        DeathMarkItem? mark = null;
        foreach (var m in items)
            if (m && m.IsAvailable) { mark = m; break; }
        if (mark == null)
        {
            if (!item) return;
            var copy = Entity.Instantiate(item!, Transform);
            mark = copy.GetComponent<DeathMarkItem>();
            if (mark == null) return;
            items.Add(mark);
        }
        mark.SetPosAndShow(new Vector3(pos, 0), scale);
    }

    public void AddCurrentDeathData(Vector2 vec) => currentDeathdata.Add(vec);

    public void CloseItems()
    {
        foreach (var m in items)
            if (m) m.Show(false);
    }

    public void ClearItems()
    {
        currentDeathdata.Clear();
        serverDeatData.Clear();
        posDatas.datas.Clear();
    }

    public void RefreshData(string sceneName)
    {
        serverDeatData.Clear();
        DownloadTheCoordinatesofDeath(sceneName);
    }

    public void ReportDeathPos(string currentSceneName, Vector2 pos) => ReportThePointofDeath(currentSceneName, pos);

    /// <summary>Sends one position; a behaviour switched off sends nothing, as it shows nothing.</summary>
    public void ReportThePointofDeath(string currentSceneName, Vector2 pos)
    {
        if (!Enabled) return;
        PostData(currentSceneName, GameTrackingPoint.Position(pos.X, pos.Y));
    }

    public void DownloadTheCoordinatesofDeath(string currentSceneName) => GetRequestData(currentSceneName);

    public WebReply? GetRequestData(string currentSceneName)
    {
        var path = getPath(currentSceneName);
        if (path is null) return null;
        return WebJson.Get(path, reply =>
        {
            if (!reply.Succeeded) return;
            var texts = ReadPositions(reply.Text);
            if (texts is null)
            {
                Log.Warning("死亡坐标数据无法解析");
                return;
            }
            posDatas = new PosDatas { datas = texts };
            if (texts.Count == 0) return;
            serverDeatData.Clear();
            foreach (var t in texts)
            {
                // a point that does not read is skipped; the rest still show
                if (TryParsePosition(t, out var p)) serverDeatData.Add(p);
            }
        }, this, MaxReplyBytes);
    }

    /// <summary>The reply's array of position texts, or null when the reply is not such an array.</summary>
    internal static List<string>? ReadPositions(string json)
    {
        if (string.IsNullOrWhiteSpace(json)) return null;
        try
        {
            using var doc = System.Text.Json.JsonDocument.Parse(json);
            if (doc.RootElement.ValueKind != System.Text.Json.JsonValueKind.Array) return null;
            var list = new List<string>();
            foreach (var e in doc.RootElement.EnumerateArray())
                if (e.ValueKind == System.Text.Json.JsonValueKind.String) list.Add(e.GetString()!);
            return list;
        }
        catch (System.Text.Json.JsonException) { return null; }
    }

    /// <summary>Reads "(x, y)" (blanks allowed around the numbers, a point as separator); only finite numbers.</summary>
    internal static bool TryParsePosition(string? text, out Vector2 pos)
    {
        pos = default;
        if (text is null) return false;
        var parts = text.Replace("(", "").Replace(")", "").Split(',');
        if (parts.Length != 2) return false;
        const NumberStyles style = NumberStyles.Float;
        if (!float.TryParse(parts[0].Trim(), style, CultureInfo.InvariantCulture, out float x) ||
            !float.TryParse(parts[1].Trim(), style, CultureInfo.InvariantCulture, out float y) ||
            !float.IsFinite(x) || !float.IsFinite(y)) return false;
        pos = new Vector2(x, y);
        return true;
    }

    /// <summary>
    /// The upload body: {"levelId":…,"coordinate":"(x,y)"} written compact by the JSON writer. The service reads
    /// the coordinate without the blank after the comma; nothing else of the record is touched.
    /// </summary>
    public static string DeatDataToJson(string sceneName, string deathPos)
    {
        var json = RecordJson.Write(new GameDeathData { levelId = sceneName ?? "", coordinate = (deathPos ?? "").Replace(", ", ",") });
        return json;
    }

    public static string GetJsonValue(string parameterNames, string value) => "{\"" + parameterNames + "\" : " + value + "}";

    public WebReply? PostData(string currentSceneName, string pos)
    {
        var path = postPath;
        if (path is null || !TrackingConsent.Granted) return null;
        // the answer is not read; a failure is logged by the client
        return WebJson.Post(path, DeatDataToJson(currentSceneName, pos), null, this);
    }

    internal static void ResetState() => instance = null;
}
