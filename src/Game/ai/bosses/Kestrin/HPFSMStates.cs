namespace Game.AI.Kestrin;

/// <summary>The states of one HP phase: the one while the boss has its sword and the one after it has thrown it away.</summary>
[Serializable]
public class HPFSMStates
{
    public BaseFSMState? hasSwordAI;
    public BaseFSMState? notSwordAI;
}
