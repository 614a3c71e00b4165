/*
 * Mutable holder for one email's texts, which start empty, not null.
 */
namespace Game.Services;

public class EmailArgs : EventBaseArgs
{
    public string mail = "";
    public string title = "";
    public string message = "";
}
