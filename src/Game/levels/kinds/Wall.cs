using Game.Framework;

namespace Game.Levels;

/// <summary>One repeating wall picture of the fall shaft; walls sort highest first.</summary>
public class Wall : BaseObject, IComparable<Wall>
{
    /// <summary>Kept from the scene data; nothing reads it.</summary>
    public int index;

    public float CurrentY
    {
        get => Transform.LocalPosition.Y;
        set
        {
            var p = Transform.LocalPosition;
            Transform.LocalPosition = new System.Numerics.Vector3(p.X, value, p.Z);
        }
    }

    public void MoveV(float delta) => CurrentY += delta;

    public int CompareTo(Wall? other)
    {
        if (!other) return -1;
        float a = CurrentY, b = other!.CurrentY;
        return a > b ? -1 : a < b ? 1 : 0;
    }
}
