using System.Text.RegularExpressions;
using Engine;
using Game.Data;
using Game.Services.VGameAds;

namespace Game.Services;

/// <summary>
/// The maker's house ads: asks the ad server whether a group is on, which ads it runs and what each says; keeps each
/// ad's record in the save data under "VGameAd_" plus its id, and fetches the pictures. Every answer comes back in a
/// later frame through a callback, so no frame waits. Without an ad host nothing is asked and every answer is empty.
/// </summary>
public static partial class VGameAdsManager
{
    public const string advertGroupURL = "/varrow/getSingleAdvertGroup";
    public const string advertIdListURL = "/varrow/getAdvertGroup";
    public const string advertDataURL = "/varrow/getAllAdvert";
    /// <summary>Stored records live under this prefix, so an ad id can never name a progress key.</summary>
    public const string StorePrefix = "VGameAd_";
    /// <summary>The build table's row with the built-in ad group id.</summary>
    public const string GroupSetting = "vgameAdGroupId";
    /// <summary>A picture is small; anything bigger is refused.</summary>
    public const int MaxImageBytes = 2 * 1024 * 1024;

    static bool isOpen;
    static string adGroupId = "";
    static Behaviour? _taskRunner;
    static List<string> adIdList = new();
    static List<string>? adGroupIdList;

    public static bool IsOpen => isOpen;
    public static string AdGroupId => adGroupId;
    public static IReadOnlyList<string> AdIdList => adIdList;

    /// <summary>The built-in ad group ids (the build setting); not read by the client.</summary>
    public static IReadOnlyList<string> AdGroupIdList =>
        adGroupIdList ??= Config.BuildSetting(GroupSetting) is { } g ? new List<string> { g } : new List<string>();

    public static void Init(Behaviour taskRunner) => _taskRunner = taskRunner;

    [GeneratedRegex("^[A-Za-z0-9_-]{1,64}$")]
    private static partial Regex IdForm();

    /// <summary>An ad id the client accepts: letters, digits, "_" and "-", at most 64.</summary>
    public static bool IsValidId(string? id) => id is not null && IdForm().IsMatch(id);

    static string? Url(string path) => ServiceHosts.Url(ServiceHosts.Ads, path);

    // ---- requests ----

    /// <summary>Sends a request record; the callback gets the reply text, or null on any failure (also without a host).</summary>
    public static void GetRequestData(object request, string url, Action<string?> callback, Behaviour? owner = null)
    {
        var address = Url(url);
        if (address is null)
        {
            callback(null);
            return;
        }
        WebJson.Post(address, RecordJson.Write(request), reply => callback(reply.Succeeded ? reply.Text : null), owner);
    }

    public static void CheckIsOpen(string adGroupId, Action<bool>? callback) => IsAdGroupIdOpen(adGroupId, callback);

    /// <summary>Whether the group is on: the last record of the reply decides, and the callback runs once.</summary>
    public static void IsAdGroupIdOpen(string adGroupId, Action<bool>? callback)
    {
        var request = new VGameAdGroupRequest { groupId = adGroupId, startPage = 1, pageCount = 10 };
        if (!_taskRunner) return;
        GetRequestData(request, advertGroupURL, text =>
        {
            if (text is null) return;
            Log.Info("dataString:" + text);
            var reply = RecordJson.Read<GetVGameData_Group>(text);
            if (reply?.data?.records is not { Count: > 0 } records) return;
            isOpen = records[^1].isActive != 0;
            callback?.Invoke(isOpen);
        }, _taskRunner);
    }

    /// <summary>The group's active ads, in reply order and each once; a failed ask leaves the list as it was.</summary>
    public static void GetAdsList(string adGroupId, string tag, Action<IReadOnlyList<string>>? callback)
    {
        var request = new VGameAdGroupRequest { tag = tag ?? "", groupId = adGroupId ?? "", startPage = 1, pageCount = 1000 };
        GetRequestData(request, advertIdListURL, text =>
        {
            var reply = text is null ? null : RecordJson.Read<GetAdsIdResponse>(text);
            if (reply is not null)
            {
                if (reply.code == 200 && reply.data is not null)
                {
                    // a fresh list each time: the same reply twice must not list every ad twice
                    var ids = new List<string>();
                    foreach (var r in reply.data.records ?? new())
                        if (r.isActive != 0 && IsValidId(r.advertId) && !ids.Contains(r.advertId!)) ids.Add(r.advertId!);
                    adIdList = ids;
                    Log.Info("获取广告ID列表完成");
                }
                else if (reply.code == 200) Log.Info("解析失败，请检测");
                else Log.Info("错误：" + reply.message);
            }
            callback?.Invoke(adIdList);
        });
    }

    /// <summary>The server's record of one ad (the first it lists), or null: a failure, no data, an empty list, an id of the wrong form.</summary>
    public static void LoadNetworkAdData(string adId, Action<VGameAdData?>? callback)
    {
        if (!IsValidId(adId))
        {
            callback?.Invoke(null);
            return;
        }
        var request = new VGameAdRequest { isActive = 1, startPage = 1, pageCount = 10, id = adId };
        GetRequestData(request, advertDataURL, text =>
        {
            var reply = text is null ? null : RecordJson.Read<VGameAdDataResponse>(text);
            var first = reply?.data?.records is { Count: > 0 } list ? list[0] : null;
            callback?.Invoke(first is not null && IsValidId(first.id) ? first : null);
        });
    }

    /// <summary>The ad's current record, refreshing the stored copy; null when the server gave none.</summary>
    public static void UpdateAdData(string adId, Action<VGameAdData?>? callback)
    {
        LoadNetworkAdData(adId, fresh =>
        {
            if (fresh is null)
            {
                callback?.Invoke(null);
                return;
            }
            var old = LoadLocalAdsData(fresh.id);
            if (old is null)
            {
                SaveAdsData(fresh);
                callback?.Invoke(fresh);
                return;
            }
            callback?.Invoke(UpdateLocalAdsData(old, fresh));
        });
    }

    public static VGameAdData? LoadLocalAdsData(string adId)
    {
        if (!IsValidId(adId)) return null;
        var text = DataManager.GetData(StorePrefix + adId, "");
        return text.Length == 0 ? null : RecordJson.Read<VGameAdData>(text);
    }

    public static void SaveAdsData(VGameAdData data)
    {
        if (!IsValidId(data.id))
        {
            Log.Warning("广告ID格式不对，不保存");
            return;
        }
        DataManager.SetData(StorePrefix + data.id, RecordJson.Write(data));
    }

    /// <summary>The stored record stays while it is as new and as active; otherwise the new one is stored and kept.</summary>
    public static VGameAdData UpdateLocalAdsData(VGameAdData old, VGameAdData fresh)
    {
        if (old.version >= fresh.version && old.isActive == fresh.isActive) return old;
        SaveAdsData(fresh);
        return fresh;
    }

    /// <summary>Every active ad of the group by id; the callback gets null when the group lists none, nothing when every lookup failed.</summary>
    public static void GetAdsData(string adGroupId, string tag, Action<Dictionary<string, VGameAdData>?>? callback)
    {
        Log.Info("等待获取广告数据");
        GetAdsList(adGroupId, tag, ids =>
        {
            if (ids.Count == 0)
            {
                callback?.Invoke(null);
                return;
            }
            Log.Info("有数据开始解析");
            var found = new Dictionary<string, VGameAdData>();
            int left = ids.Count;
            foreach (var id in ids.ToList())
            {
                Log.Info("adId:" + id);
                UpdateAdData(id, record =>
                {
                    if (record is not null) found.TryAdd(record.id, record);
                    if (--left == 0 && found.Count > 0) callback?.Invoke(found);
                });
            }
        });
    }

    /// <summary>
    /// Fetches a picture, but only from the ad server itself (its host, scheme and port, https outside this machine)
    /// and only up to <see cref="MaxImageBytes"/>; the callback gets the texture, and nothing on failure.
    /// </summary>
    public static void DownloadImage(string path, Action<Texture>? callback, Behaviour? owner = null)
    {
        if (!ServiceHosts.IsOnHost(ServiceHosts.Ads, path))
        {
            Log.Warning("Error: 广告图片地址不在广告服务器上");
            return;
        }
        WebJson.Get(path, reply =>
        {
            if (!reply.Succeeded)
            {
                Log.Error("Error: " + reply.Error);
                return;
            }
            Texture? texture = null;
            try { if (reply.Data is { Length: > 0 }) texture = Texture.Decode(reply.Data); }
            catch (Exception ex) { Log.Error("Error: " + ex.Message); return; }
            if (texture is null)
            {
                Log.Error("Error: 广告图片无法解码");
                return;
            }
            callback?.Invoke(texture);
        }, owner, MaxImageBytes);
    }

    internal static void ResetState()
    {
        isOpen = false;
        adGroupId = "";
        _taskRunner = null;
        adIdList = new List<string>();
        adGroupIdList = null;
    }
}
