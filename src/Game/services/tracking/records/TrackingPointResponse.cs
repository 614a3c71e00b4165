namespace Game.Services.Tracking;

/// <summary>The service's answer: its code and message, and the client tag it hands out.</summary>
public class TrackingPointResponse : VGameAds.BaseResponse
{
    public Data? data;

    public class Data
    {
        public string? clientTag;
    }
}
