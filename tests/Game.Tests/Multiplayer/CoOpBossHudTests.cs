/*
 * Enters each co-op level with two players and checks that the scene's hero panels are wired to
 * them. The order of the panels must match the order of the players, since panel i is compared
 * with player i for hero, name and device. Level entry and the player list come from the fixture.
 */
using Engine;
using Game.Screens;

namespace Game.Tests.Multiplayer;

/// <summary>The co-op boss level keeps the players' panels of the other co-op levels.</summary>
public sealed class CoOpBossHudTests : MultiLevelFixture
{
    [Theory]
    [InlineData("Multi1-00")]
    [InlineData("Multi3-01")]
    public void Every_player_has_a_bound_panel_with_its_device_badge(string level)
    {
        Enter(level, 2);
        var scene = Entity.FindObjectOfType<CoOpScene>()!;
        Assert.True(scene.heroList!.ActiveInHierarchy);
        for (int i = 0; i < 2; i++)
        {
            var panel = scene.heroInfos[i]!;
            Assert.True(panel.Entity.ActiveInHierarchy);
            Assert.Same(Players[i].hero, panel.bindHero);
            Assert.Equal(Players[i].memberInfo!.name, panel.nameLabel!.CurrentText);
            Assert.NotNull(panel.deviceItem);
            Assert.Equal(Players[i].memberInfo!.deviceName, panel.deviceItem!.bindMetaName);
        }
        // The panels outnumber the players here, so the third must be switched off itself.
        Assert.False(scene.heroInfos[2]!.Entity.ActiveSelf);
        // a local match never waits for players to load
        var wait = scene.Entity.GetComponentInChildren<WaitPlayerPanel>()!;
        Assert.False(wait.waiting!.ActiveSelf);
        Assert.False(Game.Framework.Vesk.isPause);
    }
}
