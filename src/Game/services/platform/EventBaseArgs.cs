using Game.Framework;

namespace Game.Services;

/// <summary>Base of the argument records of the activity's calls.</summary>
public class EventBaseArgs : EventArgs
{
    /// <summary>Sends <paramref name="handleName"/> with an empty text to the object <paramref name="goName"/>, when both are named.</summary>
    public static void SendMessage(string goName, string handleName)
    {
        if (string.IsNullOrEmpty(goName) || string.IsNullOrEmpty(handleName)) return;
        VeskTool.SendObjectMessage(goName, handleName, "");
    }
}
