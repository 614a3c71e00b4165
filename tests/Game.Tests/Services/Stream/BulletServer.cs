using System.Buffers.Binary;
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Game.Tests.Services.Stream;

/// <summary>
/// A stand-in bullet-comment service on 127.0.0.1 (a free port): takes connections, keeps every packet a client
/// sends (framed by its first length field), and writes whatever bytes the test hands it, in one write each.
/// </summary>
public sealed class BulletServer : IDisposable
{
    readonly TcpListener listener = new(IPAddress.Loopback, 0);
    readonly ConcurrentQueue<byte[]> packets = new();
    readonly List<TcpClient> clients = new();
    readonly object gate = new();
    int connections;

    public BulletServer()
    {
        listener.Start();
        _ = Task.Run(Accept);
    }

    public int Port => ((IPEndPoint)listener.LocalEndpoint).Port;

    /// <summary>Every packet received, whole, in order.</summary>
    public IReadOnlyList<byte[]> Packets => packets.ToArray();

    /// <summary>The bodies of the packets received, without their NUL.</summary>
    public IReadOnlyList<string> Bodies => Packets.Select(p => Encoding.UTF8.GetString(p, 12, p.Length - 12).TrimEnd('\0')).ToList();

    public int Connections => Volatile.Read(ref connections);

    async Task Accept()
    {
        while (true)
        {
            TcpClient c;
            try { c = await listener.AcceptTcpClientAsync(); }
            catch (Exception) { return; }
            lock (gate) clients.Add(c);
            Interlocked.Increment(ref connections);
            _ = Task.Run(() => Read(c));
        }
    }

    async Task Read(TcpClient c)
    {
        var s = c.GetStream();
        var pending = new List<byte>();
        var buf = new byte[4096];
        while (true)
        {
            int n;
            try { n = await s.ReadAsync(buf); }
            catch (Exception) { return; }
            if (n <= 0) return;
            pending.AddRange(buf.AsSpan(0, n).ToArray());
            while (pending.Count >= 4)
            {
                int len = BinaryPrimitives.ReadInt32LittleEndian(pending.ToArray());
                if (pending.Count < len + 4) break;
                packets.Enqueue(pending.GetRange(0, len + 4).ToArray());
                pending.RemoveRange(0, len + 4);
            }
        }
    }

    /// <summary>Writes the bytes to the newest connection in one write.</summary>
    public void Write(byte[] bytes)
    {
        TcpClient c;
        lock (gate) c = clients[^1];
        c.GetStream().Write(bytes);
        c.GetStream().Flush();
    }

    /// <summary>A packet as the service sends it (type 690), around a body that gets its NUL here.</summary>
    public static byte[] Packet(string body)
    {
        var text = Encoding.UTF8.GetBytes(body + "\0");
        var p = new byte[12 + text.Length];
        BinaryPrimitives.WriteInt32LittleEndian(p, text.Length + 8);
        BinaryPrimitives.WriteInt32LittleEndian(p.AsSpan(4), text.Length + 8);
        BinaryPrimitives.WriteInt16LittleEndian(p.AsSpan(8), 690);
        text.CopyTo(p, 12);
        return p;
    }

    /// <summary>Ends the newest connection from the service's side.</summary>
    public void Drop()
    {
        TcpClient c;
        lock (gate) c = clients[^1];
        c.Close();
    }

    public void Dispose()
    {
        listener.Stop();
        lock (gate) foreach (var c in clients) c.Dispose();
    }
}
