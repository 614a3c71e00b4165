/*
 * Mutable holder for one dialog's texts, which start empty, not null.
 */
namespace Game.Services;

public class DialogArgs : EventBaseArgs
{
    public string title = "";
    public string message = "";
}
