using Engine;

namespace Game.Services;

/// <summary>
/// Asks the maker's version service whether this build's channel has a newer version and hands the answer
/// (<see cref="UpdateStatus"/>) to the caller. Each check answers its own caller, however many run at once. No
/// screen starts it; without an update host it fails at once and sends nothing.
/// </summary>
public static class GameUpdateManagement
{
    public const string Path = "/varrow/projectVersion/queryProjectUpdateStatus";

    /// <summary>The request: version code, version, channel and app id, in that order.</summary>
    public class PostData
    {
        public int code;
        public string version = "";
        public string channel = "";
        public string appId = "";
    }

    /// <summary>The reply: 200 is success, and then <see cref="data"/> is an <see cref="UpdateStatus"/>.</summary>
    public class ResponseData
    {
        public int code;
        public int data;
        public string? message;
    }

    /// <summary>The service's address, or null when no update host is set.</summary>
    public static string? qequestPath => ServiceHosts.Url(ServiceHosts.Update, Path);

    /// <summary>Checks with the build's own version settings.</summary>
    public static void CheckGameUpdate(Behaviour host, Action<int>? success, Action<string>? fail)
    {
        var config = VersionConfigList.Load().currentChannelConfig;
        if (config is null)
        {
            Log.Warning("版本配置缺失，无法检查更新");
            fail?.Invoke("no version configuration");
            return;
        }
        CheckGameUpdate(host, new PostData { code = config.versionCode, version = config.version, channel = config.channel, appId = config.appId }, success, fail);
    }

    public static void CheckGameUpdate(Behaviour host, PostData data, Action<int>? success, Action<string>? fail)
    {
        var path = qequestPath;
        if (path is null)
        {
            fail?.Invoke("no update service");
            return;
        }
        GetRequestData(host, path, uils.SendJson(data), success, fail);
    }

    /// <summary>The request; the answer comes back in a later frame while <paramref name="host"/> lives.</summary>
    public static WebReply GetRequestData(Behaviour host, string requestpath, string json, Action<int>? success, Action<string>? fail) =>
        WebJson.Post(requestpath, json, reply =>
        {
            if (!reply.Succeeded)
            {
                fail?.Invoke(reply.Error!);
                return;
            }
            Log.Info("json :+" + reply.Text);
            var response = RecordJson.Read<ResponseData>(reply.Text);
            if (response is null)
            {
                Log.Error("版本检查回复无法解析");
                fail?.Invoke("unreadable reply");
                return;
            }
            RequestCallBack(response, success, fail);
        }, host, logLabel: "请求参数：");

    public static void RequestCallBack(ResponseData responseData, Action<int>? success, Action<string>? fail)
    {
        if (responseData.code == 200)
        {
            success?.Invoke(responseData.data);
            return;
        }
        Log.Info("鉴权失败:" + responseData.message);
        fail?.Invoke(responseData.message ?? "");
    }
}
