namespace Game.Data;

/// <summary>Where a hostage (and its skin) may be shown: everywhere, or only in one store's edition.</summary>
public enum HostageShowCondition
{
    none = 0,
    TGP = 1,
    Steam = 2,
}
