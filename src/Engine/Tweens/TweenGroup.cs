namespace Engine.Tweens;

/// <summary>
/// Plays every tween of one group on a target (and its children) together, and reports once all of them have
/// finished. With no tween to play it reports at once, so whoever waits on it is never left hanging.
/// </summary>
public sealed class TweenGroup : Behaviour
{
    /// <summary>The entity whose tweens play; its own entity when unset.</summary>
    public Entity? target;
    /// <summary>0 plays every tween; otherwise only tweens of this group.</summary>
    public int tweenGroup;
    public bool includeChildren = true;
    /// <summary>Rewinds each tween to the beginning of its direction before playing.</summary>
    public bool resetOnPlay = true;
    public List<Callback> onFinished = new();

    readonly List<Tween> found = new();
    readonly List<Tween> playing = new();
    FinishedActions finishedActions;
    Action? tweenDone;
    int pending;

    public Entity Target => target ? target! : Entity;

    /// <summary>Whether a play started and has not yet finished.</summary>
    public bool IsPlaying => pending > 0;

    public bool Takes(Tween t) => tweenGroup == 0 || t.tweenGroup == tweenGroup;

    /// <summary>The tweens that would play, active ones only.</summary>
    public IReadOnlyList<Tween> Tweens
    {
        get
        {
            Gather();
            return found;
        }
    }

    void Gather()
    {
        found.Clear();
        var root = Target;
        if (includeChildren) root.GetComponentsInChildren(found);
        else root.GetComponents(found);
        for (int i = found.Count - 1; i >= 0; i--)
            if (!Takes(found[i])) found.RemoveAt(i);
    }

    public void PlayForward() => Play(true);
    public void PlayReverse() => Play(false);

    public void Play(bool forward) => Play(forward, resetOnPlay);

    public void Play(bool forward, bool reset)
    {
        Detach();
        Gather();
        tweenDone ??= OnTweenDone;
        foreach (var t in found)
        {
            if (t.style == TweenStyle.Once)
            {
                t.AddOnFinished(tweenDone, oneShot: true);
                playing.Add(t);
            }
        }
        pending = playing.Count;
        foreach (var t in found) t.Replay(forward, reset);
        if (pending == 0) RunFinished();
    }

    /// <summary>Turns every tween round (optionally from its beginning) and plays.</summary>
    public void Toggle(bool reset)
    {
        Gather();
        foreach (var t in found)
        {
            if (reset) t.ResetToBeginning();
            t.Toggle();
        }
    }

    public void ResetTweens()
    {
        Gather();
        foreach (var t in found) t.ResetToBeginning();
    }

    /// <summary>Stops every tween where it stands; nothing is reported.</summary>
    public void Stop()
    {
        Detach();
        Gather();
        foreach (var t in found) t.Enabled = false;
    }

    void Detach()
    {
        if (tweenDone is not null)
            foreach (var t in playing) if (t) t.RemoveOnFinished(tweenDone);
        playing.Clear();
        pending = 0;
    }

    void OnTweenDone()
    {
        var t = Tween.Current;
        if (!t || !playing.Remove(t)) return;
        pending = playing.Count;
        if (pending == 0) RunFinished();
    }

    public void AddOnFinished(Action action, bool oneShot = false) => finishedActions.Add(action, oneShot);

    public void RemoveOnFinished(Action action) => finishedActions.Remove(action);

    void RunFinished() => finishedActions.Run(onFinished, this);

    protected internal override void OnDisable() => Detach();
}
