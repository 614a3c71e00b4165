namespace Engine;

/// <summary>Sorting layers by name, in the draw order content/project.json gives them.</summary>
public static class SortingLayer
{
    public static IReadOnlyList<string> Names => ProjectSettings.Current.SortingLayers;

    /// <summary>Draw position of a layer: lower draws first; unknown names draw with "Default".</summary>
    public static int Order(string name) => ProjectSettings.Current.SortingLayerOrder(name);

    public static bool Exists(string name) => ProjectSettings.Current.HasSortingLayer(name);
}
