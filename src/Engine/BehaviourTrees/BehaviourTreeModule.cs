namespace Engine.BehaviourTrees;

/// <summary>Teaches the content loader behaviour tree files (content/Trees/NAME.json).</summary>
public static class BehaviourTreeModule
{
    public static void Install()
    {
        Content.RegisterLoader<TreeAsset>((file, _) => TreeAsset.Load(file), ".json");
    }
}
