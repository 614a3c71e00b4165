namespace Engine;

/// <summary>How a body moves: by forces, by code only, or never.</summary>
public enum BodyType
{
    Dynamic,
    Kinematic,
    Static,
}
