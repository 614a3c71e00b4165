namespace Game.Multiplayer;

/// <summary>A connection probe: the sender's clock when it left, and who sent it.</summary>
public class PingMsg
{
    public float PingTime;
    public string ByWhom = "";
}
