/*
 * Checks the HUD panels of multiplayer levels by entering a real level through Enter, changing the
 * game state and reading what the panels then show. Panels come from the scene object (FightScene
 * for versus, CoOpScene for co-op) and are indexed by player slot, so slot 0 belongs to
 * Players[0]. The ping tests push framed messages through NetworkManager.CoverData, as if they had
 * arrived from a peer, and collect replies from On_SendData. That event and the network mode are
 * static state, so those tests put them back before they end.
 */
using Engine;
using Engine.Input;
using Game.Framework;
using Game.Multiplayer;
using Game.Screens;

namespace Game.Tests.Multiplayer;

/// <summary>The players' HUD panels: life cells, co-op counts, the device badge and the ping indicator.</summary>
public sealed class MultiHudTests : MultiLevelFixture
{
    /// <summary>
    /// Counts the cells still marked as held; the list itself keeps its ten cells, so lost lives
    /// show in the flag and not in Items.Count.
    /// </summary>
    static int FullCells(FightHPUI panel) => panel.Items.Count(c => c.has);

    [Fact]
    public void A_versus_panel_empties_one_cell_a_death_of_its_own_hero_only()
    {
        Enter("VS01", 2);
        var scene = Entity.FindObjectOfType<FightScene>()!;
        var mine = scene.hpUIList[0]!;
        var other = scene.hpUIList[1]!;
        Assert.Same(Players[0].hero, mine.bindHero);
        Assert.Equal(10, mine.Items.Count);
        Assert.Equal(10, FullCells(mine));
        // The argument is the hero's total of deaths, not a further loss: 3 leaves 10 - 3 = 7
        // cells, and 10 later leaves none.
        Players[0].hero!.SetDeadCount(3);
        Assert.Equal(7, FullCells(mine));
        Assert.Equal(10, FullCells(other));
        Players[0].hero!.SetDeadCount(10);
        Assert.Equal(0, FullCells(mine));
        // Two players entered, so the panel of the third slot is switched off.
        Assert.False(scene.hpUIList[2]!.Entity.ActiveSelf);
    }

    [Fact]
    public void A_co_op_panel_counts_deaths_and_checkpoints_and_pops_only_on_a_change()
    {
        Enter("Multi1-00", 2);
        var scene = Entity.FindObjectOfType<CoOpScene>()!;
        var panel = scene.heroInfos[1]!;
        var info = Level<MultiPlayerLevel>().GetCoOpInfo(Players[1].hero!)!;
        Assert.Same(info, panel.bindInfo);
        Players[1].hero!.SetDeadCount(2);
        Assert.Equal("2", panel.deadLabel!.CurrentText);
        // Writing the field alone tells nobody; ValueChanged is what makes the bound panel read
        // the new count.
        info.saveCheckPointCount = 1;
        info.ValueChanged();
        Assert.Equal("1", panel.pointLabel!.CurrentText);
        Assert.Equal(Players[0].memberInfo!.name, scene.heroInfos[0]!.nameLabel!.CurrentText);
        Assert.False(scene.heroInfos[2]!.Entity.ActiveSelf);
    }

    [Fact]
    public void The_badge_turns_when_the_players_controller_is_unplugged_and_back_when_it_returns()
    {
        Enter("Multi1-00", 2);
        var scene = Entity.FindObjectOfType<CoOpScene>()!;
        // Which player got the pad is looked up by device name instead of assumed. With two
        // players, 1 - padPlayer is then the keyboard's slot.
        int padPlayer = Players.FindIndex(p => p.memberInfo!.deviceName.StartsWith(ScriptedInputDevice.DeviceName, StringComparison.Ordinal));
        Assert.True(padPlayer >= 0);
        var badge = scene.heroInfos[padPlayer]!.deviceItem!;
        var keyboardBadge = scene.heroInfos[1 - padPlayer]!.deviceItem!;
        // Picture 0 stands for connected and 1 for unplugged.
        Assert.Equal(0, badge.ShownIndex);
        Input.RemoveScriptedDevice(1);
        Step(2);
        Assert.Equal(1, badge.ShownIndex);
        Assert.Equal(0, keyboardBadge.ShownIndex);
        // Setting a control plugs the pad in again, even at value 0, so the badge returns without
        // the stick being moved.
        Input.SetControl(1, InputControlType.LeftStickRight, 0);
        Step(2);
        Assert.Equal(0, badge.ShownIndex);
    }

    [Fact]
    public void A_badge_bound_to_no_device_shows_connected()
    {
        Enter("Multi1-00", 2);
        var badge = Entity.FindObjectOfType<CoOpScene>()!.heroInfos[0]!.deviceItem!;
        badge.BindDevice("");
        Assert.Equal(0, badge.ShownIndex);
        // An empty name means there is no device to miss, while a name that matches no plugged
        // device counts as unplugged.
        badge.BindDevice("a pad nobody has");
        Assert.Equal(1, badge.ShownIndex);
    }

    [Theory]
    [InlineData(0.25f, 1)]
    [InlineData(0.05f, 0)]
    [InlineData(6.1f, 2)]
    [InlineData(0f, 0)]
    [InlineData(0.1f, 0)]      // 100 ms is not below 100
    [InlineData(0.101f, 1)]
    public void The_signal_picture_is_the_last_threshold_below_the_delay(float seconds, int icon)
    {
        // Seconds become milliseconds before the strict comparison. 0.25 s is 250 ms, above 0 and
        // 100 but not 300, giving index 1. A delay of 0 is above no threshold and still gives 0.
        Assert.Equal(icon, PingItem.DelayIndex(new[] { 0f, 100f, 300f }, seconds));
    }

    [Fact]
    public void A_probe_from_another_player_is_answered_while_a_network_level_runs()
    {
        var sent = new List<object>();
        Action<object> send = sent.Add;
        NetworkManager.On_SendData += send;
        PingResponder.Install();
        try
        {
            NetworkManager.CoverData(NetworkUtil.GetMessageBytes(new PingMsg { PingTime = 12.5f, ByWhom = "3" }), "3");
        }
        finally
        {
            PingResponder.Uninstall();
            NetworkManager.On_SendData -= send;
        }
        Assert.IsType<PingResponseMsg>(Assert.Single(sent));
        // and nobody answers once the level is left
        NetworkManager.On_SendData += send;
        NetworkManager.CoverData(NetworkUtil.GetMessageBytes(new PingMsg { PingTime = 13f, ByWhom = "3" }), "3");
        NetworkManager.On_SendData -= send;
        Assert.Single(sent);
    }

    [Fact]
    public void A_probe_lost_for_six_seconds_shows_the_worst_signal_and_probing_goes_on()
    {
        Enter("Multi1-00", 2);
        Vesk.SetNetworkMode(GameNetworkMode.network);
        try
        {
            var ping = new Entity("Ping").AddComponent<PingItem>();
            ping.delayStates = new[] { 0f, 100f, 300f };
            int probes = 0;
            // Kept in a variable because the same lambda instance is needed to unsubscribe it
            // below.
            Action<object> send = msg => { if (msg is PingMsg) probes++; };
            NetworkManager.On_SendData += send;
            ping.StartPing("3");
            Assert.Equal(1, probes);
            // 6.3 seconds carry the unanswered probe just past its six-second limit, and 1.2 more
            // leave time for the next one to go out, which makes two.
            StepSeconds(6.3f);
            Assert.Equal(2, ping.ShownIndex);
            StepSeconds(1.2f);
            NetworkManager.On_SendData -= send;
            Assert.Equal(2, probes);
            // an answer from somebody else is not this player's
            NetworkManager.CoverData(NetworkUtil.GetMessageBytes(new PingResponseMsg { FromWhom = "9" }), "9");
            Assert.True(ping.isPinging);
            NetworkManager.CoverData(NetworkUtil.GetMessageBytes(new PingResponseMsg { FromWhom = "3" }), "3");
            Assert.False(ping.isPinging);
            // The matching answer ends this probe and schedules the next one instead of sending it
            // at once.
            Assert.True(ping.IsInvoking(nameof(PingItem.DoNextPing)));
        }
        finally { Vesk.SetNetworkMode(GameNetworkMode.local); }
    }
}
