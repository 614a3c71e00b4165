namespace Game.Services;

/// <summary>An ad SDK's error: its code and text.</summary>
public sealed record AdError(int Code, string Message)
{
    public override string ToString() => Code.ToString(System.Globalization.CultureInfo.InvariantCulture) + " " + Message;
}
