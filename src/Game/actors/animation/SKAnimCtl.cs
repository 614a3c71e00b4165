using Engine.Skeleton;

namespace Game.Actors;

/// <summary>
/// Plays one skeleton by name with a loop flag and at most one completion callback, which every play request
/// replaces. Completion is reported only for the animation last played here, alone on its tracks, and every
/// time it ends (each loop of a looping one).
/// </summary>
public class SKAnimCtl
{
    public event PlayCompleteHandle? On_PlayCompleteHandle;

    readonly SkeletonPlayer? skAnim;
    public Action? completeHandle;
    public string currentAnimName = "";
    readonly Action<AnimationState, int, int> completeListener;

    public SKAnimCtl(SkeletonPlayer? skAnim)
    {
        this.skAnim = skAnim ? skAnim : null;
        completeListener = PlayComplete;
    }

    public SkeletonPlayer? SkAnim => skAnim ? skAnim : null;
    public string? AnimationName => skAnim ? skAnim.AnimationName : null;

    public float TimeScale
    {
        get => skAnim ? skAnim.TimeScale : 1f;
        set { if (skAnim) skAnim.TimeScale = value; }
    }

    public void PlayAnimation(string animName, bool isLoop) => PlayAnimation(animName, isLoop, null);

    public void PlayAnimation(string animName, bool isLoop, Action? complete)
    {
        completeHandle = complete;
        currentAnimName = animName;
        if (!skAnim) return;
        skAnim.Loop = isLoop;
        skAnim.AnimationName = animName;
        AddCompleteHandle();
    }

    public void SetAnimation(int trackIndex, string animName, bool isLoop, Action? complete)
    {
        completeHandle = complete;
        if (!skAnim) return;
        skAnim.SetAnimation(trackIndex, animName, isLoop);
        AddCompleteHandle();
    }

    public void AddAnimation(int trackIndex, string animName, bool isLoop, float delay)
    {
        if (skAnim) skAnim.QueueAnimation(trackIndex, animName, isLoop, delay);
    }

    public void ClearTrack(int trackIndex) { if (skAnim) skAnim.ClearTrack(trackIndex); }
    public void ClearTracks() { if (skAnim) skAnim.ClearTracks(); }

    /// <summary>Subscribed exactly once, however often it is called.</summary>
    public void AddCompleteHandle()
    {
        if (!skAnim) return;
        skAnim.Complete -= completeListener;
        skAnim.Complete += completeListener;
    }

    public void RemoveCompleteHandle()
    {
        if (skAnim) skAnim.Complete -= completeListener;
    }

    public void PlayComplete(AnimationState state, int trackIndex, int loopCount)
    {
        // the state's text is its tracks' names joined by ", ": only our last play, alone, counts
        if (!StateTextIs(state, currentAnimName)) return;
        completeHandle?.Invoke();
        On_PlayCompleteHandle?.Invoke(state);
    }

    /// <summary>Whether the state's text ("a, b") equals <paramref name="text"/>, without building it.</summary>
    public static bool StateTextIs(AnimationState state, string text)
    {
        int at = 0;
        bool first = true;
        for (int i = 0; i < state.TrackCount; i++)
        {
            var cur = state.GetCurrent(i);
            if (cur is null) continue;
            if (!first)
            {
                if (string.CompareOrdinal(text, at, ", ", 0, 2) != 0 || at + 2 > text.Length) return false;
                at += 2;
            }
            first = false;
            var name = cur.AnimationName;
            if (at + name.Length > text.Length || string.CompareOrdinal(text, at, name, 0, name.Length) != 0) return false;
            at += name.Length;
        }
        return at == text.Length;
    }

    public void AddEventHandle(Action<AnimationState, int, SkeletonEvent> handler)
    {
        if (skAnim) skAnim.Event += handler;
    }

    public void RemoveEventHandle(Action<AnimationState, int, SkeletonEvent> handler)
    {
        if (skAnim) skAnim.Event -= handler;
    }

    public void ChangeSkin(string skin)
    {
        if (!skAnim) return;
        skAnim.ChangeSkin(skin);
    }

    public void Reset() => Reset(null, false);
    public void Reset(SkeletonData? asset) => Reset(asset, false);

    /// <summary>Rebuilds the skeleton (from <paramref name="asset"/> when given); both kinds of reset pose it at time zero.</summary>
    public void Reset(SkeletonData? asset, bool multiData)
    {
        if (!skAnim) return;
        skAnim.Reset(asset);
    }

    public void CleanHandle() => completeHandle = null;

    public void Destroy() => On_PlayCompleteHandle = null;
}
