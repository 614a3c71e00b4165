using System.Globalization;

namespace Engine.BehaviourTrees;

/// <summary>
/// A value a task reads or writes. A named one belongs to the tree's <see cref="Blackboard"/>: every task field
/// bound to that name holds the same variable, so a write by one task is seen by all. An unnamed one is a
/// constant of its own task.
/// </summary>
public abstract class SharedVariable
{
    /// <summary>The blackboard name; empty for a task's own value.</summary>
    public string Name { get; set; } = "";
    public bool IsShared => Name.Length > 0;
    public abstract Type ValueType { get; }
    /// <summary>The value as an object; setting converts it (numbers, entity to transform or component, text).</summary>
    public abstract object? ValueObject { get; set; }

    /// <summary>A value converted to <paramref name="type"/>, or an exception saying why it cannot be.</summary>
    public static object? ConvertValue(object? value, Type type)
    {
        if (value is null) return type.IsValueType ? Activator.CreateInstance(type) : null;
        if (value is EngineObject gone && !gone) return null; // destroyed counts as missing
        if (type.IsInstanceOfType(value)) return value;
        if (value is string text && type != typeof(string)) return Parse(text, type);
        var entity = value switch { Entity e => e, Component c => c.Entity, _ => null };
        if (entity)
        {
            if (type == typeof(Entity)) return entity;
            if (type == typeof(Transform)) return entity.Transform;
            if (typeof(Component).IsAssignableFrom(type) || type.IsInterface)
                return entity.GetComponent(type) ?? throw new InvalidCastException($"\"{entity.Name}\" has no {type.Name}");
        }
        if (value is IConvertible && (type.IsPrimitive || type == typeof(decimal)))
            return Convert.ChangeType(value, type, CultureInfo.InvariantCulture);
        throw new InvalidCastException($"a {value.GetType().Name} is not a {type.Name}");
    }

    static object? Parse(string text, Type type)
    {
        if (type == typeof(bool)) return bool.Parse(text);
        if (type.IsEnum) return Enum.Parse(type, text);
        if (type.IsPrimitive) return Convert.ChangeType(text, type, CultureInfo.InvariantCulture);
        var parts = text.Split(',', StringSplitOptions.TrimEntries);
        float F(int i) => float.Parse(parts[i], CultureInfo.InvariantCulture);
        if (type == typeof(System.Numerics.Vector2) && parts.Length == 2) return new System.Numerics.Vector2(F(0), F(1));
        if (type == typeof(System.Numerics.Vector3) && parts.Length is 2 or 3) return new System.Numerics.Vector3(F(0), F(1), parts.Length > 2 ? F(2) : 0);
        if (type == typeof(Color) && Color.TryParseHex(text, out var c)) return c;
        throw new InvalidCastException($"\"{text}\" is not a {type.Name}");
    }
}
