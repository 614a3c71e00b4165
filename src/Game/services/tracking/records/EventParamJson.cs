using System.Text.Json;
using System.Text.Json.Serialization;

namespace Game.Services.Tracking;

/// <summary>Writes an event's parameters as the kind they are, not as the empty base.</summary>
public sealed class EventParamJson : JsonConverter<EventParam>
{
    public override EventParam? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        using var doc = JsonDocument.ParseValue(ref reader);
        return new EventParam();
    }

    public override void Write(Utf8JsonWriter writer, EventParam value, JsonSerializerOptions options) =>
        JsonSerializer.Serialize(writer, value, value.GetType(), options);
}
