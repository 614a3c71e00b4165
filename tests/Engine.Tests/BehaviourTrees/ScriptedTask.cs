using Engine.BehaviourTrees;

namespace Engine.Tests.BehaviourTrees;

/// <summary>A leaf that answers a scripted list of results (the last one repeats) and counts its hooks.</summary>
public sealed class ScriptedTask : ActionTask
{
    readonly TaskResult[] script;
    int next;

    public ScriptedTask() : this(TaskResult.Success) { }
    public ScriptedTask(params TaskResult[] results) => script = results;

    public int Starts, Updates, Ends, Resets, Awakes;
    public Action<ScriptedTask>? OnUpdateDo;

    protected internal override void OnAwake() => Awakes++;
    protected internal override void OnStart() => Starts++;
    protected internal override void OnEnd() => Ends++;
    protected internal override void OnReset() => Resets++;

    protected internal override TaskResult OnUpdate()
    {
        Updates++;
        OnUpdateDo?.Invoke(this);
        var r = script[Math.Min(next, script.Length - 1)];
        next++;
        return r;
    }
}

/// <summary>A decorator whose can-run answer a test sets.</summary>
public sealed class GateTask : DecoratorTask
{
    public bool open = true;
    public override bool CanExecute() => open;
}

/// <summary>Writes a number into a shared variable; for tree files.</summary>
public sealed class WriteNumber : ActionTask
{
    public SharedFloat? into;
    public float number;

    protected internal override TaskResult OnUpdate()
    {
        into!.Value = number;
        return TaskResult.Success;
    }
}

/// <summary>Succeeds while a shared number is at least a threshold; for tree files.</summary>
public sealed class NumberAtLeast : ConditionTask
{
    public SharedFloat value = 0f;
    public SharedFloat threshold = 0f;

    protected internal override TaskResult OnUpdate() => value.Value >= threshold.Value ? TaskResult.Success : TaskResult.Failure;
}

/// <summary>A receiver for InvokeMethod and SendMessage.</summary>
public sealed class Receiver : Behaviour
{
    public readonly List<string> calls = new();
    public bool answer = true;

    public bool Check(int amount) { calls.Add($"Check {amount}"); return answer; }
    public TaskResult Report() { calls.Add("Report"); return TaskResult.Running; }
    void Shoot(string how) => calls.Add($"Shoot {how}");
    void Ping() => calls.Add("Ping");
}
