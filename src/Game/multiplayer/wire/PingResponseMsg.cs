namespace Game.Multiplayer;

/// <summary>The answer to a probe: the probe's own time back, and who answers.</summary>
public class PingResponseMsg
{
    public float PingTime;
    public string FromWhom = "";
}
