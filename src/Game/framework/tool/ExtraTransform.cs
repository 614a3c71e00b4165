/*
 * Each setter copies the whole vector out of the transform, changes one component and assigns the
 * vector back. The assignment is what moves the object, since the vector is a struct and editing
 * the copy alone changes nothing. Nothing is kept between calls, so setting two axes reads and
 * writes the transform twice.
 */
using Engine;

namespace Game.Framework;

/// <summary>Reads or sets one component of a transform's position, angles or scale, keeping the other two.</summary>
public static class ExtraTransform
{
    /// <summary>
    /// World space: x = 5 on a position of (1, 2, 3) writes (5, 2, 3).
    /// </summary>
    public static void SetX(Transform t, float x) { var p = t.Position; p.X = x; t.Position = p; }
    public static void SetY(Transform t, float y) { var p = t.Position; p.Y = y; t.Position = p; }
    public static void SetZ(Transform t, float z) { var p = t.Position; p.Z = z; t.Position = p; }
    public static float GetX(Transform t) => t.Position.X;
    public static float GetY(Transform t) => t.Position.Y;
    public static float GetZ(Transform t) => t.Position.Z;

    public static void SetLocalX(Transform t, float x) { var p = t.LocalPosition; p.X = x; t.LocalPosition = p; }
    public static void SetLocalY(Transform t, float y) { var p = t.LocalPosition; p.Y = y; t.LocalPosition = p; }
    public static void SetLocalZ(Transform t, float z) { var p = t.LocalPosition; p.Z = z; t.LocalPosition = p; }
    public static float GetLocalX(Transform t) => t.LocalPosition.X;
    public static float GetLocalY(Transform t) => t.LocalPosition.Y;
    public static float GetLocalZ(Transform t) => t.LocalPosition.Z;

    /// <summary>
    /// Angles are in degrees, the unit VeskTool.LookAtDirection writes to the same property.
    /// </summary>
    public static void SetAngleX(Transform t, float a) { var e = t.EulerAngles; e.X = a; t.EulerAngles = e; }
    public static void SetAngleY(Transform t, float a) { var e = t.EulerAngles; e.Y = a; t.EulerAngles = e; }
    public static void SetAngleZ(Transform t, float a) { var e = t.EulerAngles; e.Z = a; t.EulerAngles = e; }

    public static void SetLocalAngleX(Transform t, float a) { var e = t.LocalEulerAngles; e.X = a; t.LocalEulerAngles = e; }
    public static void SetLocalAngleY(Transform t, float a) { var e = t.LocalEulerAngles; e.Y = a; t.LocalEulerAngles = e; }
    public static void SetLocalAngleZ(Transform t, float a) { var e = t.LocalEulerAngles; e.Z = a; t.LocalEulerAngles = e; }

    /// <summary>-1 or 1 turns a sprite to face left or right.</summary>
    public static void SetLocalScaleX(Transform t, float x) { var s = t.LocalScale; s.X = x; t.LocalScale = s; }
    /// <summary>
    /// The value replaces the component rather than multiplying it: -1 on a Y scale of 2 gives -1,
    /// not -2, so a flip must pass the size too.
    /// </summary>
    public static void SetLocalScaleY(Transform t, float y) { var s = t.LocalScale; s.Y = y; t.LocalScale = s; }
    public static void SetLocalScaleZ(Transform t, float z) { var s = t.LocalScale; s.Z = z; t.LocalScale = s; }
}
