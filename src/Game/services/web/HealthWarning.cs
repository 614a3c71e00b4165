using System.Collections;
using System.Text;
using System.Text.Json;
using Engine;
using Engine.UI;
using Game.Framework;

namespace Game.Services;

/// <summary>
/// The first scene of the boot: the splash background, the game's publication number asked of the maker's
/// publication service, and after 1 s the scene "Logo", whatever the service did. A number that arrives in time
/// shows until the scene changes; nothing is stored. A failed ask is tried again a few times, waiting longer each
/// time; without a host nothing is asked.
/// </summary>
public class HealthWarning : Behaviour
{
    public const string Path = "/source/querySingleProjectData";
    /// <summary>How often a failed ask (an error, or the service's "try again" 741) is repeated, at most.</summary>
    public const int MaxResends = 3;
    /// <summary>The wait before the first repeat; it doubles each time.</summary>
    public const float FirstResendDelay = 0.25f;
    public const float LogoDelay = 1f;

    public class ResponseData
    {
        public int code;
        public Data? data;
        public string? message;
    }

    public class Data
    {
        public string? copyrightMsg;
    }

    public class PlateNumberData
    {
        public string? plateNumber;
        public string? huaWeiTV;
    }

    public Widget? bg;
    public Entity? healthyNotice;
    public Entity? taptap;
    public Entity? pendrel;
    public Label? plateNumber;
    public UiRoot? canvasScaler;
    public float speed = 1f;

    [NonSerialized] public int resends;
    /// <summary>The wait for the scene "Logo", once started.</summary>
    [NonSerialized] public Routine? logoRoutine;

    public static string? querySingleProjectDataPath => ServiceHosts.Url(ServiceHosts.PlateNumber, Path);

    double shownAt;

    protected override void Awake()
    {
        shownAt = Clock.TimeAsDouble;
        if (bg) bg!.Entity.SetActive(true);
        if (taptap) taptap!.SetActive(false);
        if (healthyNotice) healthyNotice!.SetActive(false);
        if (canvasScaler)
        {
            canvasScaler!.manualWidth = (int)UiRoot.ScreenSize.X;
            canvasScaler.manualHeight = 1080;
        }
        LoadPlateNumber();
    }

    protected override void Start() => logoRoutine = StartRoutine(LoadLogo());

    IEnumerator LoadLogo()
    {
        // counted from the frame the splash appeared, not from its first update a frame later
        yield return Wait.Until(() => Clock.TimeAsDouble - shownAt >= LogoDelay - 1e-4);
        NextLevel();
    }

    public void NextLevel() => SceneLoader.LoadAsync(Game.Data.Config.LogoScene);

    /// <summary>"PLUMETTO" on a phone, "PLUMETTO_PC" elsewhere.</summary>
    public static string ProjectName => Platform.IsMobile ? "PLUMETTO" : "PLUMETTO_PC";

    public void LoadPlateNumber()
    {
        var path = querySingleProjectDataPath;
        if (path is null) return;
        GetRequestData(path, SendJson("projectName", ProjectName));
    }

    /// <summary>One JSON object holding every key and value taken two at a time, written by the JSON writer.</summary>
    public static string SendJson(params string[] pairs)
    {
        var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = RecordJson.Options.Encoder }))
        {
            w.WriteStartObject();
            for (int i = 0; i + 1 < pairs.Length; i += 2) w.WriteString(pairs[i], pairs[i + 1]);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    public WebReply GetRequestData(string requestpath, string json) =>
        WebJson.Post(requestpath, json, reply =>
        {
            if (!reply.Succeeded)
            {
                ResendLater();
                return;
            }
            Log.Info("json :" + reply.Text);
            var response = RecordJson.Read<ResponseData>(reply.Text);
            if (response is null) Log.Warning("版号回复无法解析");
            else ParsingPackets(response);
        }, this, logLabel: "请求参数：");

    public void ParsingPackets(ResponseData responseData)
    {
        if (responseData.code == 741)
        {
            ResendLater();
            return;
        }
        if (responseData.code != 200) return;
        var copyright = responseData.data?.copyrightMsg;
        Log.Info("message" + responseData.message);
        Log.Info("data:" + copyright);
        var record = RecordJson.Read<PlateNumberData>(copyright);
        if (record is null)
        {
            Log.Error("查下公司后台是否配置");
            return;
        }
        if (!string.IsNullOrEmpty(record.plateNumber) && plateNumber) plateNumber!.Text = record.plateNumber;
        Log.Info("data:" + record.plateNumber);
    }

    // the splash lives about a second: a few tries, further apart each time, and none once it is gone
    void ResendLater()
    {
        if (resends >= MaxResends) return;
        float delay = FirstResendDelay * (1 << resends);
        resends++;
        StartRoutine(ResendAfter(delay));
    }

    IEnumerator ResendAfter(float seconds)
    {
        yield return Wait.Seconds(seconds);
        LoadPlateNumber();
    }

    /// <summary>Shows a picture over the background fading out, then fades back and hides it (not used at boot).</summary>
    public void ShowLogo(Entity target) => StartRoutine(ShowLogoRoutine(target));

    IEnumerator ShowLogoRoutine(Entity target)
    {
        yield return Wait.Frame;
        target.SetActive(true);
        yield return Fade(0f);
        yield return Wait.Seconds(target == healthyNotice ? 6f : 3f);
        yield return Fade(1f);
        target.SetActive(false);
    }

    IEnumerator Fade(float goal)
    {
        if (!bg) yield break;
        bg!.raycastTarget = goal != 0f;
        while (MathF.Abs(bg.Alpha - goal) > 1e-4f)
        {
            float step = speed * Clock.DeltaTime;
            bg.Alpha = goal > bg.Alpha ? MathF.Min(goal, bg.Alpha + step) : MathF.Max(goal, bg.Alpha - step);
            yield return Wait.Frame;
        }
    }

    /// <summary>Shows a picture for 3 s without fading (not used at boot).</summary>
    public void ShowLogoNoEffect(Entity target) => StartRoutine(ShowLogoNoEffectRoutine(target));

    IEnumerator ShowLogoNoEffectRoutine(Entity target)
    {
        yield return Wait.Frame;
        target.SetActive(true);
        yield return Wait.Seconds(3f);
        target.SetActive(false);
    }
}
