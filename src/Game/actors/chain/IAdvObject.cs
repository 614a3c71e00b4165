/*
 * Lets callers check for death and read or set hit points without depending on AdvObject.
 */
namespace Game.Actors;

public interface IAdvObject
{
    bool IsDead { get; }
    float HP { get; set; }
}
