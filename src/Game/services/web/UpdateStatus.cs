namespace Game.Services;

/// <summary>The version service's answer about the installed version.</summary>
public enum UpdateStatus
{
    NO_UPDATE = 0,
    UPDATE_AVAILABLE = 1,
    FORCE_UPDATE = 2,
}
