namespace Game.Framework;

/// <summary>A loose record of named values with an optional type name.</summary>
public class ASObject : Dictionary<string, object?>
{
    string? _typeName;

    public ASObject() { }
    public ASObject(string typeName) => _typeName = typeName;
    public ASObject(IDictionary<string, object?> values) : base(values) { }

    public string? TypeName { get => _typeName; set => _typeName = value; }
    public bool IsTypedObject => !string.IsNullOrEmpty(_typeName);
}
