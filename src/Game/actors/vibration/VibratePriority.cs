/*
 * Ranks presets by numeric value, which VibrateParam.CheckCanOverWrite compares, so order matters.
 */
namespace Game.Actors;

public enum VibratePriority
{
    low = 0,
    middle = 1,
    high = 2,
    highest = 3,
}
