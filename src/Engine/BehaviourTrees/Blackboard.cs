using System.Numerics;

namespace Engine.BehaviourTrees;

/// <summary>A tree's shared variables by name. Tasks bound to a name all hold the variable kept here.</summary>
public sealed class Blackboard
{
    readonly Dictionary<string, SharedVariable> variables = new();
    readonly List<string> order = new();

    public IReadOnlyList<string> Names => order;
    public int Count => order.Count;

    public bool Has(string name) => variables.ContainsKey(name);

    public SharedVariable? GetVariable(string name) => variables.TryGetValue(name, out var v) ? v : null;

    /// <summary>Adds a variable under its name, or gives an existing one of a fitting kind the new value.</summary>
    public SharedVariable Add(string name, SharedVariable variable)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("a shared variable needs a name", nameof(name));
        if (variables.TryGetValue(name, out var existing))
        {
            existing.ValueObject = variable.ValueObject;
            return existing;
        }
        variable.Name = name;
        variables[name] = variable;
        order.Add(name);
        return variable;
    }

    /// <summary>The value by name converted to <typeparamref name="T"/>; the default when there is no such variable.</summary>
    public T? Get<T>(string name)
    {
        if (!variables.TryGetValue(name, out var v)) return default;
        if (v is SharedVariable<T> typed) return typed.Value;
        return (T?)SharedVariable.ConvertValue(v.ValueObject, typeof(T));
    }

    public bool TryGet<T>(string name, out T? value)
    {
        value = default;
        if (!variables.ContainsKey(name)) return false;
        value = Get<T>(name);
        return true;
    }

    /// <summary>Writes by name; a new name makes a variable of the value's kind.</summary>
    public void Set<T>(string name, T value)
    {
        if (variables.TryGetValue(name, out var v))
        {
            if (v is SharedVariable<T> typed) typed.Value = value;
            else v.ValueObject = value;
            return;
        }
        Add(name, Make(value));
    }

    static SharedVariable Make<T>(T value) => value switch
    {
        bool b => new SharedBool { Value = b },
        int i => new SharedInt { Value = i },
        float f => new SharedFloat { Value = f },
        string s => new SharedString { Value = s },
        Vector2 v2 => new SharedVector2 { Value = v2 },
        Vector3 v3 => new SharedVector3 { Value = v3 },
        Color c => new SharedColor { Value = c },
        Transform t => new SharedTransform { Value = t },
        Entity e => new SharedEntity { Value = e },
        _ => new SharedVariable<T> { Value = value },
    };
}
