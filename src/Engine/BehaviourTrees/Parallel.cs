namespace Engine.BehaviourTrees;

/// <summary>Runs every child each update: failure as soon as one fails (the rest are stopped), success when all have succeeded.</summary>
public class Parallel : CompositeTask
{
    TaskResult[] results = Array.Empty<TaskResult>();

    internal override void BeginRun()
    {
        base.BeginRun();
        if (results.Length != children.Count) results = new TaskResult[children.Count];
        Array.Fill(results, TaskResult.Running);
    }

    internal override TaskResult Execute()
    {
        bool allDone = true;
        for (int i = 0; i < children.Count; i++)
        {
            if (results[i] != TaskResult.Running) continue;
            results[i] = children[i].Tick();
            if (Unwinding) return TaskResult.Running;
            if (results[i] == TaskResult.Failure)
            {
                foreach (var c in children) c.Abort();
                return TaskResult.Failure;
            }
            if (results[i] == TaskResult.Running) allDone = false;
        }
        return allDone ? TaskResult.Success : TaskResult.Running;
    }
}
