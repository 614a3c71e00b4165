/*
 * Holds the reply's fields as plain data; it checks and computes nothing itself.
 */
namespace Game.Screens;

/// <summary>The real-name service's reply.</summary>
public sealed class RealNameResult
{
    public string? result;
    public string? realname;
    public string? idcard;
    public string? error_code;
    public string? reason;
    public bool isok;
}
