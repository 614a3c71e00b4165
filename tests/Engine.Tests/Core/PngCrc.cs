/*
 * Computes the CRC-32 over a byte array with a table that holds eight shift steps per byte value,
 * so Compute needs one lookup per byte.
 */
namespace Engine.Tests.Core;

/// <summary>The CRC-32 that PNG chunks carry.</summary>
internal static class PngCrc
{
    static readonly uint[] table = Enumerable.Range(0, 256).Select(n =>
    {
        uint c = (uint)n;
        for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
        return c;
    }).ToArray();

    public static uint Compute(byte[] data)
    {
        uint c = 0xFFFFFFFFu;
        foreach (var b in data) c = table[(c ^ b) & 0xFF] ^ (c >> 8);
        return c ^ 0xFFFFFFFFu;
    }
}
