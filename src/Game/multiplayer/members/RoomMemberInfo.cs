namespace Game.Multiplayer;

/// <summary>One player of a match: a local lobby slot, a default player of a controller, or a network lobby member.</summary>
public class RoomMemberInfo
{
    /// <summary>The network lobby the member belongs to; null for local members.</summary>
    public object? roomId;
    /// <summary>Local members carry the decimal text of their slot ("0" to "3").</summary>
    public object? userId;
    public string name = "";
    /// <summary>Negative while no skin has been chosen.</summary>
    public int skin = -1;
    /// <summary>The player chose the random skin: a new one is drawn at each level start.</summary>
    public bool isRandomSkin;
    public bool isReady;
    public bool isLevelLoaded;
    /// <summary>Meta name of the member's input device; empty when unknown.</summary>
    public string deviceName = "";
    public int playerIndex;

    /// <summary>The name of the member's skin icon.</summary>
    public string SkinIcon => isRandomSkin ? "random" : skin.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public override string ToString() => $"{name} ({userId}) skin {SkinIcon} on \"{deviceName}\"";
}
