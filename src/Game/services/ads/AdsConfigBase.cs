namespace Game.Services;

/// <summary>Base of an ad network's settings.</summary>
public class AdsConfigBase
{
}
