using Game.Framework;

namespace Game.Levels;

/// <summary>What an emitter hands its copies: that they are its own, their speed and their direction.</summary>
public interface IEmitter
{
    bool ByEmitter { get; set; }
    float Speed { get; set; }
    VeskDirection Direction { get; set; }
}
