using Game.Framework;

namespace Game.Actors;

/// <summary>How a new hero is set up: the device steering it, its mode, skin, control and starting facing.</summary>
public class HeroInfo
{
    public string deviceName = "";
    public PlayGameMode gameMode;
    public int skin;
    public ControlMode controlMode;
    /// <summary>None keeps the hero's own facing.</summary>
    public VeskDirection face;
}
