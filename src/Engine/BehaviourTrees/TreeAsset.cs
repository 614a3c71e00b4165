/*
 * Turns the JSON text of a behaviour tree into a checked description, then builds new task objects
 * and a new blackboard from it on each Instantiate call. Parse walks the tasks through ReadNode,
 * resolving class names to types and rejecting bad shapes, then collects the variable declarations
 * and runs one trial build. A build creates the variables first, applies scene bindings to them,
 * and only then lets Build create the tasks, because a field that names a shared variable is
 * resolved by looking it up in that blackboard. Errors carry the file and the place in the tree,
 * which the path in each node and the building field supply.
 */
using System.Collections;
using System.Text.Json;

namespace Engine.BehaviourTrees;

/// <summary>
/// A behaviour tree file (content/Trees/NAME.json): shared variables and a root task with fields and children.
/// Each <see cref="BehaviourTree"/> builds its own task objects from it, so one asset serves many entities.
/// </summary>
/// <remarks>
/// <code>
/// { "variables": { "speed": { "type": "SharedFloat", "value": 3 }, "hero": { "type": "SharedEntity" } },
///   "root": { "type": "Sequence", "children": [
///       { "type": "Wait", "fields": { "waitTime": { "shared": "speed" } } },
///       { "type": "SendMessage", "fields": { "message": "Shoot" } } ] } }
/// </code>
/// A shared-variable field takes a literal (a value of its own), <c>{"shared": name}</c> (the tree's variable)
/// or <c>{"type": kind, "value": v}</c>. Task and variable kinds are class names, built-in or of the game.
/// </remarks>
public sealed class TreeAsset : IAsset
{
    /// <summary>
    /// A parsed task whose class name is already resolved to a type, so repeated builds do no name
    /// lookup. Builds only read it.
    /// </summary>
    sealed class Node
    {
        public required Type Type;
        /// <summary>
        /// Path of child indexes used in error messages: root/0/1 is the second child of the root's
        /// first child.
        /// </summary>
        public required string Where;
        /// <summary>
        /// Null when the task has no "fields" key. The JSON is kept rather than converted values,
        /// because conversion needs the blackboard of the build in progress.
        /// </summary>
        public JsonElement? Fields;
        public readonly List<Node> Children = new();
    }

    /// <summary>
    /// A null Value means the file gave none, so the variable keeps what its constructor set. An
    /// explicit JSON null is a present element and goes through conversion instead.
    /// </summary>
    sealed record VariableDecl(string Name, Type Type, JsonElement? Value);


    /// <summary>
    /// Keyed by class name, case-sensitive. TaskType looks here before the registry, so a game
    /// class with the same name as one of these is not picked.
    /// </summary>
    static readonly Dictionary<string, Type> builtInTasks = new[]
    {
        typeof(Sequence), typeof(Selector), typeof(Parallel), typeof(RandomSelector), typeof(Inverter), typeof(Repeater),
        typeof(UntilSuccess), typeof(UntilFailure), typeof(ReturnSuccess), typeof(Wait), typeof(InvokeMethod), typeof(SendMessage),
    }.ToDictionary(t => t.Name);

    static readonly Dictionary<string, Type> builtInVariables = new[]
    {
        typeof(SharedBool), typeof(SharedInt), typeof(SharedFloat), typeof(SharedString), typeof(SharedVector2), typeof(SharedVector3),
        typeof(SharedColor), typeof(SharedEntity), typeof(SharedTransform), typeof(SharedEntityList),
    }.ToDictionary(t => t.Name);

    readonly string file;
    readonly Node root;
    readonly List<VariableDecl> variables = new();

    TreeAsset(string name, string file, Node root)
    {
        Name = name;
        this.file = file;
        this.root = root;
    }

    public string Name { get; }
    public IEnumerable<string> VariableNames => variables.Select(v => v.Name);

    /// <summary>
    /// The asset name is the file name without its extension, while errors cite the full path as
    /// given. Exceptions from reading the file pass through unwrapped.
    /// </summary>
    public static TreeAsset Load(string file) => Parse(File.ReadAllText(file), System.IO.Path.GetFileNameWithoutExtension(file), file);

    /// <summary>Reads and checks a tree: unknown kinds, fields and variable names throw <see cref="ContentException"/>.</summary>
    public static TreeAsset Parse(string json, string name = "tree", string? file = null)
    {
        file ??= name;
        // The document is disposed when Parse returns, so each JsonElement kept in a node or a
        // declaration must be a clone; an uncloned one would throw when a later build reads it.
        using var doc = ContentJson.Parse(file, json);
        var el = doc.RootElement;
        if (el.ValueKind != JsonValueKind.Object || !el.TryGetProperty("root", out var rootEl))
            throw new ContentException(file, "", "", "a tree needs a \"root\" task");
        // Tasks are read before variables, which works because ReadNode only stores the fields.
        // Names used in "shared" are not looked up until the build.
        var asset = new TreeAsset(name, file, ReadNode(rootEl, "root", file));
        if (el.TryGetProperty("variables", out var vars))
        {
            if (vars.ValueKind != JsonValueKind.Object) throw new ContentException(file, "variables", "", "expected an object of variables");
            foreach (var v in vars.EnumerateObject())
            {
                var where = $"variables.{v.Name}";
                if (v.Value.ValueKind != JsonValueKind.Object) throw new ContentException(file, where, "", "a variable is an object with a \"type\"");
                var typeName = v.Value.TryGetProperty("type", out var t) && t.ValueKind == JsonValueKind.String ? t.GetString() ?? "" : "";
                var type = VariableType(typeName) ?? throw new ContentException(file, where, "", $"unknown shared variable kind \"{typeName}\"");
                asset.variables.Add(new VariableDecl(v.Name, type, v.Value.TryGetProperty("value", out var val) ? val.Clone() : null));
            }
        }
        // a trial build finds bad fields and names now, not when a boss wakes up
        try { asset.Instantiate(null, out _); }
        catch (Exception ex) when (ContentJson.Malformed(ex)) { throw new ContentException(file, asset.building, "", "malformed value: " + ex.Message, ex); }
        // Reached only if the trial build succeeded; its tasks and blackboard are dropped. That
        // build runs task constructors and sets fields with no owning tree attached, so a task
        // that reads Tree in its constructor makes loading fail.
        return asset;
    }

    // the task or variable being built, so a malformed value names its element
    string building = "";

    /// <summary>Builds fresh tasks and a blackboard holding the declared variables.</summary>
    public TreeTask Instantiate(out Blackboard blackboard) => Instantiate(null, out blackboard);

    /// <summary>
    /// Bindings override the declared values and must come before Build. A binding that cannot be
    /// applied logs a warning and is skipped, so the tree still builds, whereas bad content in the
    /// file throws.
    /// </summary>
    internal TreeTask Instantiate(IReadOnlyList<TreeBinding>? bindings, out Blackboard blackboard)
    {
        blackboard = new Blackboard();
        foreach (var v in variables)
        {
            building = $"variables.{v.Name}";
            var variable = (SharedVariable)Activator.CreateInstance(v.Type)!;
            // Converted to the variable's own value type before the setter, which converts again
            // if needed.
            if (v.Value is { } val) variable.ValueObject = Convert(val, variable.ValueType, $"variables.{v.Name}", "value");
            blackboard.Add(v.Name, variable);
        }
        if (bindings is not null)
            foreach (var b in bindings)
            {
                var variable = blackboard.GetVariable(b.name);
                if (variable is null) { Log.Warning($"Tree \"{Name}\": no shared variable \"{b.name}\" to bind"); continue; }
                // The entity wins over the text. With neither set, null reaches the setter, which
                // stores the type's default: a SharedInt declared as 5 becomes 0.
                try { variable.ValueObject = b.entity ? b.entity : (object?)b.value; }
                catch (Exception ex) when (ex is InvalidCastException or FormatException or OverflowException or ArgumentException)
                { Log.Warning($"Tree \"{Name}\": cannot bind \"{b.name}\": {ex.Message}"); }
            }
        return Build(root, blackboard);
    }

    TreeTask Build(Node node, Blackboard bb)
    {
        // A task's fields are converted before its children are built, so this still names the
        // right task when one of its values is malformed.
        building = node.Where;
        TreeTask task;
        // Activator wraps an exception thrown by a constructor, so the inner message is the one
        // worth reporting.
        try { task = (TreeTask)Activator.CreateInstance(node.Type)!; }
        catch (Exception ex) { throw new ContentException(file, node.Where, "", $"cannot create {node.Type.Name}: {ex.InnerException?.Message ?? ex.Message}"); }
        if (node.Fields is { ValueKind: not JsonValueKind.Object }) throw new ContentException(file, node.Where, "fields", "expected an object");
        if (node.Fields is { } fields)
            foreach (var p in fields.EnumerateObject())
            {
                var member = SerializedMembers.Find(node.Type, p.Name)
                    ?? throw new ContentException(file, node.Where, p.Name, $"{node.Type.Name} has no field \"{p.Name}\"");
                var value = ConvertField(p.Value, member.Type, bb, node.Where, p.Name);
                try { member.Set(task, value); }
                catch (Exception ex) { throw new ContentException(file, node.Where, p.Name, $"cannot set: {ex.Message}"); }
            }
        // Children are appended in file order, which is the order a Sequence or Selector tries
        // them.
        if (task is ParentTask parent)
            foreach (var c in node.Children) parent.children.Add(Build(c, bb));
        return task;
    }

    /// <summary>
    /// Three cases: a shared variable, an array or List of shared variables, and anything else,
    /// which goes to the plain mapper. The first two need the blackboard, which the mapper is not
    /// given.
    /// </summary>
    object? ConvertField(JsonElement v, Type type, Blackboard bb, string where, string field)
    {
        if (typeof(SharedVariable).IsAssignableFrom(type)) return ConvertShared(v, type, bb, where, field);
        Type? element = type.IsArray ? type.GetElementType() : type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GetGenericArguments()[0] : null;
        if (element is not null && typeof(SharedVariable).IsAssignableFrom(element))
        {
            if (v.ValueKind != JsonValueKind.Array) throw new ContentException(file, where, field, "expected an array");
            // The index goes into the field name, so an error in the second item reads as
            // field[1].
            var items = v.EnumerateArray().Select((x, i) => ConvertShared(x, element, bb, where, $"{field}[{i}]")).ToList();
            if (type.IsArray)
            {
                // Created with the exact element type, since an array of the base SharedVariable
                // could not be assigned to a field such as SharedInt[].
                var arr = Array.CreateInstance(element, items.Count);
                for (int i = 0; i < items.Count; i++) arr.SetValue(items[i], i);
                return arr;
            }
            var list = (IList)Activator.CreateInstance(type)!;
            foreach (var it in items) list.Add(it);
            return list;
        }
        return Convert(v, type, where, field);
    }

    SharedVariable ConvertShared(JsonElement v, Type fieldType, Blackboard bb, string where, string field)
    {
        ContentException Fail(string problem) => new(file, where, field, problem);
        // Checked before "type", so an object holding both keys refers to the tree's variable.
        if (v.ValueKind == JsonValueKind.Object && v.TryGetProperty("shared", out var sharedName))
        {
            var n = sharedName.ValueKind == JsonValueKind.String ? sharedName.GetString() ?? "" : throw Fail("a shared variable's name is a string");
            var variable = bb.GetVariable(n) ?? throw Fail($"no shared variable \"{n}\" (declare it under \"variables\")");
            // No conversion happens between kinds: a SharedInt variable cannot fill a SharedFloat
            // field, even though its number would fit.
            if (!fieldType.IsInstanceOfType(variable)) throw Fail($"shared variable \"{n}\" is a {variable.GetType().Name}, the field takes a {fieldType.Name}");
            // The blackboard's own object is returned, not a copy, which is how a write by one
            // task reaches the others.
            return variable;
        }
        Type kind = fieldType;
        JsonElement? literal = v;
        if (v.ValueKind == JsonValueKind.Object && v.TryGetProperty("type", out var typeEl))
        {
            var typeName = typeEl.ValueKind == JsonValueKind.String ? typeEl.GetString() ?? "" : "";
            kind = VariableType(typeName) ?? throw Fail($"unknown shared variable kind \"{typeName}\"");
            // Without "value" the new variable keeps its constructor's content, such as the empty
            // list of SharedEntityList.
            literal = v.TryGetProperty("value", out var val) ? val : null;
        }
        else if (fieldType.IsAbstract)
        {
            // A field of the abstract base, such as the argument of SendMessage, gives no kind, so
            // the literal decides: 5 becomes a SharedFloat, not a SharedInt. Writing the type out
            // selects another kind.
            kind = v.ValueKind switch
            {
                JsonValueKind.Number => typeof(SharedFloat),
                JsonValueKind.String => typeof(SharedString),
                JsonValueKind.True or JsonValueKind.False => typeof(SharedBool),
                _ => throw Fail("give {\"type\": kind, \"value\": v} or {\"shared\": name}"),
            };
        }
        if (!fieldType.IsAssignableFrom(kind) || kind.IsAbstract) throw Fail($"a {kind.Name} does not fit a {fieldType.Name} field");
        var result = (SharedVariable)Activator.CreateInstance(kind)!;
        if (literal is { } lit) result.ValueObject = Convert(lit, result.ValueType, where, field);
        return result;
    }

    object? Convert(JsonElement v, Type type, string where, string field)
        => FieldMapper.Convert(v, type, new FieldMapper.Where(file, where, field, null));

    /// <summary>
    /// Checks a task's shape and recurses into its children. Field names and values are left to
    /// Build.
    /// </summary>
    static Node ReadNode(JsonElement el, string where, string file)
    {
        if (el.ValueKind != JsonValueKind.Object) throw new ContentException(file, where, "", "a task is an object with a \"type\"");
        var typeName = el.TryGetProperty("type", out var t) && t.ValueKind == JsonValueKind.String ? t.GetString() ?? "" : "";
        if (typeName.Length == 0) throw new ContentException(file, where, "type", "a task needs a \"type\"");
        var type = TaskType(typeName, where, file);
        // A misspelt key is rejected instead of being ignored; "comment" is accepted but not
        // stored.
        foreach (var p in el.EnumerateObject())
            if (p.Name is not ("type" or "fields" or "children" or "comment"))
                throw new ContentException(file, where, p.Name, $"unknown key \"{p.Name}\" (type, fields, children)");
        var node = new Node { Type = type, Where = where, Fields = el.TryGetProperty("fields", out var f) ? f.Clone() : null };
        if (el.TryGetProperty("children", out var children))
        {
            if (children.ValueKind != JsonValueKind.Array) throw new ContentException(file, where, "children", "expected an array of tasks");
            int i = 0;
            foreach (var c in children.EnumerateArray()) node.Children.Add(ReadNode(c, $"{where}/{i++}", file));
        }
        bool isParent = typeof(ParentTask).IsAssignableFrom(type);
        if (!isParent && node.Children.Count > 0) throw new ContentException(file, where, "children", $"{type.Name} takes no children");
        // Other parents may be empty: a Sequence without children succeeds at once and a Selector
        // fails.
        if (typeof(DecoratorTask).IsAssignableFrom(type) && node.Children.Count != 1)
            throw new ContentException(file, where, "children", $"{type.Name} takes exactly one child");
        return node;
    }

    static Type TaskType(string name, string where, string file)
    {
        if (builtInTasks.TryGetValue(name, out var b)) return b;
        Type? t;
        // The registry signals some lookups by exception; rethrowing as ContentException adds the
        // file and task.
        try { t = TypeRegistry.Find(name); }
        catch (InvalidOperationException ex) { throw new ContentException(file, where, "type", ex.Message); }
        if (t is null || !typeof(TreeTask).IsAssignableFrom(t) || t.IsAbstract)
            throw new ContentException(file, where, "type", $"no task class \"{name}\"");
        return t;
    }

    /// <summary>
    /// Returns null for an unknown or unsuitable name instead of throwing, because each caller
    /// reports it with its own place.
    /// </summary>
    static Type? VariableType(string name)
    {
        if (builtInVariables.TryGetValue(name, out var b)) return b;
        Type? t;
        try { t = TypeRegistry.Find(name); }
        catch (InvalidOperationException) { return null; }
        return t is not null && typeof(SharedVariable).IsAssignableFrom(t) && !t.IsAbstract ? t : null;
    }

    public override string ToString() => Name;
}
