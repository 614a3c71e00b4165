namespace Engine;

/// <summary>One entry of a callback list in data: a target and the name of a method to call on it.</summary>
public sealed class Callback
{
    public EngineObject? Target;
    public string Method = "";

    public Callback() { }
    public Callback(EngineObject? target, string method) { Target = target; Method = method; }

    /// <summary>Calls the method: on the component itself when the target is a behaviour, else as a message to the entity.</summary>
    public void Invoke(object? arg = null)
    {
        if (!Target || string.IsNullOrEmpty(Method)) return;
        switch (Target)
        {
            case Behaviour b: Messages.SendTo(b, Method, arg); break;
            case Component c: c.Entity.SendMessage(Method, arg); break;
            case Entity e: e.SendMessage(Method, arg); break;
        }
    }

    /// <summary>Calls every entry of a list in order.</summary>
    public static void InvokeAll(IReadOnlyList<Callback>? list, object? arg = null)
    {
        if (list is null) return;
        for (int i = 0; i < list.Count; i++) list[i]?.Invoke(arg);
    }
}
