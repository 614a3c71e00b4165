/*
 * Checks when a hero gets a headache or turns lazy, and which state messages it sends and obeys.
 * Standing builds a hero on flat ground; the tests then feed it input through PlayerTouch or
 * messages through NetworkManager.Dispatch, and FixedSteps advances the physics between input and
 * assertion. Outgoing messages are read back from RecordManager.recorded. RecordManager, UserData
 * and Vesk are static state shared by everything in the running game, so their values have to be
 * set before the step that depends on them.
 */
using System.Numerics;
using Engine;
using Game.Actors;
using Game.Data;
using Game.Framework;
using Game.Multiplayer;
using Game.Services;

namespace Game.Tests.Actors;

/// <summary>Headaches, lazy waits and the state messages a hero sends and applies.</summary>
public class HeroMoodAndMessageTests : ActorFixture
{
    static readonly PlayerTouchParam Default = new() { inited = true, deviceName = Game.Data.Config.DefaultDeviceName };

    /// <summary>
    /// Sets nothing but the head slot, which is already enough to make AllowLazy false on the hero
    /// that wears it.
    /// </summary>
    sealed class TestHelmet : BaseEquipment
    {
        public TestHelmet() => equipType = EquipType.headEquip;
    }

    /// <summary>
    /// The setup callback runs after the spawn and before the first physics step, so values such as
    /// the lazy delays or the control mode are in place when the hero starts to simulate. The loop
    /// ends on landing, or after 60 steps if the hero never lands.
    /// </summary>
    Hero Standing(Action<Hero>? setup = null)
    {
        GroundMasks();
        Ground(0, 0);
        var e = TemplateCache.Spawn("Templates/Actors/Hero");
        e.Transform.Position = new Vector3(0, 0.05f, 0);
        var hero = e.GetComponent<Hero>()!;
        setup?.Invoke(hero);
        for (int i = 0; i < 60 && !hero.Grounded; i++) FixedSteps(1);
        return hero;
    }

    /// <summary>
    /// Sends alternating directions, right first, with one physics step after each. At 0.02 s a
    /// step, ten turns take 0.2 s.
    /// </summary>
    void Turns(int count)
    {
        for (int i = 0; i < count; i++)
        {
            PlayerTouch.Move(i % 2 == 0 ? 1 : -1, 0, Default);
            FixedSteps(1);
        }
    }

    // quick turns, seconds between the last turn and letting go -> headache
    [Theory]
    [InlineData(10, 0.0f, true)]
    [InlineData(9, 0.0f, false)]
    [InlineData(10, 0.3f, false)]
    public void Quick_turns_give_a_headache_only_past_nine_within_the_window(int turns, float wait, bool headache)
    {
        var hero = Standing();
        Turns(turns);
        // Lets the last direction stay held for the wait, about 15 steps for 0.3 s, so the window
        // has run out before the key is released.
        for (int i = 0; i < (int)(wait / FixedStep); i++) FixedSteps(1);
        PlayerTouch.Move(0, 0, Default);
        FixedSteps(10);
        // Either sign counts: the state itself, or the achievement at 100, which still shows the
        // headache if the state has already ended within the ten steps.
        Assert.Equal(headache, hero.HasState(ActorState.headache) || AchievementManager.GetInstance().GetAchieveProgress(AchievementId.HeroHeadache) >= 100);
        if (!headache && wait > 0) Assert.Equal(0, hero.faceChangedCount);
    }

    [Fact]
    public void Standing_still_turns_lazy_after_the_wait_unless_a_worn_item_forbids_it()
    {
        // Equal bounds leave no spread in the delay, so the wait is one second. After 20 steps
        // (0.4 s) it is not over; after 60 more (1.6 s) it is.
        var hero = Standing(h => { h.lazyDelayMin = 1; h.lazyDelayMax = 1; });
        FixedSteps(20);
        Assert.False(hero.HasState(ActorState.lazy));
        FixedSteps(60);
        Assert.True(hero.HasState(ActorState.lazy));

        // The second half needs a fresh world without the first hero, and Vesk.inited has to be
        // set again before the next spawn.
        Runtime.Reset();
        Vesk.inited = true;
        var helmeted = Standing(h => { h.lazyDelayMin = 1; h.lazyDelayMax = 1; });
        var helmet = new Entity("helmet").AddComponent<TestHelmet>();
        helmeted.equipments.Add(helmet);
        Assert.False(helmeted.AllowLazy);
        // A short walk and a stop begin a new idle period with the helmet already worn. The 150
        // steps that follow are three seconds, three times the delay that made the bare hero lazy.
        PlayerTouch.Move(1, 0, Default);
        FixedSteps(2);
        PlayerTouch.Move(0, 0, Default);
        FixedSteps(150);
        Assert.False(helmeted.HasState(ActorState.lazy));
    }

    [Fact]
    public void Local_single_play_sends_nothing_and_a_recording_keeps_every_move()
    {
        var hero = Standing();
        LevelData.Instance.isLevelReady = true;
        Assert.False(hero.CanSend());
        // Recording alone turns CanSend on: the level was already ready when it returned false
        // above.
        RecordManager.recordType = RecordType.record;
        UserData.currentLevel = "1-00";
        RecordManager.StartRecord("1-00");
        Assert.True(hero.CanSend());
        PlayerTouch.Jump(Default);
        FixedSteps(2);
        // Single fails on a missing jump message and also on a repeated one, so the two steps must
        // yield exactly one.
        var jump = RecordManager.recorded.Select(r => r.data).OfType<HeroStateMsg>().Single(m => m.JustJump);
        Assert.Equal(hero.objectId, jump.ID);
        Assert.True(hero.Hurt(new Entity("beam"), Vector2.Zero, HurtType.laser));
        Assert.Contains(RecordManager.recorded.Select(r => r.data).OfType<RoleStateMsg>(), m => m.JustDead);
    }

    [Fact]
    public void A_driven_hero_snaps_only_from_one_unit_off_and_applies_only_its_own_messages()
    {
        var a = Standing(h => h.controlMode = ControlMode.Network);
        var e = TemplateCache.Spawn("Templates/Actors/Hero");
        var b = e.GetComponent<Hero>()!;
        b.controlMode = ControlMode.Network;
        b.Transform.Position = new Vector3(5, 0.05f, 0);
        // Both heroes listen to the same dispatcher, so from here on only the ID in a message
        // decides which of them reacts.
        a.RegisterNetworkEvent();
        b.RegisterNetworkEvent();
        FixedSteps(1);
        var start = a.Transform.Position;
        // An offset of 0.9 is under the snap distance of one unit, so the hero keeps its own
        // position.
        NetworkManager.Dispatch(new HeroStateMsg { ID = a.objectId, Position = NetworkUtil.Vector3ToString(start + new Vector3(0.9f, 0, 0)), Velocity = "0,0,0" });
        Assert.Equal(start.X, a.Transform.Position.X, 3);
        // Exactly one unit is enough to snap. The Z of 4 in the message is dropped and the hero
        // stays on the plane at 0.
        NetworkManager.Dispatch(new HeroStateMsg { ID = a.objectId, Position = NetworkUtil.Vector3ToString(new Vector3(start.X + 1f, start.Y, 4)), Velocity = "0,0,0" });
        Assert.Equal(start.X + 1f, a.Transform.Position.X, 3);
        Assert.Equal(0, a.Transform.Position.Z);
        Assert.Equal(5, b.Transform.Position.X, 3);

        // during playback, too, a message moves only the hero it names
        RecordManager.recordType = RecordType.playback;
        NetworkManager.Dispatch(new HeroStateMsg { ID = a.objectId, DirectionChanged = true, Direction = VeskDirection.left, Position = NetworkUtil.Vector3ToString(a.Transform.Position), Velocity = "0,0,0" });
        Assert.Equal(VeskDirection.left, a.MoveDirection);
        Assert.Equal(VeskDirection.none, b.MoveDirection);

        NetworkManager.Dispatch(new RoleStateMsg { ID = b.objectId, Position = "7,1,0", JustDead = true, DeadType = HurtType.fire });
        Assert.True(b.IsDead);
        Assert.Equal(7, b.Transform.Position.X, 3);
        // The hero is already dead, so a second death message must not move the body from 7 to 9.
        NetworkManager.Dispatch(new RoleStateMsg { ID = b.objectId, Position = "9,1,0", JustDead = true });
        Assert.Equal(7, b.Transform.Position.X, 3);
    }

    [Fact]
    public void Vectors_travel_as_three_numbers()
    {
        Assert.Equal("1.5,-2,0", NetworkUtil.Vector3ToString(new Vector3(1.5f, -2, 0)));
        // Empty parts between commas are skipped, so four fields with one empty still give three
        // numbers; text without three numbers yields zero.
        Assert.Equal(new Vector3(1.5f, -2, 3), NetworkUtil.StringToVector3("1.5,,-2,3"));
        Assert.Equal(Vector3.Zero, NetworkUtil.StringToVector3("bad"));
    }
}
