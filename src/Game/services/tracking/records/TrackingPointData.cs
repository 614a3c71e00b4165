using System.Text.Json.Serialization;

namespace Game.Services.Tracking;

/// <summary>The envelope of one event: its parameters, the project it is counted under and its id, in that order.</summary>
public class TrackingPointData
{
    [JsonConverter(typeof(EventParamJson))]
    public EventParam? eventParams;
    public string? projectName;
    public string? eventId;
}
