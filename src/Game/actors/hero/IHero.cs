namespace Game.Actors;

/// <summary>Anything that can stand for a hero in a trigger area: it is bound to one input device.</summary>
public interface IHero
{
    string DeviceName { get; }
}
