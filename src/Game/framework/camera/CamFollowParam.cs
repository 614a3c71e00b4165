using System.Numerics;

namespace Game.Framework;

/// <summary>
/// Camera-follow settings that camera triggers and the hero hand to the level camera. A zero (or negative) value
/// keeps the camera's current setting.
/// </summary>
public sealed class CamFollowParam
{
    /// <summary>Fraction of the remaining distance covered per second.</summary>
    public float focusSpeed;
    /// <summary>Largest change of the current follow speed per physics step.</summary>
    public float focusMaxDelta;
    /// <summary>Offset of the camera's aim from the target.</summary>
    public Vector3 distanceToTarget;
    /// <summary>The x offset turns with the target's facing.</summary>
    public bool distanceWithFace;
    /// <summary>Half-width and half-height of the box the target may move in without moving the camera.</summary>
    public Vector2 deadZone;
    /// <summary>Wanted size as a factor of the base camera size.</summary>
    public float camSizePercent;
    /// <summary>Easing speed of the size (fraction per second).</summary>
    public float camSizeSpeed;

    public CamFollowParam Clone() => (CamFollowParam)MemberwiseClone();
}
