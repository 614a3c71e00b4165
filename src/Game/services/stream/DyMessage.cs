using System.Buffers.Binary;
using System.Text;

namespace Game.Services;

/// <summary>
/// The packets of the bullet-comment protocol. A packet is the length (body + 8) twice as little-endian int32, the
/// message type 689 as int16, an encryption byte and a reserved byte (both 0), then the UTF-8 body ending in NUL.
/// </summary>
public static class DyMessage
{
    public const int HeaderLength = 12;
    public const short ClientMessageType = 689;

    public static byte[] getLoginRequestData(int roomId)
    {
        var e = new DyEncoder();
        e.addItem("type", "loginreq");
        e.addItem("roomid", roomId);
        return getByte(e.getResult());
    }

    public static byte[] getJoinGroupRequest(int roomId, int groupId)
    {
        var e = new DyEncoder();
        e.addItem("type", "joingroup");
        e.addItem("rid", roomId);
        e.addItem("gid", groupId);
        return getByte(e.getResult());
    }

    public static byte[] getKeepAliveData(long timeStamp)
    {
        var e = new DyEncoder();
        e.addItem("type", "keeplive");
        e.addItem("tick", timeStamp);
        return getByte(e.getResult());
    }

    /// <summary>The body (its NUL included) wrapped into a packet.</summary>
    public static byte[] getByte(string text)
    {
        int n = Encoding.UTF8.GetByteCount(text);
        var packet = new byte[HeaderLength + n];
        BinaryPrimitives.WriteInt32LittleEndian(packet.AsSpan(0), n + 8);
        BinaryPrimitives.WriteInt32LittleEndian(packet.AsSpan(4), n + 8);
        BinaryPrimitives.WriteInt16LittleEndian(packet.AsSpan(8), ClientMessageType);
        Encoding.UTF8.GetBytes(text, packet.AsSpan(HeaderLength));
        return packet;
    }

    /// <summary>Whether a packet is the answer to the login.</summary>
    public static bool parseLoginRespond(byte[] bytes)
    {
        if (bytes.Length < HeaderLength + 1) return false;
        return Encoding.UTF8.GetString(bytes, HeaderLength, bytes.Length - HeaderLength).Contains("type@=loginres", StringComparison.Ordinal);
    }
}
