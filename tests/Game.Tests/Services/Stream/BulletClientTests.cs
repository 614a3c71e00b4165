/*
 * Runs the real client over loopback TCP against BulletServer and checks both ends: what the
 * service received and what the client and its monster did. The constructor points the settings at
 * the server's port, Start builds the client on an inactive entity and then activates it, and
 * Until steps frames while the socket work goes on in the background. Tests that pause the game
 * set the time scale to 0, because retries and keep-alives must follow real time. Settings
 * therefore have to be changed before Start, and frames have to be stepped for socket results to
 * reach the client.
 */
using System.Net;
using System.Net.Sockets;
using Engine;
using Game.Actors;
using Game.Framework;
using Game.Services;
using Game.Tests.Framework;

namespace Game.Tests.Services.Stream;

/// <summary>The client against a stand-in service on this machine: the connect, the requests, the stream, the drops.</summary>
public class BulletClientTests : GameFixture
{
    /// <summary>
    /// The field initialiser runs before the constructor body, so the listener is already bound
    /// when its port is written to the settings.
    /// </summary>
    readonly BulletServer server = new();

    /// <summary>
    /// Counts the connection callbacks and then passes them to the base class, so the client
    /// behaves as usual while being observed.
    /// </summary>
    public sealed class Watched : DyController
    {
        public int connects, disconnects;
        public float connectedAt;
        public readonly List<string> reasons = new();
        public override void ConnectedHandle(SocketThread socket) { connects++; connectedAt = Clock.RealTime; base.ConnectedHandle(socket); }
        public override void DisconnectedHandle(SocketThread socket, string err) { disconnects++; reasons.Add(err); base.DisconnectedHandle(socket, err); }
    }

    public sealed class Monster : AIObject
    {
        public int attacks;
        protected override void AttackBefore() => attacks++;
    }

    /// <summary>
    /// A fixed UTC clock value, which makes the tick in the keep-alive packet predictable.
    /// </summary>
    static readonly DateTime T0 = new(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc);

    public BulletClientTests()
    {
        BulletCommentSettings.Set(BulletCommentSettings.HostKey, "127.0.0.1");
        BulletCommentSettings.Set(BulletCommentSettings.PortKey, server.Port.ToString(System.Globalization.CultureInfo.InvariantCulture));
        BulletCommentSettings.Set(BulletCommentSettings.RoomKey, "1234");
    }

    public override void Dispose()
    {
        // The fixture is torn down while the service is still up, and the listener and its
        // accepted connections are released last.
        base.Dispose();
        server.Dispose();
    }

    /// <summary>
    /// The condition is checked before the first frame, so one that already holds costs no step.
    /// The short sleep gives the socket work time to progress, and the frame lets the client act on
    /// it. The 15-second limit is wall-clock time, so a paused game cannot stretch it.
    /// </summary>
    static void Until(Func<bool> done, string what)
    {
        var limit = DateTime.UtcNow.AddSeconds(15);
        while (!done())
        {
            Assert.True(DateTime.UtcNow < limit, "waited too long for " + what);
            Thread.Sleep(2);
            Runtime.Step(Frame);
        }
    }

    (Watched client, Monster monster) Start(Action<Watched>? before = null)
    {
        var monster = new Entity("Monster").AddComponent<Monster>();
        var e = new Entity("Stream");
        // Inactive while it is being set up, so the client does not start before its monster, its
        // clock and the changes made by the before hook are in place.
        e.SetActive(false);
        var client = e.AddComponent<Watched>();
        client.monster = monster;
        client.UtcNow = () => T0;
        before?.Invoke(client);
        e.SetActive(true);
        return (client, monster);
    }

    [Fact]
    public void On_connection_the_service_gets_keep_alive_login_and_join_group_in_that_order()
    {
        var (client, _) = Start();
        Step();
        Until(() => server.Packets.Count >= 3, "three packets");
        long tick = new DateTimeOffset(T0).ToUnixTimeSeconds();
        Assert.Equal(new[] { $"type@=keeplive/tick@={tick}/", "type@=loginreq/roomid@=1234/", "type@=joingroup/rid@=1234/gid@=-9999/" }, server.Bodies);
        foreach (var p in server.Packets)
        {
            // A length counts everything after the first length field. The login body is 28 bytes,
            // 29 with its NUL; with the 12-byte header the packet is 41 bytes, and both fields
            // hold 37.
            Assert.Equal(p.Length - 4, BitConverter.ToInt32(p, 0));
            Assert.Equal(p.Length - 4, BitConverter.ToInt32(p, 4));
            Assert.Equal(new byte[] { 0xB1, 0x02, 0, 0 }, p[8..12]);
            Assert.Equal(0, p[^1]);
        }
        Assert.True(client.ReadyFlag);
        Assert.Equal(1, client.connects);
        Assert.True(client.IsKeepingAlive);
    }

    [Fact]
    public void Two_packets_in_one_write_and_one_packet_over_two_writes_each_reach_the_monster_once_in_order()
    {
        var (client, monster) = Start();
        Until(() => client.ReadyFlag, "the connection");
        var jumps = 0;
        monster.On_JumpHandle += _ => jumps++;

        // Both packets leave in one write. The wait is for the effect of the second, so handling
        // that stops after the first packet would time out.
        server.Write(BulletServer.Packet("type@=chatmsg/txt@=A/nn@=a/").Concat(BulletServer.Packet("type@=chatmsg/txt@=D/nn@=b/")).ToArray());
        Until(() => monster.moveDirection == VeskDirection.right, "the second command");
        Assert.True(monster.FaceDir == 1);

        var p = BulletServer.Packet("type@=chatmsg/txt@=j/nn@=c/");
        // Nine bytes end inside the 12-byte header. The sleep and the three frames let this part
        // be received alone before the rest is written; otherwise the two writes could arrive as
        // one.
        server.Write(p[..9]);
        Thread.Sleep(50);
        Step(3);
        Assert.Equal(0, jumps);
        server.Write(p[9..]);
        Until(() => jumps == 1, "the jump");
        // Extra frames give a duplicate delivery the chance to show itself.
        Step(5);
        Assert.Equal(1, jumps);
        Assert.Empty(Errors);
    }

    [Fact]
    public void An_error_message_disconnects_stops_the_keep_alive_and_asks_no_more()
    {
        var (client, _) = Start();
        Until(() => client.ReadyFlag, "the connection");
        server.Write(BulletServer.Packet("type@=error/code@=51/"));
        Until(() => client.disconnects == 1, "the disconnect");
        Assert.False(client.ReadyFlag);
        Assert.False(client.IsKeepingAlive);
        Clock.TimeScale = 0;
        // Steps 7,800 frames with game time stopped. Pausing does not hold back a retry, so a
        // single connection at the end shows that none was made.
        Step(60 * 130);
        Assert.Equal(1, server.Connections);
        Assert.Equal(1, client.connects);
    }

    [Fact]
    public void A_dropped_connection_is_tried_again_after_a_wait_that_grows_and_counts_real_time()
    {
        var (client, _) = Start();
        Until(() => server.Packets.Count >= 3, "the first requests");
        server.Drop();
        Until(() => client.disconnects == 1, "the drop");
        // Once the first drop has been reported, the delay already stands at twice the first wait.
        Assert.Equal(DyBulletClient.FirstRetrySeconds * 2, client.RetryDelay);
        Clock.TimeScale = 0; // a paused game still reconnects
        Until(() => server.Connections == 2 && client.ReadyFlag, "the second connection");
        Assert.Equal(2, client.connects);
        // The new connection must send its login again; the server's list spans both connections,
        // hence two.
        Until(() => server.Bodies.Count(b => b.StartsWith("type@=loginreq", StringComparison.Ordinal)) == 2, "the second login");
    }

    [Fact]
    public void A_connect_that_times_out_tells_the_client_while_frames_go_on_and_is_tried_again()
    {
        BulletCommentSettings.Set(BulletCommentSettings.HostKey, "bullet.invalid");
        int lookups = 0;
        var (client, _) = Start(c =>
        {
            c.sock = new SocketThread(c) { timeOutSeconds = 1 };
            // Replaces the name lookup with one that ends only by cancellation, so the one-second
            // time-out decides the outcome and no real lookup is made.
            c.sock.Resolve = async (_, token) =>
            {
                // The lookup may run outside the test's thread, so the counter is raised
                // atomically and read with Volatile below.
                Interlocked.Increment(ref lookups);
                await Task.Delay(Timeout.Infinite, token);
                return Array.Empty<IPAddress>();
            };
        });
        Step(); // the client starts and asks; the lookup hangs, the frame does not
        Assert.True(client.sock!.IsBusy);
        Until(() => client.disconnects == 1, "the time-out");
        Assert.Equal("连接超时", client.reasons[0]);
        Assert.Equal(0, client.connects);
        Assert.True(LogContains("Socket已经断开：连接超时"));
        Until(() => Volatile.Read(ref lookups) == 2, "the second try");
    }

    [Fact]
    public void A_refused_connect_is_no_connection()
    {
        // Port 0 asks the system for a free port. Stopping the listener leaves that port with
        // nobody listening, so the connect is refused.
        var closed = new TcpListener(IPAddress.Loopback, 0);
        closed.Start();
        int port = ((IPEndPoint)closed.LocalEndpoint).Port;
        closed.Stop();
        BulletCommentSettings.Set(BulletCommentSettings.PortKey, port.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var (client, _) = Start();
        Until(() => client.disconnects == 1, "the refusal");
        Assert.Equal(0, client.connects);
        Assert.False(client.ReadyFlag);
        client.Disconnect(); // no more tries
    }

    [Fact]
    public void Keep_alives_go_out_every_45_seconds_of_real_time_even_while_the_game_is_paused()
    {
        var now = T0;
        // The lambda captures the variable, so moving now later changes what the client reads.
        var (client, _) = Start(c => c.UtcNow = () => now);
        Until(() => server.Packets.Count >= 3, "the first requests");
        Clock.TimeScale = 0;
        // Moved ahead before the second keep-alive is due. The tick comes from this clock and the
        // timing from Clock.RealTime, so the difference is exactly 45 whatever the frame count.
        now = T0.AddSeconds(45);
        // counted from the connection, whatever the frames spent waiting for the first requests
        while (Clock.RealTime < client.connectedAt + 44.5f) Step();
        // Half a second before the due time, a packet sent too early gets time to arrive, so the
        // single-packet check can catch it.
        Thread.Sleep(50);
        Assert.Single(server.Bodies, b => b.StartsWith("type@=keeplive", StringComparison.Ordinal));
        Until(() => server.Bodies.Count(b => b.StartsWith("type@=keeplive", StringComparison.Ordinal)) == 2, "the second keep-alive");
        var ticks = server.Bodies.Where(b => b.StartsWith("type@=keeplive", StringComparison.Ordinal))
            .Select(b => long.Parse(b.Split("tick@=")[1].TrimEnd('/'), System.Globalization.CultureInfo.InvariantCulture)).ToList();
        Assert.Equal(45, ticks[1] - ticks[0]);
        Assert.True(client.ReadyFlag);
    }

    [Fact]
    public void Destroying_the_client_ends_its_connection()
    {
        var (client, _) = Start();
        Until(() => client.ReadyFlag, "the connection");
        // Kept aside because the socket is examined after its client is destroyed.
        var sock = client.sock!;
        Entity.Destroy(client.Entity);
        Step(2);
        Assert.False(sock.CheckConnect());
        Clock.TimeScale = 0;
        Step(60 * 5);
        Assert.Equal(1, server.Connections);
    }

    [Fact]
    public void With_no_host_set_the_client_stays_off()
    {
        BulletCommentSettings.Set(BulletCommentSettings.HostKey, "");
        var (client, _) = Start();
        Step(3);
        Assert.Null(client.sock);
        Assert.Equal(0, server.Connections);
        Assert.True(LogContains("no bullet-comment host or room is set"));
    }
}
