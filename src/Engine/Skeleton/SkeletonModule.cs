namespace Engine.Skeleton;

/// <summary>Teaches the content loader skeleton files (content/Skeletons/NAME.json).</summary>
public static class SkeletonModule
{
    public static void Install()
    {
        Content.RegisterLoader<SkeletonData>((file, _) => SkeletonData.Load(file), ".json");
    }
}
