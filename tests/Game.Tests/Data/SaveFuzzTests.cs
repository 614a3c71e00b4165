using Game.Data;

namespace Game.Tests.Data;

/// <summary>Fixed-seed damage to a real save: the decoder answers yes or no, and a yes is always a whole, writable save.</summary>
public sealed class SaveFuzzTests : IDisposable
{
    readonly SaveSandbox box = new();

    public void Dispose() => box.Dispose();

    byte[] RealSave()
    {
        DataManager.SetData("TotalDeath", 42);
        DataManager.SetData("Music", 0.6f);
        DataManager.SetData("Name", "小英雄 🦊");
        for (int i = 1; i <= 40; i++) DataManager.SetData("Level1-" + i, i % 3 == 0 ? "" : "clear#" + i);
        return box.Store.ByteData;
    }

    [Fact]
    public void Mutated_saves_decode_whole_or_are_reported_damaged()
    {
        var sound = RealSave();
        var rng = new Random(29);
        int damaged = 0;
        const int inputs = 4000;
        int textEnd = 2 + System.Text.Encoding.UTF8.GetByteCount(box.Store.StringData);
        for (int i = 0; i < inputs; i++)
        {
            var b = (byte[])sound.Clone();
            for (int k = rng.Next(1, 4); k > 0; k--)
            {
                // most damage lands in the text, where it is hardest to see; some in the prefix and the zero fill
                int at = rng.Next(3) switch { 0 => rng.Next(3), 1 => rng.Next(b.Length), _ => rng.Next(textEnd) };
                b[at] = rng.Next(3) == 0 ? (byte)"#;_"[rng.Next(3)] : (byte)rng.Next(256);
            }
            if (rng.Next(10) == 0) b = b[..rng.Next(b.Length)];

            if (!box.Store.TryByteToDictionary(b, out var data, out var reason))
            {
                Assert.Empty(data);
                Assert.False(string.IsNullOrEmpty(reason));
                damaged++;
                continue;
            }
            // what decodes is what the writer would write again
            var again = box.Store.DictionaryToByte(data);
            Assert.True(box.Store.TryByteToDictionary(again, out var back, out _));
            Assert.Equal(data, back);
        }
        Assert.InRange(damaged, inputs / 2, inputs - 1);
    }
}
