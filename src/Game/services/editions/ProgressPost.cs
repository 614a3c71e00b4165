using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;
using Engine;
using Game.Data;
using Game.Framework;
using Game.Services.Editions;

namespace Game.Services;

/// <summary>
/// The cloud-gaming edition's progress report: a form POST with an empty body whose data travels in the header
/// "req_log": where the player is, how long the run took, and the furthest level of the finished run from there
/// with its best time. The platform's host is a setting ("cloudProgressHost", empty as shipped: nothing is sent);
/// the player's id comes from the platform as the process's first argument.
/// </summary>
public class ProgressPost : BaseObject
{
    public const string HostKey = "cloudProgressHost";
    public const string GameIdKey = "cloudGameId";
    public const string Path = "/api/v2/norgame/log.json";
    /// <summary>Longer ids are none the platform hands out; the rest of a longer one is dropped.</summary>
    public const int MaxUserIdLength = 64;

    static ProgressPost? instance;

    public string url = "";
    public string key = "req_log";
    public string from = "cp_game_process";
    public string game_id = "";
    public string game_process_type = "1";
    public string postStruct = "from={0}&game_id={1}&user_id={2}&game_process_type={3}&game_process_value={4}&info={5}";

    public static ProgressPost? Instance => instance;

    /// <summary>Where the report goes: the field when a scene set one, else the platform's host and the fixed path; null for nowhere.</summary>
    public string? Url
    {
        get
        {
            if (!string.IsNullOrEmpty(url)) return url;
            var host = ServiceHosts.OwnHost(HostKey);
            return host is null ? null : host + Path;
        }
    }

    public string GameId => !string.IsNullOrEmpty(game_id) ? game_id : Config.BuildSetting(GameIdKey) ?? "";

    protected override void OnAwake()
    {
        base.OnAwake();
        if (instance == null) instance = this;
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>Sends one report of the progress now.</summary>
    public void StartPost()
    {
        var user = GetUser_id;
        PostData(IsNumber(user), user);
    }

    /// <summary>
    /// The player's id: the first argument after the program's path, else "null". The platform puts it there;
    /// what else stands in it is cut to printable characters, so it can never break out of its header.
    /// </summary>
    public static string GetUser_id
    {
        get
        {
            var args = Platform.Arguments;
            if (args.Length < 1) return "null";
            var sb = new StringBuilder();
            foreach (char c in args[0])
            {
                if (sb.Length == MaxUserIdLength) break;
                if (c >= ' ' && c < 0x7f) sb.Append(c);
            }
            return sb.Length == 0 ? "null" : sb.ToString();
        }
    }

    static readonly Regex Decimal = new("^([-]|[.]|[-.]|[0-9])[0-9]*[.]*[0-9]+$", RegexOptions.CultureInvariant);
    static readonly Regex Integer = new("^([-]|[0-9])[0-9]*$", RegexOptions.CultureInvariant);

    public static bool IsNumber(string? text)
    {
        if (text is null) return false;
        int dots = 0, minus = 0;
        foreach (char c in text)
        {
            if (c == '.') dots++;
            else if (c == '-') minus++;
            else if (c is < '0' or > '9') return false;
        }
        if (dots > 1 || minus > 1) return false;
        return Decimal.IsMatch(text) || Integer.IsMatch(text);
    }

    static readonly JsonSerializerOptions Indented = new(RecordJson.Options) { WriteIndented = true };

    /// <summary>The header's value; the values stand as they are, unencoded, as the platform reads them.</summary>
    public string GetPostData(bool isNum, string userId, string game_current_level, string game_current_time, string game_record_level, string game_record_time)
    {
        var value = new GameProcessValue
        {
            game_current_level = game_current_level,
            game_current_time = game_current_time,
            game_record_level = game_record_level,
            game_record_time = game_record_time,
        };
        var json = JsonSerializer.Serialize(value, Indented).Replace(" ", "").Replace("\r", "").Replace("\n", "");
        return string.Format(CultureInfo.InvariantCulture, postStruct, from, isNum ? GameId : "null", isNum ? userId : "null",
            game_process_type, json, isNum ? "null" : userId);
    }

    public static string GetCurrentLevel => LevelData.Instance.currentLevelVO.id ?? "";

    public static string GetCurrentTime => LevelData.Instance.CurrentUseTime.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The last finished level of the unbroken run of finished levels from the current one on, within its chapter;
    /// null when the walk meets a level without a row first.
    /// </summary>
    public static string? GetRecordLevel(string level)
    {
        var visited = new HashSet<string>(StringComparer.Ordinal);
        var id = level;
        while (!string.IsNullOrEmpty(id) && visited.Add(id))
        {
            var vo = ConfigManager.GetLevelConfig(id);
            if (!vo.inited) return null;
            if (UserData.GetLevelType(id) == LevelItemType.done)
            {
                var next = ConfigManager.GetLevelConfig(vo.nextLevel);
                if (!next.inited || next.chapter != vo.chapter || UserData.GetLevelType(vo.nextLevel) != LevelItemType.done) return id;
            }
            id = vo.nextLevel;
        }
        return null;
    }

    public static string GetRecordTime(string recordLevel) =>
        UserData.GetLevelFinishTime(recordLevel).ToString(CultureInfo.InvariantCulture);

    void PostData(bool isNum, string userId)
    {
        var level = GetCurrentLevel;
        var record = GetRecordLevel(level);
        if (record is null)
        {
            Log.Warning("ProgressPost: no record level from \"" + level + "\"; nothing is reported");
            return;
        }
        var target = Url;
        if (target is null) return; // no platform set: the desktop reports to no one
        string time = GetCurrentTime, best = GetRecordTime(record);
        var header = GetPostData(isNum, userId, level, time, record, best);
        // the player's id is nobody's business in a log
        Log.Error(GetPostData(isNum, userId == "null" ? userId : "***", level, time, record, best));
        WebJson.PostForm(target, "", reply =>
        {
            if (!reply.Succeeded) return; // the client has logged the error
            Log.Info(reply.Text);
            Log.Error(reply.Text);
        }, this, new Dictionary<string, string> { [key] = header });
    }

    internal static void ResetState() => instance = null;
}
