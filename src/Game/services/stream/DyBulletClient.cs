using System.Collections;
using System.Text;
using Engine;
using Game.Framework;

namespace Game.Services;

/// <summary>
/// The bullet-comment client: connects to the service, logs into the room, joins its comment group and turns the
/// packets it receives into messages. Socket events come in on the main thread. A connection that drops (or a
/// connect that fails) is tried again after 2 s, doubling to a minute, counted in real time; one that the game
/// ends, or the service ends with an error, is not. With no host set (as shipped) it stays off.
/// </summary>
public class DyBulletClient : BaseObject, ISocketThread
{
    public const int port = BulletCommentSettings.DefaultPort;
    public const int groupId = -9999;
    public const float FirstRetrySeconds = 2f;
    public const float LastRetrySeconds = 60f;

    static DyBulletClient? instance;

    /// <summary>The streamer's room; 0 takes the install's ("bulletCommentRoomId").</summary>
    public int roomId;

    [NonSerialized] public SocketThread? sock;
    [NonSerialized] protected bool readyFlag;

    readonly DyPacketReader reader = new();
    bool wanted;
    float retryDelay = FirstRetrySeconds;
    Routine? retry;

    /// <summary>The clock the keep-alive's tick reads (UTC); tests set their own.</summary>
    [NonSerialized] public Func<DateTime> UtcNow = static () => DateTime.UtcNow;

    public static DyBulletClient? getInstance() => instance;

    public bool ReadyFlag => readyFlag;

    /// <summary>The service's host (a setting), or null for none.</summary>
    public static string? hostName => BulletCommentSettings.Host;

    public int RoomId => roomId > 0 ? roomId : BulletCommentSettings.RoomId;

    /// <summary>Seconds until the next try after a drop.</summary>
    public float RetryDelay => retryDelay;

    protected override void OnAwake()
    {
        base.OnAwake();
        instance = this;
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        wanted = false;
        sock?.DisConnect();
        if (ReferenceEquals(instance, this)) instance = null;
    }

    public void init() => connectServer();

    /// <summary>Ends the connection for good: no retry follows.</summary>
    public void Disconnect()
    {
        wanted = false;
        StopRetry();
        sock?.DisConnect();
    }

    public void connectServer()
    {
        var host = hostName;
        if (host is null || RoomId <= 0)
        {
            Log.Info("【弹幕】no bullet-comment host or room is set; the client stays off");
            return;
        }
        wanted = true;
        StopRetry();
        sock ??= new SocketThread(this);
        sock.Connect(host, BulletCommentSettings.Port);
    }

    public void loginRoom(int room) => sock?.SendMessage(DyMessage.getLoginRequestData(room));

    public void joinGroup(int room, int group) => sock?.SendMessage(DyMessage.getJoinGroupRequest(room, group));

    public void keepAlive() => sock?.SendMessage(DyMessage.getKeepAliveData(new DateTimeOffset(UtcNow()).ToUnixTimeSeconds()));

    // ---- socket events, on the main thread ----

    public virtual void ConnectedHandle(SocketThread socket)
    {
        if (!this) return;
        readyFlag = true;
        reader.Clear();
        Log.Info("socket connected");
        OnConnectedHandle();
        loginRoom(RoomId);
        joinGroup(RoomId, groupId);
    }

    public virtual void DisconnectedHandle(SocketThread socket, string err)
    {
        if (!this) return;
        readyFlag = false;
        reader.Clear();
        if (!string.IsNullOrEmpty(err)) Log.Info("socket disconnected:" + err);
        OnDisconnectedHandle(err);
        if (wanted) ScheduleRetry();
    }

    public virtual void RecieveMsgHandle(SocketThread socket, byte[] bytes)
    {
        if (!this) return;
        parseServerMsg(bytes);
    }

    public virtual void SendSuccessHandle(SocketThread socket) { }

    public virtual void SendFailHandle(SocketThread socket, Exception exception) { }

    /// <summary>
    /// Takes in one receive: every packet it completes is parsed and dispatched in the order it came; a packet
    /// cut off at the end waits for the next receive.
    /// </summary>
    public void parseServerMsg(byte[] bytes)
    {
        reader.Add(bytes);
        while (true)
        {
            string body;
            try
            {
                if (!reader.TryNext(out body)) return;
            }
            catch (InvalidDataException ex)
            {
                Log.Error("解析数据错误：" + ex.Message + "=====原始包：" + Shown(Encoding.UTF8.GetString(bytes, Math.Min(bytes.Length, DyMessage.HeaderLength), Math.Max(0, bytes.Length - DyMessage.HeaderLength))));
                return;
            }
            if (body.IndexOf("type@=", StringComparison.Ordinal) < 0)
            {
                Log.Error("解析数据错误：no type=====原始包：" + Shown(body));
                continue;
            }
            retryDelay = FirstRetrySeconds; // the service talks: the next drop is tried again soon
            try { parseServerMsg(new MsgView(body).getMessageList()); }
            catch (Exception ex) { Log.Exception(ex, "bullet-comment message"); }
        }
    }

    public virtual void parseServerMsg(Dictionary<string, string> msg) { }

    public virtual void ParseBulletMsg() { }

    protected virtual void OnConnectedHandle() { }

    protected virtual void OnDisconnectedHandle(string err) { }

    // ---- retries ----

    void ScheduleRetry()
    {
        StopRetry();
        if (!Entity.ActiveInHierarchy) return;
        float wait = retryDelay;
        retryDelay = MathF.Min(LastRetrySeconds, retryDelay * 2);
        retry = StartRoutine(Retry(wait));
    }

    IEnumerator Retry(float wait)
    {
        yield return Wait.RealSeconds(wait);
        retry = null;
        if (wanted) connectServer();
    }

    void StopRetry()
    {
        if (retry is null) return;
        StopRoutine(retry);
        retry = null;
    }

    /// <summary>What of a text from outside may stand in a log: control characters escaped, at most 200 characters.</summary>
    public static string Shown(string text)
    {
        var sb = new StringBuilder(Math.Min(text.Length, 200) + 8);
        foreach (char c in text)
        {
            if (sb.Length >= 200) { sb.Append('…'); break; }
            if (char.IsControl(c) || char.GetUnicodeCategory(c) == System.Globalization.UnicodeCategory.Format)
                sb.Append("\\u").Append(((int)c).ToString("x4", System.Globalization.CultureInfo.InvariantCulture));
            else sb.Append(c);
        }
        return sb.ToString();
    }

    internal static void ResetState() => instance = null;
}
