using System.Text;
using Engine.Input;

namespace Game.Tests.Routes;

/// <summary>
/// A whole boss challenge as one input file: from the title through the main menu and the challenge screens to the
/// first boss, then each boss level by its own route (read from content/Routes by id, whatever it holds today),
/// and after each won fight the result window's confirm, which goes on to the next boss.
/// </summary>
public static class ChallengeRun
{
    /// <summary>The trace line of the result window, which ends each boss's part of the run.</summary>
    public const string ResultWindowOpened = "window: open ChallengeResultWindow (14)";

    const string Menus = """
        after scene-ui: StartPage (10)
        60 Space down     # start
        66 Space up
        after scene-ui: Main (0)
        1 Space up
        40 DownArrow down # Start, Shop, Challenge
        45 DownArrow up
        55 DownArrow down
        60 DownArrow up
        75 Space down
        81 Space up
        after scene-ui: ChallengeScene (20)
        1 Space up        # a press whose trace line starts the next part is let go there
        90 Space down     # the fight button, once the line-up has flown in
        96 Space up
        after window: open ChallengeStartWindow (17)
        1 Space up
        30 Space down     # the first boss, the one to beat
        36 Space up
        """;

    /// <summary>The run's input text for <paramref name="levels"/>, in their order.</summary>
    public static string Compose(IEnumerable<string> levels)
    {
        var text = new StringBuilder(Menus.Replace("\r", "")).Append('\n');
        bool first = true;
        foreach (var level in levels)
        {
            if (!first) text.Append("60 Space down     # confirm: on to the next boss\n66 Space up\n");
            first = false;
            text.Append("# ---- ").Append(level).Append('\n');
            foreach (var line in File.ReadAllLines(RouteRunner.RouteFile(level))) text.Append(line).Append('\n');
            text.Append("after ").Append(ResultWindowOpened).Append('\n');
            // a route may end on a held key: everything is let go before the window takes its keys
            foreach (var key in Keys) text.Append("1 ").Append(key).Append(" up\n");
        }
        return text.ToString();
    }

    static readonly string[] Keys = { "Space", "J", "K", "A", "D", "S", "W", "LeftArrow", "RightArrow", "UpArrow", "DownArrow", "Return" };

    public static InputScript Script(IEnumerable<string> levels) => InputScript.Parse(Compose(levels), "challenge run");
}
