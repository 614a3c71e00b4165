/*
 * Signature for callbacks that receive an actor and the HurtType it died of.
 */
namespace Game.Actors;

public delegate void DeadHandle(AdvObject current, HurtType deadType);
