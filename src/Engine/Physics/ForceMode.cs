namespace Engine;

/// <summary>A force acts over the coming step; an impulse changes velocity at once.</summary>
public enum ForceMode
{
    Force,
    Impulse,
}
