namespace Game.Actors;

/// <summary>Whether a hero is steered from this machine or by messages from another player.</summary>
public enum ControlMode
{
    Local = 0,
    Network = 1,
}
