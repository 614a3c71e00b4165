/*
 * Chooses the left or the right stick as a target.
 */
namespace Engine.Input;

public enum TouchStickTarget { LeftStick, RightStick }
