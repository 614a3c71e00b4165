namespace Game.Services;

/// <summary>The age rating shown on the age-tip button, an index into its icons.</summary>
public enum AgeTipType
{
    Eight = 0,
    Twelve = 1,
    Sixteen = 2,
}
