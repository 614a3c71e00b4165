using System.Reflection;

namespace Engine.BehaviourTrees;

/// <summary>
/// Calls a method by name on a component of the tree's entity (or of <see cref="targetEntity"/>), with the
/// given arguments converted to its parameters. A method returning a <see cref="TaskResult"/> or a bool
/// decides the task's result; any other succeeds. A missing component or method fails (and says so once).
/// </summary>
public class InvokeMethod : ActionTask
{
    public SharedEntity? targetEntity;
    /// <summary>Class name of the component (simple or full); a base class name finds derived components too.</summary>
    public string componentName = "";
    public string methodName = "";
    public List<SharedVariable> arguments = new();

    bool warned;
    Component? cachedComponent;
    MethodInfo? cachedMethod;
    object?[] args = Array.Empty<object?>();

    protected internal override TaskResult OnUpdate()
    {
        var entity = targetEntity is not null && targetEntity.Value ? targetEntity.Value! : Entity;
        if (!cachedComponent || !ReferenceEquals(cachedComponent.Entity, entity))
        {
            cachedComponent = FindComponent(entity);
            cachedMethod = cachedComponent ? FindMethod(cachedComponent.GetType()) : null;
        }
        if (!cachedComponent) return Warn($"no component \"{componentName}\" on \"{entity.Name}\"");
        if (cachedMethod is null) return Warn($"{cachedComponent.GetType().Name} has no method \"{methodName}\" taking {arguments.Count} argument(s)");
        var ps = cachedMethod.GetParameters();
        if (args.Length != ps.Length) args = new object?[ps.Length];
        try
        {
            for (int i = 0; i < ps.Length; i++) args[i] = SharedVariable.ConvertValue(arguments[i].ValueObject, ps[i].ParameterType);
        }
        catch (Exception ex) when (ex is InvalidCastException or FormatException or OverflowException)
        {
            return Warn($"arguments for {methodName}: {ex.Message}");
        }
        object? result;
        try { result = cachedMethod.Invoke(cachedComponent, args); }
        catch (TargetInvocationException ex)
        {
            Log.Exception(ex.InnerException ?? ex, $"{cachedComponent.GetType().Name}.{methodName} from a behaviour tree");
            return TaskResult.Failure;
        }
        return result switch
        {
            TaskResult r => r,
            bool b => b ? TaskResult.Success : TaskResult.Failure,
            _ => TaskResult.Success,
        };
    }

    Component? FindComponent(Entity entity)
    {
        foreach (var c in entity.Components)
        {
            if (c.IsDestroyed) continue;
            for (var t = c.GetType(); t is not null; t = t.BaseType)
                if (t.Name == componentName || t.FullName == componentName) return c;
        }
        return null;
    }

    MethodInfo? FindMethod(Type type)
    {
        const BindingFlags F = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        // the most derived declaration first; calling it dispatches virtually anyway
        for (var t = type; t is not null; t = t.BaseType)
            foreach (var m in t.GetMethods(F))
                if (m.Name == methodName && !m.IsGenericMethodDefinition && m.GetParameters().Length == arguments.Count) return m;
        return null;
    }

    TaskResult Warn(string problem)
    {
        if (!warned) Log.Warning($"InvokeMethod in tree \"{Tree.TreeName}\" on \"{Entity.Name}\": {problem}");
        warned = true;
        return TaskResult.Failure;
    }
}
