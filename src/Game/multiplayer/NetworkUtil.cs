using System.Buffers.Binary;
using System.Globalization;
using System.Numerics;
using Engine;

namespace Game.Multiplayer;

/// <summary>
/// Message framing (a 4-byte little-endian <see cref="NetMessageType"/>, then the protocol-buffers body) and
/// vectors, which travel as three numbers joined by ",".
/// </summary>
public static class NetworkUtil
{
    public const int HeaderSize = 4;

    /// <summary>The type number named like the record's class, then its body.</summary>
    public static byte[] GetMessageBytes<T>(T record) where T : class
    {
        if (!Enum.TryParse<NetMessageType>(typeof(T).Name, out var type))
            throw new ArgumentException("no message type is named " + typeof(T).Name);
        using var body = new MemoryStream();
        ProtoBuf.Serializer.Serialize(body, record);
        var bytes = new byte[HeaderSize + body.Length];
        BinaryPrimitives.WriteInt32LittleEndian(bytes, (int)type);
        body.Position = 0;
        body.ReadExactly(bytes, HeaderSize, (int)body.Length);
        return bytes;
    }

    /// <summary>The frame's type number, or -1 for a frame shorter than its header.</summary>
    public static int GetMessageType(ReadOnlySpan<byte> frame) =>
        frame.Length < HeaderSize ? -1 : BinaryPrimitives.ReadInt32LittleEndian(frame);

    /// <summary>The frame's body decoded; none (logged "反序列化失败: " + the error) when it does not decode.</summary>
    public static T? ParserMessage<T>(byte[] frame) where T : class, new()
    {
        if (TryParserMessage<T>(frame, out var record, out var error)) return record;
        Log.Warning("反序列化失败: " + error);
        return null;
    }

    /// <summary>The frame's body decoded; a frame of header only has an empty body.</summary>
    public static bool TryParserMessage<T>(byte[] frame, out T? record, out string error) where T : class, new()
    {
        record = null;
        error = "";
        if (frame.Length < HeaderSize)
        {
            error = "frame shorter than its header";
            return false;
        }
        try
        {
            using var body = new MemoryStream(frame, HeaderSize, frame.Length - HeaderSize, false);
            record = ProtoBuf.Serializer.Deserialize<T>(body) ?? new T();
            return true;
        }
        catch (Exception ex) when (ex is ProtoBuf.ProtoException or EndOfStreamException or IOException
                                       or InvalidOperationException or OverflowException or ArgumentException)
        {
            error = ex.Message;
            return false;
        }
    }

    public static string Vector3ToString(Vector3 v) =>
        v.X.ToString(CultureInfo.InvariantCulture) + "," + v.Y.ToString(CultureInfo.InvariantCulture) + "," + v.Z.ToString(CultureInfo.InvariantCulture);

    /// <summary>The first three numbers of the text; missing or unreadable parts read as 0.</summary>
    public static Vector3 StringToVector3(string? text)
    {
        var parts = (text ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries);
        float Part(int i) => i < parts.Length && float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out var f) ? f : 0f;
        return new Vector3(Part(0), Part(1), Part(2));
    }
}
