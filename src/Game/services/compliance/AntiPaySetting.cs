namespace Game.Services;

/// <summary>The payment limits by age, first matching row wins.</summary>
public sealed class AntiPaySetting
{
    public AntiPayRange[] limitSettings = Array.Empty<AntiPayRange>();
}
