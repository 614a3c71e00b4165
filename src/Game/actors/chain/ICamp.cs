/*
 * Lets callers read which camp an object belongs to without knowing its concrete type.
 */
namespace Game.Actors;

public interface ICamp
{
    CampType Camp { get; }
}
