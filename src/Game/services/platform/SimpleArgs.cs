/*
 * Carries one text as event arguments; the text starts empty, not null.
 */
namespace Game.Services;

public class SimpleArgs : EventBaseArgs
{
    public string value = "";
}
