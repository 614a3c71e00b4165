namespace Engine;

/// <summary>The angle range of a hinge, in degrees from where it started.</summary>
public struct JointLimits
{
    public float min;
    public float max;

    public JointLimits(float min, float max) { this.min = min; this.max = max; }
}
