using Engine;

namespace Game.Data;

/// <summary>
/// Reader of the configuration tables: comma-separated text with a header row. There is no quoting
/// and no trimming (a field can hold neither a comma nor a line break; spaces and quotes belong to it).
/// </summary>
public sealed class CSV
{
    /// <summary>The whole text that was passed in.</summary>
    public string content;

    /// <summary>Rows by their first field; a later row with the same first field replaces the earlier one.</summary>
    public Dictionary<string, Dictionary<string, string>> datas = new();

    /// <summary>Every data row in file order.</summary>
    public List<Dictionary<string, string>> dataArray = new();

    /// <summary>The column names.</summary>
    public string[] headers = Array.Empty<string>();

    /// <summary>The resource the text came from, for messages ("" when built from a bare text).</summary>
    public string name;

    // file line of each entry of dataArray, so authors can find a bad row
    readonly List<int> lines = new();

    public CSV(string? text, string? name = null)
    {
        content = text ?? "";
        this.name = name ?? "";
        Parse();
    }

    public Dictionary<string, string>[] DataArray => dataArray.ToArray();
    public Dictionary<string, Dictionary<string, string>> Datas => datas;
    public string[] Headers => headers;
    public string Content => content;
    public int Count => dataArray.Count;

    void Parse()
    {
        if (content.Length == 0) return;
        var rows = content.Split('\n');
        for (int i = 0; i < rows.Length; i++)
        {
            var line = rows[i];
            if (line.EndsWith('\r')) line = line[..^1];
            if (i == 0)
            {
                // a byte-order mark from a spreadsheet export is not part of the first column's name
                headers = line.TrimStart('\uFEFF').Split(',');
                continue;
            }
            if (line.Length == 0) continue;
            var fields = line.Split(',');
            if (fields.Length < headers.Length)
                Log.Warning($"Config table {Label} line {i + 1}: {fields.Length} fields but the header has {headers.Length}; the missing columns read as empty");
            var row = new Dictionary<string, string>(headers.Length);
            int n = Math.Min(fields.Length, headers.Length);
            for (int j = 0; j < n; j++) row[headers[j]] = fields[j];
            datas[fields[0]] = row;
            dataArray.Add(row);
            lines.Add(i + 1);
        }
    }

    string Label => name.Length == 0 ? "(text)" : name;

    /// <summary>The row filed under a first field, or null.</summary>
    public Dictionary<string, string>? GetDataById(string id) => id is not null && datas.TryGetValue(id, out var r) ? r : null;

    public Dictionary<string, string>? GetDataById(int id) => GetDataById(id.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>A field of the row filed under <paramref name="id"/>; "" when there is no such row or column.</summary>
    public string GetValueByIdAndName(string id, string name)
    {
        var row = GetDataById(id);
        return row is not null && row.TryGetValue(name, out var v) ? v : "";
    }

    public string GetValueByIdAndName(int id, string name) => GetValueByIdAndName(id.ToString(System.Globalization.CultureInfo.InvariantCulture), name);

    /// <summary>The index-th data row in file order.</summary>
    public Dictionary<string, string> GetDataByLine(int index) => dataArray[index];

    /// <summary>The file line (1 = header) of the index-th data row.</summary>
    public int LineOf(int index) => index >= 0 && index < lines.Count ? lines[index] : 0;

    /// <summary>Whether the header row names a column.</summary>
    public bool HasColumn(string column) => Array.IndexOf(headers, column) >= 0;
}
