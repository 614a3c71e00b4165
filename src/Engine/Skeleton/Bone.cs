using System.Numerics;

namespace Engine.Skeleton;

/// <summary>
/// A bone of a posed skeleton: a local pose that animations write, and the world transform computed from it
/// (the skeleton's own space; the entity's transform is applied when drawing and following).
/// </summary>
public sealed class Bone
{
    internal Bone(BoneData data, Bone? parent)
    {
        Data = data;
        Parent = parent;
        SetToSetupPose();
    }

    public BoneData Data { get; }
    public Bone? Parent { get; }
    public string Name => Data.Name;

    public float X, Y, Rotation, ScaleX, ScaleY;

    /// <summary>World transform: x' = A x + B y + WorldX, y' = C x + D y + WorldY.</summary>
    public float A { get; private set; } = 1;
    public float B { get; private set; }
    public float C { get; private set; }
    public float D { get; private set; } = 1;
    public float WorldX { get; private set; }
    public float WorldY { get; private set; }

    public Vector2 WorldPosition => new(WorldX, WorldY);
    /// <summary>Direction of the bone's x axis, in degrees.</summary>
    public float WorldRotation => MathF.Atan2(C, A) * Angles.Rad2Deg;
    public float WorldScaleX => MathF.Sqrt(A * A + C * C);
    public float WorldScaleY => MathF.Sqrt(B * B + D * D);

    public void SetToSetupPose()
    {
        X = Data.X; Y = Data.Y; Rotation = Data.Rotation; ScaleX = Data.ScaleX; ScaleY = Data.ScaleY;
    }

    internal void UpdateWorldTransform()
    {
        float r = Rotation * Angles.Deg2Rad, cos = MathF.Cos(r), sin = MathF.Sin(r);
        float la = cos * ScaleX, lb = -sin * ScaleY, lc = sin * ScaleX, ld = cos * ScaleY;
        if (Parent is null)
        {
            A = la; B = lb; C = lc; D = ld; WorldX = X; WorldY = Y;
            return;
        }
        var p = Parent;
        WorldX = p.A * X + p.B * Y + p.WorldX;
        WorldY = p.C * X + p.D * Y + p.WorldY;
        A = p.A * la + p.B * lc;
        B = p.A * lb + p.B * ld;
        C = p.C * la + p.D * lc;
        D = p.C * lb + p.D * ld;
    }

    /// <summary>Places the bone by a world pose (rag dolls): solves the local pose against the parent's world transform.</summary>
    public void SetWorldPose(Vector2 position, float worldRotationDegrees)
    {
        if (Parent is null)
        {
            X = position.X; Y = position.Y; Rotation = worldRotationDegrees;
        }
        else
        {
            var p = Parent;
            float det = p.A * p.D - p.B * p.C;
            if (MathF.Abs(det) < 1e-9f) return;
            float dx = position.X - p.WorldX, dy = position.Y - p.WorldY;
            X = (p.D * dx - p.B * dy) / det;
            Y = (p.A * dy - p.C * dx) / det;
            Rotation = worldRotationDegrees - p.WorldRotation;
        }
        UpdateWorldTransform();
    }

    public Vector2 LocalToWorld(Vector2 local) => new(A * local.X + B * local.Y + WorldX, C * local.X + D * local.Y + WorldY);

    public override string ToString() => Name;
}
