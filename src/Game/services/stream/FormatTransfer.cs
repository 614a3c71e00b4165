/*
 * Each call fills a fresh array of the integer's own size, in a byte order set by the method's
 * name, not the machine's.
 */
using System.Buffers.Binary;

namespace Game.Services;

/// <summary>Integers as bytes, little-endian ("LH") or big-endian ("HH").</summary>
public static class FormatTransfer
{
    public static byte[] toLH(int n)
    {
        var b = new byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(b, n);
        return b;
    }

    public static byte[] toHH(int n)
    {
        var b = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(b, n);
        return b;
    }

    /// <summary>
    /// A bare literal picks the int overload and gives four bytes; (short)689, 0x02B1, gives B1 02.
    /// </summary>
    public static byte[] toLH(short n)
    {
        var b = new byte[2];
        BinaryPrimitives.WriteInt16LittleEndian(b, n);
        return b;
    }

    /// <summary>
    /// (short)689 gives 02 B1 here.
    /// </summary>
    public static byte[] toHH(short n)
    {
        var b = new byte[2];
        BinaryPrimitives.WriteInt16BigEndian(b, n);
        return b;
    }
}
