namespace Engine.Input;

/// <summary>Where a swipe went on the screen (Up is towards the top edge).</summary>
public enum FingerSwipeDirection { Left, Right, Up, Down }
