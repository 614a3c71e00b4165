namespace Game.Services;

/// <summary>The failure the ad activity sends as JSON: <c>code</c> holds a decimal number as text.</summary>
public class FiledData
{
    public string code { get; set; } = "";
    public string msg { get; set; } = "";
}
