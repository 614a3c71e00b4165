/*
 * Four directions plus none, the value an unset field holds.
 */
namespace Game.Framework;

public enum VeskDirection
{
    none = 0,
    left = 1,
    right = 2,
    up = 3,
    down = 4,
}
