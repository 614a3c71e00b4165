namespace Engine.Skeleton;

/// <summary>Teaches the content loader skeleton files (content/Skeletons/NAME.json) and gives rag dolls the physics layer.</summary>
public static class SkeletonModule
{
    public static void Install()
    {
        Content.RegisterLoader<SkeletonData>((file, _) => SkeletonData.Load(file), ".json");
        SkeletonRagDoll.Physics ??= new PhysicsRagDoll();
    }
}
