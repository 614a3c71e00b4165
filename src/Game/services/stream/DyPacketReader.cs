using System.Buffers.Binary;
using System.Text;

namespace Game.Services;

/// <summary>
/// Cuts the byte stream of a connection into packets by their length fields, so one read may carry several packets
/// or part of one: bytes wait until their packet is whole. Text is decoded per packet body, never across headers.
/// </summary>
public sealed class DyPacketReader
{
    /// <summary>A packet longer than this is no packet of the protocol: the stream is out of step.</summary>
    public const int MaxPacketLength = 1 << 20;

    byte[] buffer = new byte[4096];
    int count;

    /// <summary>Bytes received but not yet part of a whole packet.</summary>
    public int Pending => count;

    public void Clear() => count = 0;

    public void Add(ReadOnlySpan<byte> bytes)
    {
        if (count + bytes.Length > buffer.Length)
            Array.Resize(ref buffer, Math.Max(buffer.Length * 2, count + bytes.Length));
        bytes.CopyTo(buffer.AsSpan(count));
        count += bytes.Length;
    }

    /// <summary>
    /// The next whole packet's body text (its NULs removed); false when none is whole yet. A header that cannot be a
    /// packet's throws <see cref="InvalidDataException"/> after dropping every pending byte, as nothing after it can
    /// be trusted to start a packet.
    /// </summary>
    public bool TryNext(out string body)
    {
        body = "";
        if (count < 4) return false;
        int length = BinaryPrimitives.ReadInt32LittleEndian(buffer);
        if (length < 8 || length > MaxPacketLength)
        {
            Clear();
            throw new InvalidDataException("packet length " + length);
        }
        if (count >= 8)
        {
            int again = BinaryPrimitives.ReadInt32LittleEndian(buffer.AsSpan(4));
            if (again != length)
            {
                Clear();
                throw new InvalidDataException("packet lengths " + length + " and " + again);
            }
        }
        int total = length + 4;
        if (count < total) return false;
        body = Encoding.UTF8.GetString(buffer, DyMessage.HeaderLength, total - DyMessage.HeaderLength).Replace("\0", "");
        count -= total;
        Buffer.BlockCopy(buffer, total, buffer, 0, count);
        return true;
    }
}
