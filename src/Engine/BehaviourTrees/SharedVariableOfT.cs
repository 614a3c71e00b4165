namespace Engine.BehaviourTrees;

/// <summary>A shared variable of one value type. Game code derives its own kinds (an actor, a trigger ...) from this.</summary>
public class SharedVariable<T> : SharedVariable
{
    T value = default!;

    public T Value
    {
        get => value;
        set => this.value = value;
    }

    public override Type ValueType => typeof(T);

    public override object? ValueObject
    {
        get => value;
        set => this.value = (T)ConvertValue(value, typeof(T))!;
    }

    /// <summary>"null" when it holds nothing (or a destroyed object), an object's name, or the value's text.</summary>
    public override string ToString()
    {
        object? v = value;
        if (v is EngineObject eo) return eo ? eo.Name : "null";
        if (v is Component c) return c.Name;
        return v?.ToString() ?? "null";
    }
}
