namespace Game.Services.Editions;

/// <summary>How a car tracking point's action ended.</summary>
public enum ActionStatus
{
    SUCCESS = 0, FAIL = 1, ON = 2, OFF = 3, LONG_TERM = 4, SHORT_TERM = 5,
}
