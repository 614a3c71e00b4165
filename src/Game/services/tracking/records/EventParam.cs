namespace Game.Services.Tracking;

/// <summary>The parameters of one tracking event; each event kind adds its own fields.</summary>
public class EventParam : BaseEventParm
{
}
