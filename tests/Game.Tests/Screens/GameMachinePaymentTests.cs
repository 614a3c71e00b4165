/*
 * Tests that entering a game machine costs diamonds, by calling Vesk.EnterGame with two callbacks
 * and confirming the real alert through a probe.
 */
using Game.Data;
using Game.Framework;

namespace Game.Tests.Screens;

/// <summary>Paying diamonds to enter a game machine, through the real alert path.</summary>
public class GameMachinePaymentTests : MenuFixture
{
    [Fact]
    public void A_machine_short_of_diamonds_fails_before_its_alert_and_takes_nothing()
    {
        var alerts = ProbeAlerts();
        var order = new List<string>();
        // 20 is below the price of 30, so the fail callback runs and the total stays as it is.
        UserData.TotalDiamondCount = 20;
        Vesk.EnterGame(() => order.Add("complete"), () => order.Add("fail"));
        alerts.Confirm();
        Assert.Equal(new[] { "fail" }, order);
        Assert.Equal(20, UserData.TotalDiamondCount);
        Assert.Equal(ConfigManager.GetDialogText(DialogId.NoMoneyEnterGame), alerts.LastText);
        alerts.CloseScreen();

        // Exactly the price is enough: 30 - 30 leaves 0, taken once the alert is confirmed.
        UserData.TotalDiamondCount = 30;
        Vesk.EnterGame(() => order.Add("complete"), () => order.Add("fail"));
        Assert.Contains("30", alerts.LastText);
        alerts.Confirm();
        Assert.Equal("complete", order[^1]);
        Assert.Equal(0, UserData.TotalDiamondCount);
    }
}
