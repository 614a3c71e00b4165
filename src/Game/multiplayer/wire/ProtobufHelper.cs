using Engine;

namespace Game.Multiplayer;

/// <summary>Records to protocol-buffers bodies and back; failures are logged and give nothing, never throw.</summary>
public static class ProtobufHelper
{
    /// <summary>The body of the record; null (logged "序列化失败: ") when it cannot be encoded.</summary>
    public static byte[]? Serialize<T>(T record)
    {
        try
        {
            using var body = new MemoryStream();
            // by the record's own class, so a message handed over as an object encodes as itself
            ProtoBuf.Meta.RuntimeTypeModel.Default.Serialize(body, record);
            return body.ToArray();
        }
        catch (Exception ex)
        {
            Log.Warning("序列化失败: " + ex.Message);
            return null;
        }
    }

    /// <summary>The record decoded from a body; null (logged "反序列化失败: ") for no bytes or bytes that do not decode.</summary>
    public static T? DeSerialize<T>(byte[]? bytes) where T : class
    {
        if (bytes is null)
        {
            Log.Warning("反序列化失败: no bytes to read");
            return null;
        }
        try
        {
            using var body = new MemoryStream(bytes, false);
            return ProtoBuf.Serializer.Deserialize<T>(body);
        }
        catch (Exception ex)
        {
            Log.Warning("反序列化失败: " + ex.Message);
            return null;
        }
    }
}
