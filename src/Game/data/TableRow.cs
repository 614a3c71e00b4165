using System.Globalization;
using Engine;

namespace Game.Data;

/// <summary>
/// One data row of a configuration table, read by column name. A field that does not parse is logged
/// with the table, line and column and read as the default, so one typo never takes the game down.
/// </summary>
internal readonly struct TableRow
{
    readonly CSV table;
    readonly Dictionary<string, string> row;
    readonly int line;

    public TableRow(CSV table, int index)
    {
        this.table = table;
        row = table.GetDataByLine(index);
        line = table.LineOf(index);
    }

    /// <summary>The field's text; "" when the row stops before that column.</summary>
    public string Text(string column) => row.TryGetValue(column, out var v) ? v : "";

    bool Has(string column) => row.ContainsKey(column);

    /// <summary>An int field; an empty field reads as the default, quietly only when <paramref name="emptyOk"/>.</summary>
    public int Int(string column, int def = 0, bool emptyOk = false)
    {
        if (!Has(column)) return def;
        var t = row[column];
        if (t.Length == 0)
        {
            if (!emptyOk) Bad(column, t, "number", def);
            return def;
        }
        if (int.TryParse(t, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v)) return v;
        Bad(column, t, "number", def);
        return def;
    }

    /// <summary>An enumeration field given by member name or number.</summary>
    public T Enum<T>(string column, T def = default, bool emptyOk = false) where T : struct, System.Enum
    {
        if (!Has(column)) return def;
        var t = row[column];
        if (t.Length == 0)
        {
            if (!emptyOk) Bad(column, t, typeof(T).Name, def);
            return def;
        }
        if (TryEnum(t, out T v)) return v;
        Bad(column, t, typeof(T).Name, def);
        return def;
    }

    /// <summary>Parses a member name or a number; a number names any value, as stored ints do.</summary>
    public static bool TryEnum<T>(string text, out T value) where T : struct, System.Enum
    {
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n))
        {
            value = (T)(object)n;
            return true;
        }
        // names only: Enum.TryParse would also accept "1, 2" and padded numbers
        if (System.Enum.IsDefined(typeof(T), text))
        {
            value = System.Enum.Parse<T>(text);
            return true;
        }
        value = default;
        return false;
    }

    void Bad(string column, string text, string kind, object def) =>
        Log.Error($"Config table {(table.name.Length == 0 ? "(text)" : table.name)} line {line} column {column}: \"{text}\" is not a {kind}; read as {def}");
}
