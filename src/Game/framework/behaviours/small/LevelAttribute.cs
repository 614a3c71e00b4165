namespace Game.Framework;

/// <summary>Marks a text field as a level id, for the editor's level picker.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class LevelAttribute : Attribute
{
}
