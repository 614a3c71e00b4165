using System.Buffers.Binary;
using System.Globalization;
using System.Numerics;
using Engine;

namespace Game.Multiplayer;

/// <summary>
/// Message framing (a 4-byte little-endian <see cref="NetMessageType"/>, then the protocol-buffers body) and
/// vectors, which travel as three numbers joined by ",". A frame is always a whole buffer: a packet, a file or a
/// bytes field of another record.
/// </summary>
public static class NetworkUtil
{
    public const int HeaderSize = 4;

    /// <summary>
    /// The largest frame read from a peer or a file. A recording of a long level is a few hundred kilobytes and a
    /// level file less; anything this big is damaged or hostile and is not handed to the decoder.
    /// </summary>
    public const int MaxFrameSize = 16 * 1024 * 1024;

    /// <summary>A new buffer: the four bytes of the type, then the body.</summary>
    public static byte[] GetMessageBytes(NetMessageType type, byte[]? body)
    {
        body ??= Array.Empty<byte>();
        var bytes = new byte[HeaderSize + body.Length];
        BinaryPrimitives.WriteInt32LittleEndian(bytes, (int)type);
        body.CopyTo(bytes, HeaderSize);
        return bytes;
    }

    /// <summary>The type named like the record's class, then its body; null when the body could not be made.</summary>
    public static byte[]? GetMessageBytes<T>(T record) where T : class
    {
        var recordType = record?.GetType() ?? typeof(T);
        if (!TypeOf(recordType, out var type))
            throw new ArgumentException("no message type is named " + recordType.Name);
        var body = ProtobufHelper.Serialize(record);
        return body is null ? null : GetMessageBytes(type, body);
    }

    /// <summary>The message type that frames records of this class.</summary>
    public static bool TypeOf(Type recordType, out NetMessageType type) =>
        Enum.TryParse(recordType.Name, false, out type) && type != NetMessageType.None && type.ToString() == recordType.Name;

    /// <summary>The frame's type number, or -1 for a frame shorter than its header.</summary>
    public static int GetMessageType(ReadOnlySpan<byte> frame) =>
        frame.Length < HeaderSize ? -1 : BinaryPrimitives.ReadInt32LittleEndian(frame);

    /// <summary>
    /// Splits a frame: its type and a new buffer of its body. A frame shorter than its header is <see cref="NetMessageType.None"/>
    /// with no body; a header alone is its own type with an empty body (a record whose fields all hold their
    /// defaults frames to exactly that, and must not be lost). A frame over <see cref="MaxFrameSize"/> is refused as None.
    /// </summary>
    public static byte[]? ParserMessage(byte[]? frame, out NetMessageType type)
    {
        type = NetMessageType.None;
        if (frame is null || frame.Length < HeaderSize || frame.Length > MaxFrameSize) return null;
        type = (NetMessageType)BinaryPrimitives.ReadInt32LittleEndian(frame);
        return frame[HeaderSize..];
    }

    /// <summary>The body of a frame, without its type.</summary>
    public static byte[]? ParserMessage(byte[]? frame) => ParserMessage(frame, out _);

    /// <summary>
    /// The frame decoded as a <typeparamref name="T"/>; none (logged "反序列化失败: " + why) when it is too short or
    /// too big, holds another message type, or does not decode.
    /// </summary>
    public static T? ParserMessage<T>(byte[]? frame) where T : class, new()
    {
        if (TryParserMessage<T>(frame, out var record, out var error)) return record;
        Log.Warning("反序列化失败: " + error);
        return null;
    }

    /// <summary>Each frame decoded in order; a frame that does not decode gives none in its place.</summary>
    public static List<T?> ParserMessage<T>(List<byte[]?> frames) where T : class, new() =>
        frames.Select(ParserMessage<T>).ToList();

    /// <summary>The frame's body decoded when the frame holds a <typeparamref name="T"/>; otherwise why not.</summary>
    public static bool TryParserMessage<T>(byte[]? frame, out T? record, out string error) where T : class, new()
    {
        record = null;
        error = "";
        if (frame is null || frame.Length < HeaderSize)
        {
            error = "frame shorter than its header";
            return false;
        }
        if (frame.Length > MaxFrameSize)
        {
            error = "frame of " + frame.Length.ToString(CultureInfo.InvariantCulture) + " bytes is over the limit";
            return false;
        }
        int type = BinaryPrimitives.ReadInt32LittleEndian(frame);
        if (!TypeOf(typeof(T), out var expected) || type != (int)expected)
        {
            error = "the frame holds " + TypeName(type) + ", not " + typeof(T).Name;
            return false;
        }
        try
        {
            using var body = new MemoryStream(frame, HeaderSize, frame.Length - HeaderSize, false);
            record = ProtoBuf.Serializer.Deserialize<T>(body) ?? new T();
            return true;
        }
        catch (Exception ex)
        {
            error = ex.Message;
            return false;
        }
    }

    /// <summary>A type number's member name, or the number itself outside the enumeration.</summary>
    public static string TypeName(int type) =>
        Enum.IsDefined(typeof(NetMessageType), type) ? ((NetMessageType)type).ToString() : type.ToString(CultureInfo.InvariantCulture);

    /// <summary>The body of a record, without a frame.</summary>
    public static byte[]? EncodeData<T>(T record) => ProtobufHelper.Serialize(record);

    public static List<byte[]?> EncodeData<T>(List<T> records) => records.Select(r => ProtobufHelper.Serialize(r)).ToList();

    /// <summary>The record decoded from a body.</summary>
    public static T? DecodeData<T>(byte[]? body) where T : class => ProtobufHelper.DeSerialize<T>(body);

    public static List<T?> DecodeData<T>(List<byte[]?> bodies) where T : class => bodies.Select(DecodeData<T>).ToList();

    /// <summary>x,y,z in the shortest text that reads back to the same floats, with a point whatever the culture.</summary>
    public static string Vector3ToString(Vector3 v) =>
        v.X.ToString(CultureInfo.InvariantCulture) + "," + v.Y.ToString(CultureInfo.InvariantCulture) + "," + v.Z.ToString(CultureInfo.InvariantCulture);

    /// <summary>The first three numbers of the text, empty parts dropped; missing or unreadable parts read as 0.</summary>
    public static Vector3 StringToVector3(string? text)
    {
        var parts = (text ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries);
        float Part(int i) => i < parts.Length && float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out var f) ? f : 0f;
        return new Vector3(Part(0), Part(1), Part(2));
    }
}
