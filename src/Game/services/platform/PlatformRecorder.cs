namespace Game.Services;

/// <summary>
/// A stand-in phone for tests: keeps every call in order, answers from a table (by method name), and can send
/// the answers the phone's code would send back to named game objects. <see cref="IsPhone"/> can be switched off
/// to check that the desktop makes no call.
/// </summary>
public sealed class PlatformRecorder : IPlatformBridge
{
    readonly List<PlatformCall> calls = new();
    readonly Dictionary<string, object?> answers = new(StringComparer.Ordinal);

    public bool IsPhone { get; set; } = true;

    public IReadOnlyList<PlatformCall> Calls => calls;

    /// <summary>The calls of one method, in order.</summary>
    public IEnumerable<PlatformCall> CallsOf(string method) => calls.Where(c => c.Method == method);

    /// <summary>What later calls of <paramref name="method"/> return.</summary>
    public void AnswerWith(string method, object? value) => answers[method] = value;

    public void Clear() => calls.Clear();

    /// <summary>Sends an answer as the phone's code does: a message to a named object, on the main thread.</summary>
    public void Answer(string objectName, string method, string text) => PlatformBridge.Answer(objectName, method, text);

    public object? CallOnField(string className, string fieldName, string method, params object[] args)
        => Record(new PlatformCall(PlatformCallKind.OnField, className, fieldName, method, args));

    public object? CallStatic(string className, string method, params object[] args)
        => Record(new PlatformCall(PlatformCallKind.Static, className, "", method, args));

    public object? CallNew(string className, string method, params object[] args)
        => Record(new PlatformCall(PlatformCallKind.New, className, "", method, args));

    object? Record(PlatformCall call)
    {
        calls.Add(call);
        return answers.TryGetValue(call.Method, out var v) ? v : null;
    }
}
