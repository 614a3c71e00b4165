namespace Game.Services;

/// <summary>How a call reaches the phone's code: on a held object, on a class, or on a new object.</summary>
public enum PlatformCallKind
{
    OnField = 0,
    Static = 1,
    New = 2,
}
