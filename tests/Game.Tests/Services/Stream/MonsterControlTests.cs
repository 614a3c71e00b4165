/*
 * Feeds chat messages to a DyController as the stream server would, through parseServerMsg, and
 * checks what follows on its two possible targets. One target is a test monster that counts its
 * attacks, the other a mummy whose chase state can be made to attack. The constructor sets the
 * language, wires the monster to the controller and runs one frame, so each test starts with an
 * empty attack list. Tests that need the mummy build it themselves and swap or clear the
 * controller's monster.
 */
using Engine;
using Engine.DevGui;
using Game.AI;
using Game.AI.Egypt;
using Game.Data;
using Game.Framework;
using Game.Services;
using Game.Tests.Framework;

namespace Game.Tests.Services.Stream;

/// <summary>The chat words and what they do to the monster and the mummy's chase; the help panel and the attack list.</summary>
public class MonsterControlTests : GameFixture
{
    readonly BulletClientTests.Monster monster;
    readonly DyController control;
    int jumps;

    public MonsterControlTests()
    {
        ConfigManager.Init();
        // The expected attack lines are Chinese, so the language is set before any word is said;
        // one test switches to English later.
        ConfigManager.ChangeLanguage(LanguageId.Chinese);
        monster = new Entity("Monster").AddComponent<BulletClientTests.Monster>();
        monster.On_JumpHandle += _ => jumps++;
        control = new Entity("Stream").AddComponent<DyController>();
        control.monster = monster;
        Step();
    }

    /// <summary>
    /// Builds the message a viewer's chat line arrives as. A null text or nickname leaves its key
    /// out altogether, which is a different case from an empty string.
    /// </summary>
    void Say(string? txt, string? nn = "Ann")
    {
        var msg = new Dictionary<string, string> { ["type"] = "chatmsg" };
        if (txt is not null) msg["txt"] = txt;
        if (nn is not null) msg["nn"] = nn;
        control.parseServerMsg(msg);
    }

    [Theory]
    [InlineData("左", "left")]
    [InlineData("A", "left")]
    [InlineData("a", "left")]
    [InlineData("右", "right")]
    [InlineData("d", "right")]
    [InlineData("停", "none")]
    [InlineData("S", "none")]
    [InlineData("跳", "jump")]
    [InlineData("J", "jump")]
    [InlineData("j", "jump")]
    [InlineData("攻击", "attack")]
    [InlineData("Z", "attack")]
    [InlineData("x", "attack")]
    [InlineData("C", "attack")]
    [InlineData("jump", "")]
    [InlineData(" J", "")]
    [InlineData("J!", "")]
    [InlineData("", "")]
    public void Each_word_either_spelling_any_case_does_its_one_thing_and_anything_else_nothing(string word, string action)
    {
        // Starting from right makes a left or a stop show as a change, while a word that does
        // nothing leaves right in place and reads as the empty result.
        monster.Move(VeskDirection.right);
        Say(word);
        // Jumps and attacks are tested before the direction because they leave the direction at
        // right. The chain gives one result, so each word is expected to show just one effect.
        string done = jumps > 0 ? "jump"
            : monster.attacks > 0 ? "attack"
            : monster.moveDirection == VeskDirection.left ? "left"
            : monster.moveDirection == VeskDirection.none ? "none"
            : "";
        // "right" was already set before the word, so only a word of its own shows as right
        if (action == "right") { Assert.Equal(VeskDirection.right, monster.moveDirection); Assert.Equal("", done); }
        else Assert.Equal(action, done);
        // Only an attack word writes a line; moves, jumps and unknown words leave the list empty.
        Assert.Equal(action == "attack" ? 1 : 0, control.guiStrList.Count);
        Assert.False(monster.isAttacking);
    }

    [Fact]
    public void Revive_brings_a_dead_monster_back_with_its_starting_hp_and_leaves_a_living_one_alone()
    {
        float full = monster.originalHp;
        // Half health tells the two cases apart: had the word acted on a living monster, its
        // health would be back at full.
        monster.SetHP(full / 2);
        Say("R");
        Assert.Equal(full / 2, monster.HP);
        monster.SetDead();
        Say("复活");
        Assert.False(monster.IsDead);
        Assert.Equal(full, monster.HP);
    }

    [Fact]
    public void An_attack_line_names_the_viewer_and_a_missing_nickname_leaves_its_blank()
    {
        Say("Z", "小明");
        Say("Z", null);
        // A message without a text adds no line, so the list below has two entries for three
        // messages.
        Say(null);
        Assert.Equal(new[] { "小明 发射了一次攻击！", " 发射了一次攻击！" }, control.guiStrList);
        ConfigManager.ChangeLanguage(LanguageId.English);
        // The text is built in the language of the moment, so lines said under Chinese now read in
        // English. It also runs newest first, the reverse of guiStrList, which puts the nameless
        // line on top.
        Assert.Equal(" launched an attack!\n小明 launched an attack!", control.ListText);
    }

    [Fact]
    public void The_list_keeps_only_the_newest_lines()
    {
        // The names run from v0 to v(MaxLines + 19). Dropping the oldest 20 leaves v20 at index 0
        // of the list, while the drawn text opens with the last one said.
        for (int i = 0; i < DyController.MaxLines + 20; i++) Say("Z", "v" + i);
        Assert.Equal(DyController.MaxLines, control.guiStrList.Count);
        Assert.StartsWith("v" + (DyController.MaxLines + 19) + " ", control.ListText);
        Assert.Equal(DyController.MaxLines, control.ListText.Split('\n').Length);
        Assert.StartsWith("v20 ", control.guiStrList[0]);
    }

    /// <summary>
    /// The rows cover a line break that could fake a second line, square brackets that could be
    /// read as markup (the opening one becomes full-width), a direction-changing character that is
    /// dropped, and 26 letters cut to 24 plus an ellipsis.
    /// </summary>
    [Theory]
    [InlineData("Ann\nBob 发射了一次攻击！", "AnnBob 发射了一次攻击！")]
    [InlineData("[ff0000]red[-]", "［ff0000]red［-]")]
    [InlineData("\u202Eevil", "evil")]
    [InlineData("abcdefghijklmnopqrstuvwxyz", "abcdefghijklmnopqrstuvwx…")]
    public void Nicknames_are_drawn_as_plain_text_on_one_line(string nick, string shown)
    {
        Assert.Equal(shown, DyController.SafeNickname(nick));
        Say("Z", nick);
        Assert.DoesNotContain('\n', control.guiStrList[0]);
    }

    /// <summary>
    /// Builds the boss from its template and runs a frame before the components are looked up. The
    /// mummy and its chase state come from the same rig, so a change of state on one shows on the
    /// other.
    /// </summary>
    static (KestrinMummy mummy, FSMWakeNormal chase) Mummy()
    {
        var rig = VeskTool.Instance(TemplateCache.Get("Templates/Bosses/KestrinMummy"), null);
        Step();
        return (rig.GetComponentInChildren<KestrinMummy>()!, rig.GetComponentInChildren<FSMWakeNormal>()!);
    }

    [Fact]
    public void Attack_words_make_the_chase_attack_only_while_it_runs()
    {
        var (mummy, chase) = Mummy();
        // With no monster the chase is the only target, so any line in the list must come from the
        // mummy.
        control.monster = null;
        control.wakeNormal = chase;
        Say("Z");
        // The chase is wired but is not the current state, so the word has no effect and writes no
        // line.
        Assert.Empty(control.guiStrList);
        Assert.IsNotType<FSMWakeNormal>(mummy.CurrentFSMState);

        mummy.GetComponent<FSMControll>()!.ChangeState(chase);
        Assert.True(chase.isEnter);
        // A jump word is meant for the monster alone and leaves the chase running; the attack word
        // after it takes the mummy out of the chase.
        Say("J");
        Assert.Same(chase, mummy.CurrentFSMState);
        Say("攻击");
        Assert.NotSame(chase, mummy.CurrentFSMState);
        Assert.Single(control.guiStrList);

        // with both targets, one word acts on both and writes two lines
        control.monster = monster;
        // The earlier attack left the chase, so it must be entered again before the mummy can
        // answer another word. One line was there already, and two more make three.
        mummy.GetComponent<FSMControll>()!.ChangeState(chase);
        Say("C");
        Assert.Equal(1, monster.attacks);
        Assert.Equal(3, control.guiStrList.Count);
    }

    /// <summary>
    /// Looks only at where a quad starts, not at its width. Quads starting less than 10 from the
    /// top do not count.
    /// </summary>
    static bool DrawnIn(float xMin, float xMax) =>
        Gui.Quads.Any(q => q.Screen.X >= xMin && q.Screen.X < xMax && q.Screen.Y >= 10);

    [Fact]
    public void The_help_panel_stands_at_the_right_edge_and_the_list_from_the_middle()
    {
        float w = Gui.ScreenWidth;
        Step();
        Assert.True(DrawnIn(w - 160, w - 10), "no help panel");
        // The help panel needs a target and the list needs a line, so at this point only the help
        // may be drawn. Once the monster is cleared below, the reverse holds.
        Assert.False(DrawnIn(w / 2, w - 160), "a list with no lines");
        Say("Z");
        Step();
        Assert.True(DrawnIn(w / 2, w - 160), "no list");
        control.monster = null;
        Step();
        Assert.False(DrawnIn(w - 160, w - 10), "help without a target");
        Assert.True(DrawnIn(w / 2, w - 160), "the list went with the target");
    }
}
