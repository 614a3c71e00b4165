/*
 * Signature for callbacks that take one AIObject and return nothing.
 */
namespace Game.Actors;

public delegate void RoleHandle(AIObject role);
