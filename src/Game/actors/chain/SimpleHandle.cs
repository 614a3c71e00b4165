/*
 * Signature for callbacks that take no arguments and return nothing.
 */
namespace Game.Actors;

public delegate void SimpleHandle();
