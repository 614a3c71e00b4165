using System.Text.Json;
using Engine;
using Game.Services.Tracking;
using Game.Services.VGameAds;

namespace Game.Services;

/// <summary>
/// The tracking client: wraps each event in its envelope and posts it to the tracking service, keeps the client tag
/// the service hands out first, and keeps events that did not get through to send them again later (a bounded
/// outbox that outlives the run). Nothing is sent without the player's consent or without a tracking host; nothing
/// in the game waits for an answer.
/// </summary>
public sealed class TrackingPointModule
{
    public const string ClientTagKey = "VarrowGame_ClientTag";
    /// <summary>Events that did not get through, kept for the next try (also across runs).</summary>
    public const string OutboxKey = "VarrowGame_TrackingOutbox";
    /// <summary>At most this many events wait; the oldest go first when more fail.</summary>
    public const int OutboxLimit = 32;
    /// <summary>The first pause before a failed event is tried again; it doubles up to <see cref="MaxRetryDelay"/>.</summary>
    public const float FirstRetryDelay = 30f;
    public const float MaxRetryDelay = 600f;

    static Behaviour? host;
    static TrackingPointModule? trackingPointModule;

    public string currentProjectName = "PLUMETTO";
    public string url = "";
    public string method = "plat/track/data/submitTrackData";
    public string commonProjectName = "RARAROVEDO_DOVIVER";
    public string projectName = "";

    sealed class Waiting
    {
        public readonly string json;
        public bool sending;
        public Waiting(string json) => this.json = json;
    }

    readonly List<Waiting> outbox = new();
    Routine? retryRoutine;
    Waiting? resend;
    float retryDelay = FirstRetryDelay;

    public static TrackingPointModule? Ins => trackingPointModule;
    public static Behaviour? Host => host;

    /// <summary>The tag the service handed out on its first good answer; "" until then.</summary>
    public static string ClientTag
    {
        get => Preferences.GetString(ClientTagKey, "");
        set
        {
            Preferences.SetString(ClientTagKey, value ?? "");
            Preferences.Save();
        }
    }

    public string CurrentProjectName => currentProjectName;

    /// <summary>Events not yet through (in flight or waiting for the next try), oldest first, as their JSON.</summary>
    public IReadOnlyList<string> Outbox => outbox.Select(w => w.json).ToList();

    public void Init(Behaviour host, string projectName)
    {
        TrackingPointModule.host = host;
        trackingPointModule = this;
        SetProjectName(projectName);
        var h = ServiceHosts.Host(ServiceHosts.Tracking);
        url = h is null ? "" : h + "/";
        LoadOutbox();
        PostChannel(ChannelName.Instance.curChannel, null, null);
        GameTrackingPoint.Init();
        SendWaiting();
    }

    public string GetProjectName()
    {
        if (string.IsNullOrEmpty(projectName)) Log.Error("项目名称没有设置");
        return projectName;
    }

    public void SetProjectName(string name) => projectName = name ?? "";

    public void PostChannel(string channelName, Action<TrackingPointResponse>? success, Action<BaseResponse>? fail) =>
        PostTracking(commonProjectName, TrackingConfig.CHANNELSTATISTICS,
            new Channel_Statistics { channelName = channelName, projectName = GetProjectName() }, success, fail);

    public void PostTracking<T>(string projectName, string eventId, T data, Action<TrackingPointResponse>? success,
        Action<BaseResponse>? fail) where T : EventParam =>
        PostData(url, method, new TrackingPointData { eventParams = data, projectName = projectName, eventId = eventId }, success, fail);

    /// <summary>Posts one event. Without consent or a host nothing is sent, kept or called back.</summary>
    public void PostData(string url, string method, TrackingPointData postData, Action<TrackingPointResponse>? success,
        Action<BaseResponse>? fail)
    {
        if (!TrackingConsent.Granted || string.IsNullOrEmpty(url)) return;
        var entry = new Waiting(ToJson(postData));
        outbox.Add(entry);
        while (outbox.Count > OutboxLimit) outbox.RemoveAt(0);
        Send(url + method, entry, success, fail);
    }

    void Send(string address, Waiting entry, Action<TrackingPointResponse>? success, Action<BaseResponse>? fail)
    {
        entry.sending = true;
        var tag = ClientTag;
        var headers = tag.Length > 0 ? new Dictionary<string, string> { ["Client-Tag"] = tag } : null;
        WebJson.Post(address, entry.json, reply => Answered(reply, entry, success, fail), null, headers);
    }

    void Answered(WebReply reply, Waiting entry, Action<TrackingPointResponse>? success, Action<BaseResponse>? fail)
    {
        if (!ReferenceEquals(trackingPointModule, this)) return; // a module of an earlier run
        entry.sending = false;
        if (ReferenceEquals(resend, entry)) resend = null;
        if (!reply.Succeeded)
        {
            // a refused event (4xx but a time-out or a flood) would fail again the same way: only the rest wait
            bool worthRetry = reply.StatusCode is 0 or 408 or 429 or >= 500;
            if (worthRetry && outbox.Contains(entry))
            {
                SaveOutbox();
                RetryLater();
            }
            else Drop(entry);
            fail?.Invoke(new BaseResponse { code = reply.StatusCode, message = reply.Error });
            return;
        }
        Drop(entry);
        retryDelay = FirstRetryDelay;
        var response = FromJson<TrackingPointResponse>(reply.Text);
        // decided when the answer is handled, on the main thread: of answers racing in, the first one handled wins
        var newTag = response?.data?.clientTag;
        if (ClientTag.Length == 0 && !string.IsNullOrEmpty(newTag)) ClientTag = newTag;
        if (response is not null) success?.Invoke(response);
        SendWaiting();
    }

    void Drop(Waiting entry)
    {
        if (outbox.Remove(entry) && Preferences.HasKey(OutboxKey)) SaveOutbox();
    }

    /// <summary>Sends the oldest event that waits and is not out already; one resend at a time.</summary>
    void SendWaiting()
    {
        if (resend is not null || retryRoutine is not null || string.IsNullOrEmpty(url) || !TrackingConsent.Granted) return;
        resend = outbox.FirstOrDefault(w => !w.sending);
        if (resend is not null) Send(url + method, resend, null, null);
    }

    void RetryLater()
    {
        if (retryRoutine is not null || !host) return;
        float delay = retryDelay;
        retryDelay = Math.Min(retryDelay * 2, MaxRetryDelay);
        retryRoutine = host!.StartRoutine(RetryAfter(delay));
    }

    System.Collections.IEnumerator RetryAfter(float seconds)
    {
        yield return Wait.RealSeconds(seconds);
        retryRoutine = null;
        SendWaiting();
    }

    /// <summary>Writes the events not yet through to the preferences, so a quit or a crash does not lose them.</summary>
    public void SaveOutbox()
    {
        if (outbox.Count == 0) Preferences.DeleteKey(OutboxKey);
        else Preferences.SetString(OutboxKey, JsonSerializer.Serialize(outbox.Select(w => w.json).ToList()));
        Preferences.Save();
    }

    void LoadOutbox()
    {
        outbox.Clear();
        var text = Preferences.GetString(OutboxKey, "");
        if (text.Length == 0) return;
        try
        {
            foreach (var json in JsonSerializer.Deserialize<List<string>>(text) ?? new())
                if (!string.IsNullOrEmpty(json)) outbox.Add(new Waiting(json));
            while (outbox.Count > OutboxLimit) outbox.RemoveAt(0);
        }
        catch (JsonException) { Preferences.DeleteKey(OutboxKey); }
    }

    public static string ToJson(object data) => RecordJson.Write(data);

    public static T? FromJson<T>(string json) where T : class => RecordJson.Read<T>(json);

    internal static void ResetState()
    {
        host = null;
        trackingPointModule = null;
    }
}
