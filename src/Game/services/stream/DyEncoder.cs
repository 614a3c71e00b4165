using System.Globalization;
using System.Text;

namespace Game.Services;

/// <summary>Writes a request body: key "@=" value "/" per item, keys and strings escaped, a NUL at the end.</summary>
public sealed class DyEncoder
{
    public readonly StringBuilder buf = new();

    public void addItem(string key, string? value)
    {
        buf.Append(Escape(key)).Append("@=");
        if (value is not null) buf.Append(Escape(value));
        buf.Append('/');
    }

    public void addItem(string key, int value) => addItem(key, (long)value);

    public void addItem(string key, long value)
    {
        buf.Append(Escape(key)).Append("@=").Append(value.ToString(CultureInfo.InvariantCulture)).Append('/');
    }

    public string getResult()
    {
        buf.Append('\0');
        return buf.ToString();
    }

    /// <summary>"@" first, so the "@" of a "@S" written for "/" is not escaped again.</summary>
    public static string Escape(string text) => text.Replace("@", "@A").Replace("/", "@S");
}
