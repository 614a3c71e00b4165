/*
 * Boots the rules for a player who has not registered and follows the chained windows: the start
 * warning comes first, and two steps after it is closed the registration window has taken its
 * place, without a quit being recorded.
 */
using Engine;
using Game.Framework;
using Game.Screens;
using Game.Services;

namespace Game.Tests.Services.Compliance;

/// <summary>How the rules start, and the windows they chain at the start.</summary>
public class ComplianceStartTests : ComplianceFixture
{
    [Fact]
    public void An_unregistered_player_gets_the_start_warning_and_closing_it_opens_the_registration()
    {
        Boot();
        Assert.True(Rules.HasInit);
        Assert.True(Shown(WindowState.AntiAddictionWarningWindow));
        Assert.Equal(AntiAddictionWarningWindow.WarningType.warning, Warning.Shown);
        Assert.Equal(settings.warningText, Warning.contentText!.Text);
        Warning.ClickClose();
        Step(2);
        Assert.False(Shown(WindowState.AntiAddictionWarningWindow));
        Assert.True(Shown(WindowState.AntiAddictionRegisterWindow));
        Assert.Empty(quits);
    }
}
