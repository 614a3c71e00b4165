namespace Game.Services;

/// <summary>The purchase manager of a store this build does not sell through.</summary>
public sealed class WPIAPManager { }
