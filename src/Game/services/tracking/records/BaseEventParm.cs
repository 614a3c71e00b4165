namespace Game.Services.Tracking;

/// <summary>The root of every event's parameters.</summary>
public class BaseEventParm
{
}
