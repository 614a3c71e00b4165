using System.Net;
using System.Net.Sockets;
using System.Threading.Channels;
using Engine;

namespace Game.Services;

/// <summary>
/// One TCP connection for the bullet-comment client. The main thread never waits on it: the address lookup, the
/// connect and every send run on other threads, a background thread receives, and every event reaches the
/// listener through the main-thread dispatcher (<see cref="MainThread.Post"/>) in the order it happened. Each
/// connect is an attempt of its own; whatever an earlier attempt still reports after it ended is dropped.
/// </summary>
public sealed class SocketThread
{
    public const int MAX_BUFFER_LENGTH = 4096;

    /// <summary>The limit for the lookup and connect together, and for each send.</summary>
    public int timeOutSeconds;

    /// <summary>Finds the addresses of a host; tests replace it.</summary>
    public Func<string, CancellationToken, Task<IPAddress[]>> Resolve = static (host, token) => Dns.GetHostAddressesAsync(host, token);

    readonly ISocketThread socketInt;
    readonly object gate = new();
    Socket? socket;
    Channel<byte[]>? sends;
    bool connecting, connected;
    int attempt;

    public SocketThread(ISocketThread listener)
    {
        socketInt = listener;
        timeOutSeconds = 10;
    }

    /// <summary>Whether a socket is there and its connect completed.</summary>
    public bool CheckConnect()
    {
        lock (gate) return socket is not null && connected;
    }

    /// <summary>Whether a connect is under way or done.</summary>
    public bool IsBusy
    {
        get { lock (gate) return connecting || connected; }
    }

    /// <summary>Starts connecting to <paramref name="host"/> (a name or an address); does nothing while connecting or connected.</summary>
    public void Connect(string host, int port)
    {
        int id;
        Socket s;
        lock (gate)
        {
            if (connecting || connected) return;
            id = ++attempt;
            s = socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
            connecting = true;
        }
        _ = Task.Run(() => Open(id, s, host, port));
    }

    async Task Open(int id, Socket s, string host, int port)
    {
        try
        {
            using var cts = new CancellationTokenSource(TimeSpan.FromSeconds(Math.Max(1, timeOutSeconds)));
            IPAddress? ip;
            if (!IPAddress.TryParse(host, out ip))
            {
                var all = await Resolve(host, cts.Token).ConfigureAwait(false);
                ip = all.FirstOrDefault(a => a.AddressFamily == AddressFamily.InterNetwork);
            }
            if (ip is null || ip.AddressFamily != AddressFamily.InterNetwork)
            {
                Close(id, "找不到地址：" + host);
                return;
            }
            Say(id, "连接到IP：" + ip);
            await s.ConnectAsync(new IPEndPoint(ip, port), cts.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException) { Close(id, "连接超时"); return; }
        catch (Exception ex) { Close(id, ex.Message); return; }

        Channel<byte[]> queue;
        lock (gate)
        {
            if (id != attempt || !connecting) { Shut(s); return; }
            connecting = false;
            connected = true;
            queue = sends = Channel.CreateUnbounded<byte[]>(new UnboundedChannelOptions { SingleReader = true });
            Post(id, () => socketInt.ConnectedHandle(this));
        }
        new Thread(() => Receive(id, s)) { IsBackground = true, Name = "bullet-comment receive" }.Start();
        _ = Task.Run(() => SendLoop(id, s, queue.Reader));
    }

    void Receive(int id, Socket s)
    {
        var buf = new byte[MAX_BUFFER_LENGTH];
        while (true)
        {
            int n;
            try { n = s.Receive(buf); }
            catch (Exception ex)
            {
                Close(id, ex.Message);
                return;
            }
            if (n <= 0)
            {
                Close(id, "");
                return;
            }
            var bytes = buf.AsSpan(0, n).ToArray();
            if (!Post(id, () => socketInt.RecieveMsgHandle(this, bytes))) return;
        }
    }

    /// <summary>Queues the bytes for sending, after whatever was queued before; without a connection it only disconnects.</summary>
    public void SendMessage(byte[] bytes)
    {
        lock (gate)
        {
            if (connected && sends is not null && sends.Writer.TryWrite(bytes)) return;
        }
        DisConnect();
    }

    async Task SendLoop(int id, Socket s, ChannelReader<byte[]> queue)
    {
        try
        {
            await foreach (var bytes in queue.ReadAllAsync().ConfigureAwait(false))
            {
                try
                {
                    using var cts = new CancellationTokenSource(TimeSpan.FromSeconds(Math.Max(1, timeOutSeconds)));
                    int sent = 0;
                    while (sent < bytes.Length)
                        sent += await s.SendAsync(bytes.AsMemory(sent), SocketFlags.None, cts.Token).ConfigureAwait(false);
                    Post(id, () => socketInt.SendSuccessHandle(this));
                }
                catch (OperationCanceledException)
                {
                    Close(id, "发送超时");
                    return;
                }
                catch (Exception ex)
                {
                    Post(id, () => socketInt.SendFailHandle(this, ex));
                }
            }
        }
        catch (Exception ex) { Close(id, ex.Message); }
    }

    public void DisConnect() => DisConnect("");

    /// <summary>Ends the connection, or the connect under way; the listener hears of it once.</summary>
    public void DisConnect(string err)
    {
        int id;
        lock (gate) id = attempt;
        Log.Info("Socket已经断开：" + err);
        End(id, err);
    }

    // from another thread: logged on the main thread, since the log's listeners expect it there
    void Close(int id, string err)
    {
        lock (gate)
        {
            if (id != attempt || !(connecting || connected)) return;
        }
        MainThread.Post(() => Log.Info("Socket已经断开：" + err));
        End(id, err);
    }

    void End(int id, string err)
    {
        Socket? s;
        lock (gate)
        {
            if (id != attempt || !(connecting || connected)) return;
            s = socket;
            socket = null;
            sends?.Writer.TryComplete();
            sends = null;
            // posted before the attempt is retired, so it is the attempt's last word
            Post(id, () => socketInt.DisconnectedHandle(this, err));
            connecting = connected = false;
            attempt++;
        }
        if (s is not null) Shut(s);
    }

    static void Shut(Socket s)
    {
        try { if (s.Connected) s.Shutdown(SocketShutdown.Both); }
        catch (Exception) { }
        s.Close();
    }

    void Say(int id, string text)
    {
        lock (gate)
        {
            if (id != attempt) return;
        }
        MainThread.Post(() => Log.Info(text));
    }

    // only for the attempt still running; taken under the lock so nothing of it can follow its disconnect
    bool Post(int id, Action action)
    {
        lock (gate)
        {
            if (id != attempt) return false;
            MainThread.Post(action);
            return true;
        }
    }
}
