using Game.Actors;

namespace Game.AI;

/// <summary>A bug that turns friendly while a hero stands by it; its patrol calls <see cref="SwitchToFriendly"/>.</summary>
public class WhiteBug : SimpleEnemy
{
    /// <summary>Called when its friendly patrol starts; the base kind has nothing to change.</summary>
    public virtual void SwitchToFriendly() { }
}
