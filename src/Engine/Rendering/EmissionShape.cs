namespace Engine;

/// <summary>Where particles start and which way they fly.</summary>
public enum EmissionShape
{
    /// <summary>From the emitter's position, in any direction.</summary>
    Point,
    /// <summary>From inside a circle of the shape radius, outwards.</summary>
    Circle,
    /// <summary>Upwards (the emitter's local up) within the shape angle either side.</summary>
    Cone,
    /// <summary>From inside a box of the shape size, upwards.</summary>
    Box,
}
