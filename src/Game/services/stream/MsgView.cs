using System.Text;

namespace Game.Services;

/// <summary>
/// One received message: its body's key "@=" value pairs, each ended by "/", read into a dictionary. Both escapes
/// are undone wherever they stand; a key seen twice keeps its first value rather than losing the message.
/// </summary>
public sealed class MsgView
{
    Dictionary<string, string> messageList = new(StringComparer.Ordinal);

    public MsgView(string text) => parseRespond(text);

    public Dictionary<string, string> getMessageList() => messageList;

    public void setMessageList(Dictionary<string, string> list) => messageList = list;

    public string printStr() => Print(messageList);

    /// <summary>A message's text form: "{key=value, ...}".</summary>
    public static string Print(IReadOnlyDictionary<string, string> message)
    {
        var sb = new StringBuilder("{");
        foreach (var (k, v) in message)
        {
            if (sb.Length > 1) sb.Append(", ");
            sb.Append(k).Append('=').Append(v);
        }
        return sb.Append('}').ToString();
    }

    void parseRespond(string text)
    {
        foreach (var part in text.Replace("\0", "").Split('/'))
        {
            int at = part.IndexOf("@=", StringComparison.Ordinal);
            if (at < 0) continue;
            var key = Unescape(part[..at]);
            messageList.TryAdd(key, Unescape(part[(at + 2)..]));
        }
    }

    /// <summary>"@S" back to "/" and "@A" back to "@", in one pass so an escaped "@" never joins the next letter.</summary>
    public static string Unescape(string text)
    {
        if (text.IndexOf('@') < 0) return text;
        var sb = new StringBuilder(text.Length);
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '@' && i + 1 < text.Length)
            {
                char n = text[i + 1];
                if (n == 'S') { sb.Append('/'); i++; continue; }
                if (n == 'A') { sb.Append('@'); i++; continue; }
            }
            sb.Append(c);
        }
        return sb.ToString();
    }
}
