using Engine;
using Game.Data;

namespace Game.Tests.Config;

public sealed class CsvTests : IDisposable
{
    readonly List<LogEntry> lines = new();
    readonly Action<LogEntry> listener;

    public CsvTests()
    {
        Runtime.Reset();
        Log.ToStderr = false;
        listener = e => lines.Add(e);
        Log.AddListener(listener);
    }

    public void Dispose() => Log.RemoveListener(listener);

    // text, expected rows as "field|field|..." in column order of the header ("~" = column absent)
    public static TheoryData<string, string[]> Tables => new()
    {
        { "id,a\n1,x\n2,y", new[] { "1|x", "2|y" } },
        { "id,a\n1,x\n", new[] { "1|x" } },                              // a final line break adds no row
        { "id,a\r\n1,x\r\n2,y\r\n", new[] { "1|x", "2|y" } },            // Windows line ends
        { "id,a\n1,x\n\n2,y", new[] { "1|x", "2|y" } },                  // a blank line is skipped
        { "id,a,b\n1,,z\n2,,", new[] { "1||z", "2||" } },                // empty fields stay empty
        { "id,a\n1,\"x,y\"", new[] { "1|\"x" } },                        // no quoting: quotes are text and a comma splits
        { "id,a\n1,\"quoted\"", new[] { "1|\"quoted\"" } },
        { "id,a\n1, x ", new[] { "1| x " } },                            // no trimming
        { "id,a\n1,x,extra,more", new[] { "1|x" } },                     // fields past the header are ignored
        { "id,a,b\n1,x", new[] { "1|x|~" } },                            // a short row stops at its last field
        { "\uFEFFid,a\n1,x", new[] { "1|x" } },                          // a spreadsheet's byte-order mark
        { "id,a\n,x", new[] { "|x" } },                                  // an empty first field is still a row
    };

    [Theory]
    [MemberData(nameof(Tables))]
    public void Rows_are_split_at_every_comma_in_file_order(string text, string[] expected)
    {
        var csv = new CSV(text, "Config/t");

        Assert.Equal(expected.Length, csv.Count);
        for (int i = 0; i < expected.Length; i++)
        {
            var row = csv.GetDataByLine(i);
            var cells = csv.Headers.Select(h => row.TryGetValue(h, out var v) ? v : "~");
            Assert.Equal(expected[i], string.Join("|", cells));
        }
    }

    [Fact]
    public void A_short_row_is_reported_with_its_table_and_line()
    {
        var csv = new CSV("id,a,b\n1,x,y\n2,x", "Config/t");

        Assert.Equal(2, csv.Count);
        var warning = Assert.Single(lines, l => l.Level == LogLevel.Warning);
        Assert.Contains("Config/t line 3", warning.Text);
        Assert.Equal("", csv.GetValueByIdAndName("2", "b"));
    }

    [Fact]
    public void Lookups_by_first_field_keep_the_later_row_and_answer_nothing_for_a_missing_one()
    {
        var csv = new CSV("id,a\n5,first\n6,other\n5,second");

        Assert.Equal(3, csv.Count);                          // every row stays in file order
        Assert.Equal("second", csv.GetValueByIdAndName(5, "a"));
        Assert.Equal("first", csv.GetDataByLine(0)["a"]);
        Assert.Null(csv.GetDataById("7"));
        Assert.Equal("", csv.GetValueByIdAndName("7", "a"));
        Assert.Equal("", csv.GetValueByIdAndName("5", "nope"));
    }

    [Fact]
    public void A_repeated_header_name_keeps_the_later_column()
    {
        var csv = new CSV("id,a,a\n1,x,y");
        Assert.Equal("y", csv.GetValueByIdAndName("1", "a"));
    }

    [Theory]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("id,a")]
    [InlineData("id,a\n\n\n")]
    public void An_empty_text_or_a_lone_header_has_no_rows(string? text)
    {
        var csv = new CSV(text);
        Assert.Equal(0, csv.Count);
        Assert.Empty(csv.Datas);
        Assert.Equal(text ?? "", csv.Content);
    }
}
