/*
 * Pins down how TransformAround carries a block along its waypoints: order, delays, following,
 * pausing, resets and the messages it sends. Mover builds a mover on one object and a block on
 * another, with a Listener on the block that logs each message with the mover's current index. At
 * the default speed of 4, waypoints 2 units apart are half a second away from each other, and most
 * timings below rest on that. Where arrival itself is checked, a frame or so is added so that the
 * stop has been handled.
 */
using System.Numerics;
using Engine;
using Game.Framework;
using Game.Levels;
using Game.Tests.Actors;

namespace Game.Tests.Levels.Paths;

public class TransformAroundTests : ActorFixture
{
    /// <summary>Hears the mover's messages, as a platform's skeleton or a saw's turner does.</summary>
    sealed class Listener : BaseObject
    {
        public readonly List<string> log = new();
        /// <summary>
        /// Switched off while allocations are measured, because the strings built in Note would be
        /// counted too.
        /// </summary>
        public bool enabledLog = true;
        void Note(string m, TransformAround t)
        {
            if (enabledLog) log.Add(m + " " + t.CurIndex);
        }
        /// <summary>
        /// Nothing here calls this handler or the four after it; the mover reaches them on the
        /// object it carries.
        /// </summary>
        public void TStartWalking(TransformAround t) => Note("start", t);
        public void TStopWalking(TransformAround t) => Note("stop", t);
        public void TAroundTurnOn(TransformAround t) => Note("on", t);
        public void TAroundTurnOff(TransformAround t) => Note("off", t);
        public void TCheckPointReset(TransformAround t) => Note("reset", t);
        /// <summary>
        /// Cuts off the five characters of "stop ", so "stop 2" yields "2", the index of the
        /// waypoint reached.
        /// </summary>
        public IEnumerable<string> Stops => log.Where(l => l.StartsWith("stop")).Select(l => l[5..]);
    }

    static AdvAnchor Point(float x, float y = 0, float delay = 0, Transform? parent = null)
    {
        var e = new Entity("P" + x);
        if (parent is not null) e.Transform.SetParent(parent, false);
        // Set after parenting, so x and y are in the parent's space; without a parent they are
        // world coordinates.
        e.Transform.LocalPosition = new Vector3(x, y, 0);
        var a = e.AddComponent<AdvAnchor>();
        a.delay = delay;
        return a;
    }

    /// <summary>A mover on its own object carrying a block, with its listener on the block.</summary>
    static (TransformAround mover, Listener heard, Transform block) Mover(AdvAnchor?[] points, Action<TransformAround>? setup = null, Transform? blockParent = null)
    {
        var block = new Entity("Block");
        if (blockParent is not null) block.Transform.SetParent(blockParent, false);
        var heard = block.AddComponent<Listener>();
        var e = new Entity("Mover");
        // The mover starts its path by itself once active, so it is switched on after the setup
        // has had its say.
        e.SetActive(false);
        var m = e.AddComponent<TransformAround>();
        m.target = block.Transform;
        m.anchorPoints = points;
        m.speed = 4;
        // Runs after the defaults, so a test can override the speed or any other setting made
        // above.
        setup?.Invoke(m);
        e.SetActive(true);
        return (m, heard, block.Transform);
    }

    public enum Path { Forward, Reverse, PingPong, WrapByJump }

    /// <summary>
    /// Lists the first five waypoints reached. Ping-pong turns round at the ends and so passes 1
    /// again, while the others go from one end of the list to the other.
    /// </summary>
    [Theory]
    [InlineData(Path.Forward, "1,2,0,1,2")]
    [InlineData(Path.Reverse, "1,0,2,1,0")]
    [InlineData(Path.PingPong, "1,2,1,0,1")]
    [InlineData(Path.WrapByJump, "1,2,0,1,2")]
    public void Paths_run_their_waypoints_in_order(Path path, string stops)
    {
        var (m, heard, block) = Mover(new AdvAnchor?[] { Point(0), Point(2), Point(4) }, t =>
        {
            t.pingpong = path == Path.PingPong;
            t.tweenIfCycle = path != Path.WrapByJump;
            // The start index is moved to the last waypoint, so the first segment of the reverse
            // path heads for waypoint 1.
            if (path == Path.Reverse) { t.direction = TransformAround.TransformDirection.reverse; t.fromIndex = 2; }
        });
        float minX = float.MaxValue, maxX = float.MinValue;
        bool between = false;
        // Four seconds leave room for eight half-second segments, more than the five stops
        // compared.
        for (int i = 0; i < 60 * 4; i++)
        {
            Step();
            var x = block.Position.X;
            minX = MathF.Min(minX, x);
            maxX = MathF.Max(maxX, x);
            // on the way from the last waypoint back to the first: a tween passes the middle, a jump does not
            if (m.CurIndex == 0 && m.FromPos.X == 4 && x > 0.5f && x < 3.5f) between = true;
        }
        Assert.Equal(stops, string.Join(",", heard.Stops.Take(5)));
        Assert.Equal(0f, minX);
        // a jump back leaves the last waypoint in the same physics step it arrived there
        Assert.InRange(maxX, 3.9f, 4f);
        if (path == Path.Forward) Assert.True(between);
        if (path == Path.WrapByJump) Assert.False(between);
    }

    [Theory]
    // delay of the middle waypoint, seconds the block stands there, whether it then runs on by itself
    [InlineData(0f, 0f, true)]
    [InlineData(1.5f, 1.5f, true)]
    [InlineData(-1f, 99f, false)]
    public void A_waypoints_delay_waits_goes_on_or_stops_the_path(float delay, float stands, bool runsOn)
    {
        var (m, heard, block) = Mover(new AdvAnchor?[] { Point(0), Point(2, delay: delay), Point(4) });
        StepSeconds(0.5f + Frame);
        // The start of the first segment is reported before the turn-on message.
        Assert.Equal("start 1,on 1,stop 1", string.Join(",", heard.log.Take(3)));
        if (delay != 0) Assert.False(m.IsPlaying);
        // Stops 0.1 s short of the delay, or at 2.9 s for the path that never goes on. With a
        // delay of 0 the time is negative, so the block must still be at the waypoint.
        StepSeconds(MathF.Min(stands, 3) - 0.1f);
        Assert.Equal(2, block.Position.X, 3);
        // For the 1.5 s delay this brings the wait to 2 s, so the block has had about half a
        // second to move on.
        StepSeconds(0.6f);
        Assert.Equal(runsOn, block.Position.X > 2.1f);
        if (runsOn) Assert.Equal("start 2", heard.log[3]);
        else
        {
            Assert.Equal(3, heard.log.Count);
            // A path halted by a delay of -1 can still be started by hand, and goes on to the next
            // waypoint instead of beginning again.
            m.StartRun(true);
            StepSeconds(0.5f + Frame);
            Assert.Equal("start 2,stop 2", string.Join(",", heard.log.Skip(3).Take(2)));
        }
    }

    [Fact]
    public void Local_paths_move_with_their_parent_and_world_paths_do_not()
    {
        var room = new Entity("Room");
        room.Transform.Position = new Vector3(10, 5, 0);
        // Both movers share these waypoints, which lie at (10, 5) and (12, 6) in the world. The
        // segment is about 2.24 long, so after 0.25 s at speed 4 a block is near (10.9, 5.45).
        var points = new AdvAnchor?[] { Point(0, parent: room.Transform), Point(2, 1, parent: room.Transform) };
        var (local, _, localBlock) = Mover(points, t => t.useLocalPosition = true, room.Transform);
        var (world, _, worldBlock) = Mover(points);
        StepSeconds(0.25f);
        Assert.Equal(new Vector3(11, 5.5f, 0), localBlock.Position, new Vec3Near(0.2f));
        Assert.Equal(new Vector3(11, 5.5f, 0), worldBlock.Position, new Vec3Near(0.2f));
        // Moves the room by 10 in mid-segment: the local block shifts along with it, while the
        // world block keeps to the ends taken when its segment began.
        room.Transform.Position = new Vector3(20, 5, 0);
        StepSeconds(0.1f);
        Assert.InRange(localBlock.Position.X, 21, 22);
        Assert.InRange(worldBlock.Position.X, 11, 12);
        Assert.True(local.IsPlaying && world.IsPlaying);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_followed_object_moves_the_end_of_the_running_segment(bool followX, bool followY)
    {
        var chased = new Entity("Chased");
        chased.Transform.Position = new Vector3(3, 3, 0);
        var (m, heard, block) = Mover(new AdvAnchor?[] { Point(0), Point(2) }, t =>
        {
            // Just the chosen axis comes from the chased object; the other keeps the waypoint's
            // coordinate.
            t.followTarget = chased.Transform;
            t.followX = followX;
            t.followY = followY;
            t.speed = 1;
        });
        StepSeconds(1);
        chased.Transform.Position = new Vector3(6, 4, 0);
        // The segment lasts 2 s, the 2 units to the waypoint at speed 1, even though the chased
        // object was 3 away at the start and 6 later.
        StepSeconds(1 + 2 * Frame);
        // arrival still comes when the segment's time is up, at the followed coordinate
        Assert.Equal("stop 1", heard.log[2]);
        Assert.Equal(followX ? 6 : 2, block.Position.X, 2);
        Assert.Equal(followY ? 4 : 0, block.Position.Y, 2);
    }

    [Fact]
    public void Every_message_reaches_the_listener_in_order()
    {
        var (m, heard, _) = Mover(new AdvAnchor?[] { Point(0), Point(2), Point(4) });
        StepSeconds(0.6f);
        // The log shows "off 0", so the index is already back at the start when the turn-off
        // message goes out.
        m.TurnOff();
        m.TurnOn();
        // Marking a checkpoint sends nothing. The reset then starts the first segment before it
        // reports itself, hence "start 1" ahead of "reset 1".
        m.CheckPointMarked();
        m.CheckPointReset();
        Assert.Equal(new[] { "start 1", "on 1", "stop 1", "start 2", "off 0", "start 1", "on 1", "start 1", "reset 1" }, heard.log);
    }

    [Fact]
    public void A_reset_while_running_restarts_from_the_first_waypoint_instead_of_the_old_segment()
    {
        var (m, _, block) = Mover(new AdvAnchor?[] { Point(0), Point(2), Point(4), Point(6) });
        // The first segment takes 0.5 s, so the block is 0.2 s into the second, near x 2.8, when
        // the reset comes.
        StepSeconds(0.7f);
        Assert.Equal(2, m.CurIndex);
        m.CheckPointMarked();
        m.CheckPointReset();
        Assert.Equal(0, block.Position.X, 3);
        Step();
        // the next step runs from the start toward waypoint 1, not back onto the segment toward waypoint 2
        Assert.InRange(block.Position.X, 0, 0.2f);
        Assert.Equal(1, m.CurIndex);
        StepSeconds(0.5f);
        Assert.Equal(2, block.Position.X, 1);
    }

    [Fact]
    public void An_empty_waypoint_slot_stops_the_mover_where_it_is()
    {
        var (m, _, block) = Mover(new AdvAnchor?[] { Point(0), Point(2), null, Point(6) });
        // Long enough for three segments, so a mover that skipped the empty slot would have gone
        // on toward x 6.
        StepSeconds(1.5f);
        Assert.Equal(2, block.Position.X, 3);
        Assert.False(m.IsPlaying);
        Assert.True(LogContains("waypoint 2 is empty"));
    }

    [Fact]
    public void A_mover_whose_block_is_destroyed_stops_and_moves_nothing_else()
    {
        var (m, _, block) = Mover(new AdvAnchor?[] { Point(0), Point(2), Point(4) }, t => t.speed = 1);
        // Placed off the path, so that any fallback from the lost block to the mover's own
        // transform would show as a change of position.
        m.Transform.Position = new Vector3(-5, 3, 0);
        StepSeconds(0.5f);
        EngineObject.Destroy(block.Entity);
        StepSeconds(3);
        Assert.Equal(new Vector3(-5, 3, 0), m.Transform.Position);
        Assert.False(m.IsPlaying);
        // switched on again or reset, it still leaves its own object alone
        m.OnCheckPointReset();
        // Asks for play outright, the strongest restart there is here, and even that must not move
        // the mover's own object.
        m.ReplayFrom(1, true);
        StepSeconds(1);
        Assert.Equal(new Vector3(-5, 3, 0), m.Transform.Position);
    }
    [Fact]
    public void Pause_holds_the_block_mid_segment_and_resume_goes_on_from_there()
    {
        var (m, _, block) = Mover(new AdvAnchor?[] { Point(0), Point(2) }, t => t.speed = 1);
        StepSeconds(1);
        m.PauseRun();
        float x = block.Position.X;
        Assert.False(m.IsPlaying);
        StepSeconds(1);
        // Compared exactly, since a paused block may not drift at all.
        Assert.Equal(x, block.Position.X);
        m.ResumeRun();
        StepSeconds(0.5f);
        Assert.InRange(block.Position.X, x + 0.4f, x + 0.6f);
    }

    [Fact]
    public void Replaying_stopping_and_speeds_place_the_block_on_their_waypoint()
    {
        var points = new AdvAnchor?[] { Point(0), Point(2), Point(4), Point(6) };
        // A waypoint's own speed governs the segment leaving it. From x 4 at speed 1 the block is
        // near 5 after a second; at the mover's 4 it would have reached 6.
        points[2]!.speed = 1;
        var (m, _, block) = Mover(points);
        StepSeconds(0.2f);
        // Puts the block on the waypoint straight away, without a step, and leaves the mover
        // stopped.
        m.StopFrom(2);
        Assert.Equal(4, block.Position.X);
        Assert.False(m.IsPlaying);
        // the waypoint it was put on gives the speed of the next segment
        m.ReplayFrom(points[2], true);
        StepSeconds(1);
        Assert.InRange(block.Position.X, 4.8f, 5.2f);
        // This waypoint isn't in the path, so the call changes nothing and the block stays where
        // it was.
        m.ReplayFrom(Point(9), true);
        Assert.InRange(block.Position.X, 4.8f, 5.2f);

        // a stopped mover is not restarted by a replay without strongPlay
        m.StopRun();
        m.ReplayFrom(1, false);
        StepSeconds(0.5f);
        Assert.Equal(2, block.Position.X);
        // A speed of 0 doesn't hold the mover: the next 2 units still take half a second, as at
        // speed 4.
        m.ChangeSpeed(0);
        m.StartRun(false);
        StepSeconds(0.5f + Frame);
        Assert.Equal(4, block.Position.X, 2);
    }

    [Fact]
    public void Switching_off_sends_the_block_home_and_restores_the_scene_direction()
    {
        var (m, _, block) = Mover(new AdvAnchor?[] { Point(0), Point(2), Point(4) }, t => t.pingpong = true);
        // The far end is reached after 1 s, so at 1.6 s the path is on its way back and the
        // direction has flipped.
        StepSeconds(1.6f);
        Assert.Equal(TransformAround.TransformDirection.reverse, m.direction);
        m.TurnOff();
        Assert.Equal(TransformAround.TransformDirection.forward, m.direction);
        Assert.Equal(0, block.Position.X);
        Assert.False(m.IsPlaying);

        // started by hand while switched off: one segment, then it stays
        m.StartRun(true);
        // Time enough for three segments, yet a mover that is switched off runs one and then halts
        // at waypoint 1.
        StepSeconds(1.5f);
        Assert.Equal(2, block.Position.X, 3);
        Assert.False(m.IsPlaying);
    }

    [Fact]
    public void Segments_starting_and_ending_with_listeners_allocate_nothing()
    {
        // Waypoints 0.1 apart take 0.025 s at speed 4, so the measured steps are full of segment
        // starts and ends.
        var (m, heard, block) = Mover(new AdvAnchor?[] { Point(0), Point(0.1f) });
        block.Entity.AddComponent<MoveBlock>();
        block.Entity.AddComponent<LookAtAnchor>().target = block;
        // A warm-up, so that first-time costs such as lazily built caches fall outside the
        // measurement.
        FixedSteps(20);
        int before = heard.log.Count;
        heard.enabledLog = false;
        // This counter adds up what the current thread has allocated and doesn't fall when garbage
        // is collected, so a difference of zero means no allocation at all.
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        FixedSteps(100);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - bytes);
        heard.enabledLog = true;
        // Proves that messages were still flowing; without it, a mover that had gone silent would
        // pass the zero-allocation check too.
        FixedSteps(4);
        Assert.True(heard.log.Count > before, "the listener still hears the mover");
        _ = m;
    }

    sealed class Vec3Near(float tolerance) : IEqualityComparer<Vector3>
    {
        /// <summary>
        /// The tolerance is inclusive and is a straight-line distance, not a limit per axis.
        /// </summary>
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        public int GetHashCode(Vector3 v) => 0;
    }
}
