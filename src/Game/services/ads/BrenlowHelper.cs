namespace Game.Services;

/// <summary>The publisher edition's back end: it keeps the callbacks and never has an ad, so callers always wait in vain.</summary>
public sealed class BrenlowHelper : AdsHelpDefault
{
}
