/*
 * Gives SKAnimCtl's completion event its signature, passing the animation state that finished.
 */
using Engine.Skeleton;

namespace Game.Actors;

public delegate void PlayCompleteHandle(AnimationState? state);
