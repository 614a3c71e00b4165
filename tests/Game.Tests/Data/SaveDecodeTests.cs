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

    static string RandomText(Random rng, string[] runes, int max)
    {
        var sb = new StringBuilder();
        int len = rng.Next(0, max);
        for (int i = 0; i < len; i++) sb.Append(runes[rng.Next(runes.Length)]);
        return sb.ToString();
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
            // whole entries the store accepts, dense in separator characters, always decode to themselves
            var entries = new Dictionary<string, string>();
            for (int e = rng.Next(0, 5); e > 0; e--)
            {
                string k = "k" + RandomText(rng, runes, 6), v = RandomText(rng, runes, 8);
                if (BaseSaveData.SurvivesFile(k, v)) entries[k] = v;
            }
            var whole = box.Store.DictionaryToString(entries);
            Assert.True(box.Store.TryByteToDictionary(FileOf(Encoding.UTF8.GetBytes(whole)), out var back, out var why), whole + ": " + why);
            Assert.Equal(entries, back);
            Assert.Equal(entries.Keys, back.Keys);
            Assert.Equal(entries, box.Store.StringToDictionary(whole));

            // any text: what the bytes accept is exactly what the text split gives; the rest is reported damaged
            string text = RandomText(rng, runes, 40);
            bool ok = box.Store.TryByteToDictionary(FileOf(Encoding.UTF8.GetBytes(text)), out var decoded, out var reason);
            if (ok)
            {
                Assert.Equal(box.Store.StringToDictionary(text), decoded);
                Assert.True(text.Length == 0 || text.EndsWith("#;#", StringComparison.Ordinal), text);
            }
            else
            {
                Assert.Empty(decoded);
                Assert.Matches("^(duplicate key|malformed entry|entry cut short)", reason);
            }
        }
    }

    [Theory]
    [InlineData("#_;a", 4)]
    [InlineData("#_;aé世", 5)]
    public void Whatever_the_store_holds_is_written_as_a_file_the_strict_reader_takes(string alphabet, int seed)
    {
        // the strict reader must never call a file damaged that the store itself wrote: that would cost the progress
        var rng = new Random(seed);
        var runes = alphabet.EnumerateRunes().Select(r => r.ToString()).ToArray();
        for (int n = 0; n < 3000; n++)
        {
            box.Store.SetSaveData(RandomText(rng, runes, 40));
            if (rng.Next(2) == 0) box.Store.CacheValue("k" + RandomText(rng, runes, 5), RandomText(rng, runes, 5));
            var file = box.Store.ByteData;
            Assert.True(box.Store.TryByteToDictionary(file, out var back, out var reason), box.Store.StringData + ": " + reason);
            Assert.Equal(box.Store.StringData, box.Store.DictionaryToString(back));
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
