using System.Text;
using Game.Data;

namespace Game.Tests.Data;

/// <summary>The byte decoder against the text split it must agree with, on texts dense in separator characters.</summary>
public sealed class SaveDecodeTests : IDisposable
{
    readonly SaveSandbox box = new();

    public void Dispose() => box.Dispose();

    static byte[] FileOf(byte[] text)
    {
        var file = new List<byte>();
        for (uint v = (uint)text.Length; ; v >>= 7)
        {
            if (v < 0x80) { file.Add((byte)v); break; }
            file.Add((byte)(v | 0x80));
        }
        file.AddRange(text);
        file.AddRange(new byte[7]);
        return file.ToArray();
    }

    [Theory]
    [InlineData("#_;a", 1)]      // plain ASCII: the widening path
    [InlineData("#_;aé", 2)]     // a two-byte character anywhere switches to UTF-8 decoding
    [InlineData("#_;a世😀", 3)]
    public void Decoding_bytes_splits_exactly_like_the_text(string alphabet, int seed)
    {
        var rng = new Random(seed);
        var runes = alphabet.EnumerateRunes().Select(r => r.ToString()).ToArray();
        for (int n = 0; n < 3000; n++)
        {
            var sb = new StringBuilder();
            int len = rng.Next(0, 40);
            for (int i = 0; i < len; i++) sb.Append(runes[rng.Next(runes.Length)]);
            string text = sb.ToString();
            var bytes = Encoding.UTF8.GetBytes(text);

            bool ok = box.Store.TryByteToDictionary(FileOf(bytes), out var decoded, out var reason);
            Dictionary<string, string>? expected;
            try { expected = box.Store.StringToDictionary(text); }
            catch (FormatException) { expected = null; }

            if (expected is null)
            {
                Assert.False(ok, text);
                Assert.StartsWith("duplicate key", reason);
                Assert.Empty(decoded);
            }
            else
            {
                Assert.True(ok, text + ": " + reason);
                Assert.Equal(expected, decoded);
                Assert.Equal(expected.Keys, decoded.Keys);
            }
        }
    }

    [Fact]
    public void Many_entries_and_separators_inside_values_fill_the_dictionary_without_loss()
    {
        var sb = new StringBuilder();
        for (int i = 0; i < 5000; i++) sb.Append("k").Append(i).Append("#_#").Append(i % 7 == 0 ? "##" : "v" + i).Append("#;#");
        var data = box.Store.ByteToDictionary(FileOf(Encoding.UTF8.GetBytes(sb.ToString())));
        Assert.Equal(5000, data.Count);
        Assert.Equal("##", data["k0"]);
        Assert.Equal("v4999", data["k4999"]);
    }
}
