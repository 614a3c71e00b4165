namespace Game.AI;

/// <summary>Does nothing: a machine parked here stays until something outside switches it.</summary>
public class FSMNone : BaseFSMState
{
}
