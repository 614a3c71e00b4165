namespace Game.Framework;

/// <summary>Marks a text field as a sorting-layer name, for the editor's layer picker.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SortingLayerAttribute : Attribute
{
}
