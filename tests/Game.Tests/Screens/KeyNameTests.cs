/*
 * Checks that prompts name the keys of the device in use. MenuHint opens the main menu and finds
 * its help line; the tests read that line for the keyboard and after a gamepad takes over. The
 * last test calls KeyTokens.Expand directly on small texts.
 */
using Engine;
using Engine.Input;
using Game.Framework;
using Game.Screens;

namespace Game.Tests.Screens;

/// <summary>Prompts name the key of the player's own device, the same picture everywhere.</summary>
public class KeyNameTests : MenuFixture
{
    SceneLabel MenuHint()
    {
        GoTo(SceneState.Main);
        var menu = GUIControl.TotalScene[(int)SceneState.Main]!;
        // Single fails if no label or more than one carries the hint's dialog id.
        return menu.GetComponentsInChildren<SceneLabel>().Single(l => l.dialogId == Game.Data.DialogId.MenuHint);
    }

    [Fact]
    public void The_menu_help_line_names_the_keyboards_keys_as_the_hint_bar_does()
    {
        var text = MenuHint().CurrentText;
        Assert.DoesNotContain("{", text);
        Assert.DoesNotContain("Space", text);
        Assert.Contains("Arrows", text);
        Assert.Contains(BubbleTip.ExchangeToEmoticons(BottomTipUI.ComfirmIcon), text);
        Assert.Contains("<J>", text);
        Assert.Contains("<ESC>", text);
    }

    [Fact]
    public void On_a_pad_the_help_line_shows_the_pads_buttons_and_stick()
    {
        var hint = MenuHint();
        var raw = input.ConnectGamepad(0, "Xbox 360 Controller");
        Step();
        // A press and release makes the pad the active device; the change event sent afterwards
        // has the line written again.
        raw.Buttons[(int)GamepadButton.FaceDown] = true;
        Step();
        raw.Buttons[(int)GamepadButton.FaceDown] = false;
        Step(3);
        Vesk.SendDeviceChangeEvent(Controllers.ActiveDevice);
        var text = hint.CurrentText;
        Assert.Contains("<JoystickAll>", text);
        Assert.DoesNotContain("Arrows", text);
        Assert.DoesNotContain("<J>", text);
        Assert.Contains(KeyTokens.ConfirmPicture(), text);
    }

    /// <summary>
    /// An unknown name or an unclosed brace stays as written, while the word after "move:" is used
    /// for the keyboard.
    /// </summary>
    [Theory]
    [InlineData("{confirm} go", "<J> go")]
    [InlineData("{move:Arrows} walk, {back} leave", "Arrows walk, <ESC> leave")]
    [InlineData("no keys {here}", "no keys {here}")]
    [InlineData("{move:unclosed", "{move:unclosed")]
    public void Key_names_are_filled_in_for_the_keyboard(string text, string expected) =>
        Assert.Equal(expected, KeyTokens.Expand(text));
}
