namespace Game.Services.Editions;

/// <summary>Who started a car tracking point's action.</summary>
public enum Source
{
    SYSTEM = 0, VOICE = 1, MANNUAL = 2, STEERING_WHEEL = 3,
}
