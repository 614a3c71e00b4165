namespace Engine.BehaviourTrees;

/// <summary>What a task reports after each update.</summary>
public enum TaskResult { Running, Success, Failure }
