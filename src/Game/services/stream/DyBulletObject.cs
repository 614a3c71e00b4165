using System.Collections;
using System.Text;
using Engine;

namespace Game.Services;

/// <summary>
/// A bullet-comment client that connects when it starts, sends a keep-alive at once on connection and every 45 s
/// of real time after (a paused game must not let the service drop the room), and hands messages to a hook per type.
/// </summary>
public class DyBulletObject : DyBulletClient
{
    public const float KeepAliveSeconds = 45f;

    /// <summary>Login-reply keys whose values name or identify the viewer or the session: their length is logged, never the text.</summary>
    static readonly HashSet<string> Private = new(StringComparer.OrdinalIgnoreCase)
    {
        "username", "nickname", "nn", "userid", "uid", "sessionid", "sid", "token", "ip", "ct", "rid",
    };

    Routine? keepAliveTask;

    protected override void OnStart()
    {
        base.OnStart();
        connectServer();
    }

    protected override void OnConnectedHandle()
    {
        StopKeepAlive();
        keepAliveTask = StartRoutine(KeepAliveHandle());
    }

    protected override void OnDisconnectedHandle(string err) => StopKeepAlive();

    /// <summary>Whether the keep-alive task runs.</summary>
    public bool IsKeepingAlive => keepAliveTask is not null;

    IEnumerator KeepAliveHandle()
    {
        while (readyFlag)
        {
            keepAlive();
            yield return Wait.RealSeconds(KeepAliveSeconds);
        }
        keepAliveTask = null;
    }

    void StopKeepAlive()
    {
        if (keepAliveTask is null) return;
        StopRoutine(keepAliveTask);
        keepAliveTask = null;
    }

    public override void parseServerMsg(Dictionary<string, string> msg)
    {
        if (!msg.TryGetValue("type", out var type)) return;
        switch (type)
        {
            case "error":
                Log.Warning("【弹幕】" + Shown(MsgView.Print(msg)));
                Disconnect();
                break;
            case "loginres":
                LogLogin(msg);
                OnLoginSuccessHandle(msg);
                break;
            case "chatmsg": OnChatMsgHandle(msg); break;
            case "dgb": OnGiftMsgHandle(msg); break;
            case "bc _buy_deserve": OnDeserveMsgHandle(msg); break;
            case "uenter": OnUserEnterMsgHandle(msg); break;
        }
    }

    static void LogLogin(Dictionary<string, string> msg)
    {
        var line = new string('=', 38);
        var sb = new StringBuilder("登录响应===>").Append('\n').Append(line).Append('\n');
        foreach (var (k, v) in msg)
            sb.Append(Shown(k)).Append("===").Append(Private.Contains(k) ? "(" + v.Length + " chars)" : Shown(v)).Append('\n');
        sb.Append(line);
        Log.Info(sb.ToString());
    }

    public virtual void OnLoginSuccessHandle(Dictionary<string, string> msg) { }

    public virtual void OnChatMsgHandle(Dictionary<string, string> msg) { }

    public virtual void OnGiftMsgHandle(Dictionary<string, string> msg) { }

    public virtual void OnDeserveMsgHandle(Dictionary<string, string> msg) { }

    public virtual void OnUserEnterMsgHandle(Dictionary<string, string> msg) { }
}
