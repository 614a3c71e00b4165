namespace Game.Services;

/// <summary>Marks the phone build of the other platform; nothing in this build uses it.</summary>
public sealed class IOS { }
