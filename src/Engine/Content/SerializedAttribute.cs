namespace Engine;

/// <summary>Marks a non-public field (or a property) that scene and template data may set and copies carry.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class SerializedAttribute : Attribute { }
