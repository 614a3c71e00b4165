using Game.Actors;
using Game.Framework;

namespace Game.AI.Fish;

/// <summary>
/// Ends the fish fight: once every fish of its group is dead it turns its triggers on after <see cref="delay"/>
/// (the goal ship), whether the last fish gave up the skin piece or died plainly because the skin was found before.
/// </summary>
public class FishGroupEnd : BaseObject
{
    public List<FishBoss?> fish = new();
    public TriggerObject?[]? triggers;
    public float delay = 3f;
    [NonSerialized] public bool ended;

    RoleHandle? deadHandler;

    protected override void OnStart()
    {
        base.OnStart();
        deadHandler ??= OnFishDead;
        foreach (var f in fish)
            if (f) { f!.On_DeadHandle -= deadHandler; f.On_DeadHandle += deadHandler; }
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (deadHandler is null) return;
        foreach (var f in fish)
            if (f) f!.On_DeadHandle -= deadHandler;
    }

    void OnFishDead(AdvObject who)
    {
        if (ended) return;
        foreach (var f in fish)
            if (f && !f!.IsDead) return;
        ended = true;
        Invoke(nameof(End), delay);
    }

    public void End() => TriggerObject.TurnTriggers(triggers, true);
}
