using System.Numerics;

namespace Engine;

/// <summary>Twists the picture around a centre: full <see cref="angle"/> at the centre, none at <see cref="radius"/>.</summary>
public sealed class TwirlEffect : ImageEffect
{
    /// <summary>Degrees of twist at the centre (tweens animate it).</summary>
    [Serialized] public float angle = 50f;
    /// <summary>Centre in viewport fractions.</summary>
    [Serialized] public Vector2 center = new(0.5f, 0.5f);
    /// <summary>Reach in viewport fractions (of the height, so the twirl stays round).</summary>
    [Serialized] public Vector2 radius = new(0.3f, 0.3f);

    public float Angle { get => angle; set => angle = value; }
    public Vector2 Center { get => center; set => center = value; }
    public Vector2 Radius { get => radius; set => radius = value; }
}
