using Engine.Input;
using Game.Actors;
using Game.Multiplayer;
using Game.Tests.Framework;

namespace Game.Tests.Multiplayer;

/// <summary>One input file playing several local players: each prefixed device is a member of its own.</summary>
public class ScriptedPlayersTests : GameFixture
{
    [Fact]
    public void A_second_keyboard_and_a_second_pad_of_a_script_are_players_of_their_own()
    {
        var previous = Engine.Backend.Backends.Input;
        try
        {
            Engine.Backend.Backends.Input = new ScriptedInput(null, InputScript.Parse("1 Action1 down\n1 pad2:Action1 down\n1 kb2:RightArrow down"));
            BootMainScene();
            Step(3);
            var metas = Controllers.Devices.Select(d => d.Meta).ToList();
            // devices join in the order they first appear: the pads on the script's first frame, the keyboard as the
            // main scene starts, a second keyboard once the keyboard layouts are known
            Assert.Equal(new[] { "Scripted Input Device", "Scripted Input Device 2", "A keyboard combination profile.", "Scripted Keyboard 2" }, metas);
            var kb2 = Controllers.FindByMeta("Scripted Keyboard 2")!;
            Assert.True(Game.Data.Config.IsControllerKeyboard(kb2));
            Assert.True(kb2.LeftStick.X > 0);
            Assert.False(KeyboardManager.keyboardDevice!.LeftStick.X > 0);

            LocalData.Clean();
            Assert.Equal(4, LocalData.MemberCount);
            Assert.Equal(metas, Enumerable.Range(0, 4).Select(i => LocalData.GetMemberInfo(i).deviceName));
        }
        finally { Engine.Backend.Backends.Input = previous; }
    }
}
