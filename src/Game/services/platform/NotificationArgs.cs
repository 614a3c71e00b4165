/*
 * Mutable holder for one notification: texts start empty, the delay at 0.
 */
namespace Game.Services;

public class NotificationArgs : EventBaseArgs
{
    public string title = "";
    public string message = "";
    public int seconds;
}
