/*
 * Signature for callbacks that receive the old hit points first, then the new.
 */
namespace Game.Actors;

public delegate void HpChangeHandle(float oldHP, float newHP);
