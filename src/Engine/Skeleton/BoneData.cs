namespace Engine.Skeleton;

/// <summary>A bone's setup pose, relative to its parent. Units are world units, angles degrees counter-clockwise.</summary>
public sealed class BoneData
{
    public BoneData(int index, string name, BoneData? parent)
    {
        Index = index;
        Name = name;
        Parent = parent;
    }

    public int Index { get; }
    public string Name { get; }
    public BoneData? Parent { get; }
    public float X { get; set; }
    public float Y { get; set; }
    public float Rotation { get; set; }
    public float ScaleX { get; set; } = 1f;
    public float ScaleY { get; set; } = 1f;
    /// <summary>Reach of the bone along its local x axis; rag dolls and debug views use it.</summary>
    public float Length { get; set; }

    public override string ToString() => Name;
}
