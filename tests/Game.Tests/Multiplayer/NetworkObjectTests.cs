/*
 * Builds networked level objects in code, steps the fixture's clock and compares what they did
 * with an expected list. Switches and hooks append to one shared log, so the order of its entries
 * is the order in which the objects acted. Receiver wires a complete receiving object; messages
 * then reach it as framed bytes with a sender name through NetworkManager.CoverData, or ready-made
 * through Dispatch. Tests of network play set the network mode before creating the objects, while
 * the sending test reads what comes out of On_SendData instead.
 */
using System.Numerics;
using Engine;
using Engine.Tweens;
using Game.Framework;
using Game.Multiplayer;
using Game.Tests.Framework;

namespace Game.Tests.Multiplayer;

/// <summary>Network level objects: the timer triggers, the order a received state is applied in, and the sending trigger.</summary>
public class NetworkObjectTests : GameFixture
{
    /// <summary>
    /// Logs each switch under its own name. Both multi flags are on because the tests count
    /// repeats: a loop that turns the same switch on three times must leave three "on" entries,
    /// with no "off" between them.
    /// </summary>
    sealed class Counter : TriggerObject
    {
        /// <summary>
        /// Readonly, yet Switch overwrites it by reflection once the component exists. The lookup
        /// is by name and finds public fields only, so renaming or hiding this field or the next
        /// breaks every test that uses Switch.
        /// </summary>
        public readonly List<string> log;
        public readonly string name;
        public Counter(List<string> log, string name) { this.log = log; this.name = name; multiTurnOn = multiTurnOff = true; }
        /// <summary>
        /// AddComponent passes no arguments, so this constructor runs first with a private list;
        /// Switch then swaps in the shared one.
        /// </summary>
        public Counter() : this(new List<string>(), "") { }
        protected override void TurnOnHandle() { base.TurnOnHandle(); log.Add(name + " on"); }
        protected override void TurnOffHandle() { base.TurnOffHandle(); log.Add(name + " off"); }
    }

    sealed class Hooked : Behaviour, INetworkObject
    {
        public List<string> log = new();
        public string name = "";
        public void NetworkTurnOn() => log.Add(name + " net on");
        public void NetworkTurnOff() => log.Add(name + " net off");
    }

    /// <summary>
    /// Has no INetworkObject, so that Receiver can put an entry in the hook list that must be
    /// reported and passed over.
    /// </summary>
    sealed class Plain : Behaviour { }

    sealed class Slide : Tween
    {
        public float last = -1;
        protected override void OnUpdate(float factor, bool isFinished) => last = factor;
    }

    /// <summary>
    /// Shared by the switches and hooks of one test. xUnit makes a new instance of the class for
    /// each test, so it starts empty.
    /// </summary>
    readonly List<string> log = new();

    Counter Switch(string name)
    {
        var c = new Entity(name).AddComponent<Counter>();
        typeof(Counter).GetField("log")!.SetValue(c, log);
        typeof(Counter).GetField("name")!.SetValue(c, name);
        c.multiTurnOn = c.multiTurnOff = true;
        return c;
    }

    /// <summary>
    /// The network mode is left alone here, so only the triggerIfLocal sets may fire. The null
    /// entry in the first of them must be skipped without stopping the trigger.
    /// </summary>
    [Fact]
    public void Locally_each_timer_trigger_switches_only_its_local_set_once_a_tenth_of_a_second_after_start()
    {
        var once = new Entity("once").AddComponent<NetworkOnceTrigger>();
        once.networkTriggersOn = new TriggerObject?[] { Switch("once-net") };
        once.triggerIfLocal = new TriggerObject?[] { Switch("once-local"), null };
        var loop = new Entity("loop").AddComponent<NetworkLoopTrigger>();
        loop.triggerINetwork = new TriggerObject?[] { Switch("loop-first") };
        loop.networkTriggersOn = new TriggerObject?[] { Switch("loop-net") };
        loop.triggerIfLocal = new TriggerObject?[] { Switch("loop-local") };
        loop.tick = 0.5f;
        var flip = new Entity("flip").AddComponent<NetworkFlipTrigger>();
        flip.networkTriggersOn = new TriggerObject?[] { Switch("flip-on") };
        flip.networkTriggersOff = new TriggerObject?[] { Switch("flip-off") };
        flip.triggerIfLocal = new TriggerObject?[] { Switch("flip-local") };
        flip.tick = 0.5f;

        Step(5);   // 5 frames: under 0.1 s after the start
        Assert.Empty(log);
        // Five frames at 60 a second are about 0.083 s; another 0.05 s makes about 0.133 s, just
        // past the 0.1 s delay.
        StepSeconds(0.05f);
        // Sorted before comparing, because the order in which the three separate triggers fire is
        // not part of the rule.
        Assert.Equal(new[] { "flip-local on", "loop-local on", "once-local on" }, log.Order());
        // Two seconds would hold four ticks of 0.5 s, so a count still at 3 shows that loop and
        // flip do not repeat locally.
        StepSeconds(2f);
        Assert.Equal(3, log.Count);
    }

    /// <summary>
    /// The start comes at 0.1 s and the flips at about 1.1 s and 2.1 s. The checks at 0.15, 1.15
    /// and 2.15 s therefore each see exactly one more change.
    /// </summary>
    [Fact]
    public void In_network_play_a_flip_trigger_starting_off_alternates_and_disabling_it_stops_the_pending_flip()
    {
        Vesk.SetNetworkMode(GameNetworkMode.network);
        var flip = new Entity("flip").AddComponent<NetworkFlipTrigger>();
        flip.triggerINetwork = new TriggerObject?[] { Switch("first") };
        flip.networkTriggersOn = new TriggerObject?[] { Switch("on") };
        flip.networkTriggersOff = new TriggerObject?[] { Switch("off") };
        flip.triggerIfLocal = new TriggerObject?[] { Switch("local") };
        flip.startIsOn = false;
        flip.tick = 1f;
        StepSeconds(0.15f);
        // "off on" is the switch named "off" being turned on: a flip to off turns on the
        // networkTriggersOff set and does not turn the other set off.
        Assert.Equal(new[] { "first on", "off on" }, log);
        Assert.False(flip.isOn);
        StepSeconds(1f);
        Assert.Equal(new[] { "first on", "off on", "on on" }, log);
        Assert.True(flip.isOn);
        StepSeconds(1f);
        Assert.Equal("off on", log[^1]);

        flip.Entity.SetActive(false);
        // Long enough for three more flips, near 3.1, 4.1 and 5.1 s, had the pending one survived
        // the disabling.
        StepSeconds(3f);
        Assert.Equal(4, log.Count);
    }

    [Fact]
    public void In_network_play_a_loop_trigger_switches_its_set_every_tick_until_disabled()
    {
        Vesk.SetNetworkMode(GameNetworkMode.network);
        var loop = new Entity("loop").AddComponent<NetworkLoopTrigger>();
        loop.triggerINetwork = new TriggerObject?[] { Switch("first") };
        loop.networkTriggersOn = new TriggerObject?[] { Switch("beat") };
        loop.triggerIfLocal = new TriggerObject?[] { Switch("local") };
        loop.tick = 0.5f;
        StepSeconds(0.15f);
        Assert.Equal(new[] { "first on", "beat on" }, log);
        // Now at 1.2 s: beats fell at about 0.1, 0.6 and 1.1 s, the first together with the
        // triggerINetwork set. The next would come at 1.6 s, after the loop is disabled.
        StepSeconds(1.05f);
        Assert.Equal(new[] { "first on", "beat on", "beat on", "beat on" }, log);
        loop.Entity.SetActive(false);
        StepSeconds(2f);
        Assert.Equal(4, log.Count);
    }

    (NetworkObject obj, Hooked a, Hooked b, Slide slide, Entity moved) Receiver(int id, bool masterOnly = false)
    {
        Vesk.SetNetworkMode(GameNetworkMode.network);
        var e = new Entity("receiver");
        // Kept inactive while it is filled in, because the object starts listening when it is
        // enabled in network mode. Activating it must stay the last step.
        e.SetActive(false);
        var obj = e.AddComponent<NetworkObject>();
        obj.isNetwork = true;
        obj.networkId = id;
        obj.onlyAllowMasterData = masterOnly;
        obj.bindTrigger = Switch("bound");
        var a = new Entity("a").AddComponent<Hooked>();
        a.log = log; a.name = "a";
        var b = new Entity("b").AddComponent<Hooked>();
        b.log = log; b.name = "b";
        // The hookless behaviour and the null stand between a and b, so entries from b prove that
        // the walk goes on past both.
        obj.iNetworkObjects = new Behaviour?[] { a, new Entity("plain").AddComponent<Plain>(), null, b };
        var moved = new Entity("moved");
        obj.syncPosTarget = moved.Transform;
        obj.syncRotTarget = moved.Transform;
        var slide = new Entity("slide").AddComponent<Slide>();
        // A disabled tween does not advance by itself, so Factor afterwards shows the received
        // value.
        slide.Enabled = false;
        obj.syncTweener = slide;
        e.SetActive(true);
        return (obj, a, b, slide, moved);
    }

    static byte[] Framed(NetObjectMsg m) => NetworkUtil.GetMessageBytes(m)!;

    [Fact]
    public void A_received_state_switches_then_calls_the_hooks_then_moves_turns_and_tweens()
    {
        NetworkManager.Lobby = new FakeLobby();
        var (_, _, _, slide, moved) = Receiver(7);
        NetworkManager.CoverData(Framed(new NetObjectMsg
        {
            NetworkId = 7, JustTurnOn = true, JustTurnOff = true, JustNetworkTurnOn = true, JustNetworkTurnOff = true,
            Position = "3,4,0", SyncPosition = true, Rotation = "0,0,450", SyncRotation = true, TweenFactor = 0.25f, SyncTween = true,
        }), "other");
        // both switch flags: only on; the behaviour without the hooks is reported and skipped
        Assert.Equal(new[] { "bound on", "a net on", "a net off", "b net on", "b net off" }, log);
        // Exactly one error: the hookless behaviour is reported, the null entry is passed over
        // silently.
        Assert.Single(logged, e => e.Level == LogLevel.Error && e.Text == "当前脚本没有集成INetworkObject接口");
        Assert.Equal(new Vector3(3, 4, 0), moved.Transform.Position);
        // 450 degrees is one full turn plus 90, and the angle reads back as 90.
        Assert.Equal(90f, moved.Transform.EulerAngles.Z, 2);
        Assert.Equal(0.25f, slide.Factor);

        // another object's message, and damaged state, change nothing
        log.Clear();
        NetworkManager.CoverData(Framed(new NetObjectMsg { NetworkId = 8, JustTurnOn = true }), "other");
        // 1e30 is a finite float, so a test for NaN and infinity alone would let it through; the
        // position must also be refused for its size.
        NetworkManager.CoverData(Framed(new NetObjectMsg { NetworkId = 7, Position = "1e30,0,0", SyncPosition = true, Rotation = "NaN,0,0", SyncRotation = true }), "other");
        NetworkManager.CoverData(Framed(new NetObjectMsg { NetworkId = 7, Position = "0,Infinity,0", SyncPosition = true }), "other");
        Assert.Empty(log);
        Assert.Equal(new Vector3(3, 4, 0), moved.Transform.Position);
        Assert.Equal(90f, moved.Transform.EulerAngles.Z, 2);
    }

    [Fact]
    public void An_object_that_takes_only_the_owners_data_believes_the_transport_not_the_flag()
    {
        NetworkManager.Lobby = new FakeLobby();
        Receiver(3, masterOnly: true);
        // Each message contradicts its sender: "other" claims ownership and is ignored, "owner"
        // denies it and is obeyed. Only the sender name given to CoverData decides.
        NetworkManager.CoverData(Framed(new NetObjectMsg { NetworkId = 3, IsOwnner = true, JustTurnOn = true }), "other");
        Assert.Empty(log);
        NetworkManager.CoverData(Framed(new NetObjectMsg { NetworkId = 3, IsOwnner = false, JustTurnOn = true }), "owner");
        Assert.Equal(new[] { "bound on" }, log);
    }

    [Fact]
    public void An_object_listens_only_while_enabled_in_network_play()
    {
        var (obj, _, _, _, _) = Receiver(5);
        obj.Entity.SetActive(false);
        // Dispatch takes the message itself, without framing or a sender, so only the missing
        // subscription can keep the log empty.
        NetworkManager.Dispatch(new NetObjectMsg { NetworkId = 5, JustTurnOn = true });
        Assert.Empty(log);
        Vesk.SetNetworkMode(GameNetworkMode.local);
        obj.Entity.SetActive(true);
        NetworkManager.Dispatch(new NetObjectMsg { NetworkId = 5, JustTurnOn = true });
        Assert.Empty(log);
        // Zero handlers on the event shows that the object is not subscribed at all, rather than
        // receiving the message and dropping it.
        Assert.Equal(0, Listeners(typeof(NetworkManager), nameof(NetworkManager.On_NetworkObjectHandle)));
    }

    [Fact]
    public void A_sending_trigger_with_only_a_tween_sends_only_the_tween_stamped_with_its_object()
    {
        Vesk.SetNetworkMode(GameNetworkMode.network);
        var sent = new List<object>();
        NetworkManager.On_SendData += sent.Add;
        var target = new Entity("target").AddComponent<NetworkObject>();
        target.networkId = 12;
        var slide = new Entity("slide").AddComponent<Slide>();
        slide.Enabled = false;
        slide.Factor = 0.75f;
        var sender = new Entity("sender").AddComponent<SendNetObjectMsg>();
        sender.netObject = target;
        sender.syncTweener = slide;
        sender.justNetworkTurnOn = true;
        sender.TurnOn();
        // A second TurnOn must send again; a sender that works only once would leave one message.
        sender.TurnOn();
        Assert.Equal(2, sent.Count);
        var m = Assert.IsType<NetObjectMsg>(sent[0]);
        // The id 12 comes from the target object, the factor from the disabled tween. Position and
        // rotation have no source set here, so their flags stay false and their strings null.
        Assert.Equal((12, true, 0.75f, true), (m.NetworkId, m.SyncTween, m.TweenFactor, m.JustNetworkTurnOn));
        Assert.False(m.SyncPosition || m.SyncRotation || m.TransAroundChanged || m.JustTurnOn || m.IsOwnner);
        Assert.Null(m.Position);
        Assert.Null(m.Rotation);

        // only the owner's sends when it must; in local play nothing is sent at all
        sender.onlySendIfMaster = true;
        // This side is not the owner, as IsOwnner came out false above, so nothing goes out. The
        // final count of 2 covers this call and the local one.
        sender.TurnOn();
        sender.onlySendIfMaster = false;
        Vesk.SetNetworkMode(GameNetworkMode.local);
        sender.TurnOn();
        Assert.Equal(2, sent.Count);
    }

    [Fact]
    public void A_prop_pool_makes_a_prop_only_while_it_has_none()
    {
        var template = new Entity("prop template");
        template.SetActive(false);
        var pool = new Entity("pool").AddComponent<PropPool>();
        pool.tick = 1f;
        pool.propTemplate = template;
        Assert.True(pool.IsEmpty());
        pool.DoOneTick();
        Assert.False(pool.IsEmpty());
        // Three ticks pass while the prop is still there, and the log line for a made prop must
        // not appear again.
        StepSeconds(3.1f);
        Assert.Equal(1, logged.Count(e => e.Text == "生成一个道具!"));
        // taken: the next tick makes another
        EngineObject.DestroyImmediate(pool.Transform.GetChild(0).Entity);
        // The made prop is the pool's first child. With it destroyed, 1.1 s holds a single tick,
        // so exactly one more is made.
        StepSeconds(1.1f);
        Assert.Equal(2, logged.Count(e => e.Text == "生成一个道具!"));
    }
}
