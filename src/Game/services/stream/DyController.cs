using System.Globalization;
using System.Text;
using Engine;
using Engine.DevGui;
using Game.Actors;
using Game.AI.Egypt;
using Game.Data;
using Game.Framework;

namespace Game.Services;

/// <summary>
/// Lets the viewers of a live stream steer a monster: each chat line that is exactly a command word (either
/// spelling, any case) moves, stops, jumps, revives or makes attack the scene's <see cref="monster"/>, and the
/// attack words also make the Egypt mummy's chase (<see cref="wakeNormal"/>) attack while it runs. A help panel
/// lists the words; the viewers who attacked are listed, newest first.
/// </summary>
public class DyController : DyBulletObject
{
    /// <summary>How many attack lines are kept; older ones leave as new ones come.</summary>
    public const int MaxLines = 30;
    /// <summary>A nickname is shown with at most this many characters.</summary>
    public const int MaxNickname = 24;

    static readonly Color ListColor = new(1f, 0.92156863f, 0.015686275f, 1f);

    public AIObject? monster;
    public FSMWakeNormal? wakeNormal;

    /// <summary>What an attack line says after the viewer's nickname.</summary>
    public const string AttackSuffix = " 发射了一次攻击！";

    /// <summary>One line per attack carried out, oldest first: the nickname (as drawn) and <see cref="AttackSuffix"/>.</summary>
    [NonSerialized] public readonly List<string> guiStrList = new();

    // the same nicknames, so the list can be drawn in the player's language
    readonly List<string> viewers = new();
    string? listText, listTemplate;

    /// <summary>Developer switch: a few made-up comments arrive at the start, to look at the panels without a service.</summary>
    public const string SampleSwitch = "--chat-sample";

    protected override void OnAwake()
    {
        base.OnAwake();
        // a scene of its own (the test scene) runs without the root behaviour, which reads the texts otherwise
        if (!ConfigManager.inited) ConfigManager.Init();
    }

    protected override void OnStart()
    {
        base.OnStart();
        if (Array.IndexOf(Platform.Arguments, SampleSwitch) < 0) return;
        foreach (var (nick, txt) in new[] { ("RiverFox", "d"), ("小明", "Z"), ("Nightowl", "攻击"), ("[ff0000]Red[-]", "x") })
            ParseChatMsg(new Dictionary<string, string> { ["type"] = "chatmsg", ["nn"] = nick, ["txt"] = txt });
    }

    public override void OnChatMsgHandle(Dictionary<string, string> msg) => ParseChatMsg(msg);

    public void ParseChatMsg(Dictionary<string, string> msg)
    {
        var text = msg.TryGetValue("txt", out var t) ? t : "";
        var nick = msg.TryGetValue("nn", out var n) ? n : "";
        if (string.IsNullOrEmpty(text)) return;
        var command = text.ToUpperInvariant();
        bool attack = command is "攻击" or "Z" or "X" or "C";
        if (monster)
        {
            switch (command)
            {
                case "左" or "A": monster!.Move(VeskDirection.left); break;
                case "右" or "D": monster!.Move(VeskDirection.right); break;
                case "停" or "S": monster!.Move(VeskDirection.none); break;
                case "跳" or "J": monster!.Jump(); break;
                case "复活" or "R": monster!.SetRevive(); break;
                default:
                    if (attack)
                    {
                        AddLine(nick);
                        monster!.Attack();
                        monster!.AttackStop();
                    }
                    break;
            }
        }
        if (attack && wakeNormal && wakeNormal!.isEnter)
        {
            wakeNormal!.Attack();
            AddLine(nick);
        }
    }

    void AddLine(string nick)
    {
        var shown = SafeNickname(nick);
        guiStrList.Add(shown + AttackSuffix);
        viewers.Add(shown);
        if (guiStrList.Count > MaxLines)
        {
            guiStrList.RemoveRange(0, guiStrList.Count - MaxLines);
            viewers.RemoveRange(0, viewers.Count - MaxLines);
        }
        listText = null;
    }

    /// <summary>
    /// A viewer's nickname as it may be drawn: no line breaks, control or direction characters (they would forge
    /// lines or turn the list around), no "[" that a label could read as a tag, and at most <see cref="MaxNickname"/> characters.
    /// </summary>
    public static string SafeNickname(string? nick)
    {
        if (string.IsNullOrEmpty(nick)) return "";
        var sb = new StringBuilder(Math.Min(nick.Length, MaxNickname + 1));
        int shown = 0;
        var e = StringInfo.GetTextElementEnumerator(nick);
        while (e.MoveNext())
        {
            var element = (string)e.Current;
            var cat = CharUnicodeInfo.GetUnicodeCategory(element, 0);
            if (cat is UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.LineSeparator
                or UnicodeCategory.ParagraphSeparator or UnicodeCategory.Surrogate or UnicodeCategory.OtherNotAssigned) continue;
            if (shown == MaxNickname)
            {
                sb.Append('…');
                break;
            }
            sb.Append(element == "[" ? "［" : element);
            shown++;
        }
        return sb.ToString().Trim();
    }

    /// <summary>The attack lines as drawn, in the player's language: newest first, one a line.</summary>
    public string ListText
    {
        get
        {
            var template = ConfigManager.GetDialogText(DialogId.BulletAttackLine);
            if (listText is not null && ReferenceEquals(template, listTemplate)) return listText;
            listTemplate = template;
            var sb = new StringBuilder();
            for (int i = viewers.Count - 1; i >= 0; i--)
            {
                sb.AppendFormat(CultureInfo.InvariantCulture, template, viewers[i]);
                if (i > 0) sb.Append('\n');
            }
            return listText = sb.ToString();
        }
    }

    protected override void OnGui()
    {
        base.OnGui();
        if (monster || wakeNormal)
        {
            Gui.BeginArea(new Rect(Gui.ScreenWidth - 160, 10, 150, 600));
            Gui.ContentColor = Color.Red;
            Gui.Label(ConfigManager.GetDialogText(DialogId.BulletHelpTitle));
            Gui.ContentColor = Color.White;
            if (monster)
            {
                Gui.Label(ConfigManager.GetDialogText(DialogId.BulletHelpLeft));
                Gui.Label(ConfigManager.GetDialogText(DialogId.BulletHelpRight));
                Gui.Label(ConfigManager.GetDialogText(DialogId.BulletHelpJump));
                Gui.Label(ConfigManager.GetDialogText(DialogId.BulletHelpStop));
                Gui.Label(ConfigManager.GetDialogText(DialogId.BulletHelpRevive));
            }
            Gui.Label(ConfigManager.GetDialogText(DialogId.BulletHelpAttack));
            Gui.EndArea();
        }
        if (guiStrList.Count > 0)
        {
            Gui.BeginArea(new Rect(Gui.ScreenWidth / 2f, 10, 600, 1000));
            Gui.ContentColor = ListColor;
            Gui.Label(ListText);
            Gui.ContentColor = Color.White;
            Gui.EndArea();
        }
    }
}
