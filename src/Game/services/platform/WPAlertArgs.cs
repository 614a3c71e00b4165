namespace Game.Services;

/// <summary>An alert with up to three buttons; the activity calls the pressed button's handle on <see cref="goName"/>.</summary>
public class WPAlertArgs : EventBaseArgs
{
    public string goName = "";
    public string title = "";
    public string message = "";
    public string positiveLabel = "";
    public string neutralLabel = "";
    public string negativeLabel = "";
    public string positiveHandle = "";
    public string neutralHandle = "";
    public string negativeHandle = "";
}
