using System.Text;

namespace Engine.Skeleton;

/// <summary>
/// Tracks of animations over one skeleton. Higher tracks are applied over lower ones. Setting an animation
/// on a track replaces what plays there (blending over the data's mix time); queued ones follow after their delay.
/// Events and completions are gathered while time advances and raised after the whole update, so listeners
/// may set animations from inside them.
/// </summary>
public sealed class AnimationState
{
    enum Kind : byte { Start, Event, Complete, End }

    readonly struct Pending
    {
        public Pending(Kind kind, TrackEntry entry, SkeletonEvent? ev, int loops) { this.kind = kind; this.entry = entry; this.ev = ev; this.loops = loops; }
        public readonly Kind kind;
        public readonly TrackEntry entry;
        public readonly SkeletonEvent? ev;
        public readonly int loops;
    }

    sealed class Track
    {
        public TrackEntry? current;
        public readonly List<TrackEntry> queue = new();
    }

    readonly List<Track> tracks = new();
    readonly List<Pending> pending = new();
    readonly List<Pending> dispatching = new();
    bool dispatchingNow;
    // entries the name shortcut started, gone from every track: reused after the listeners heard their end
    readonly List<TrackEntry> retiring = new();
    readonly Stack<TrackEntry> spare = new();

    public AnimationState(SkeletonData data) => Data = data;

    public SkeletonData Data { get; }
    public float TimeScale { get; set; } = 1f;
    public int TrackCount => tracks.Count;

    /// <summary>(state, track index, event) for every event keyed in the playing animations.</summary>
    public event Action<AnimationState, int, SkeletonEvent>? Event;
    /// <summary>(state, track index, ends so far) each time an animation reaches its end: every loop, or once.</summary>
    public event Action<AnimationState, int, int>? Complete;
    /// <summary>(state, track index) when an entry becomes current.</summary>
    public event Action<AnimationState, int>? Start;
    /// <summary>(state, track index) when an entry stops being current.</summary>
    public event Action<AnimationState, int>? End;

    public TrackEntry? GetCurrent(int trackIndex) => trackIndex >= 0 && trackIndex < tracks.Count ? tracks[trackIndex].current : null;

    /// <summary>Plays the animation on the track at once, replacing what plays and dropping what was queued. Null for an unknown name.</summary>
    public TrackEntry? SetAnimation(int trackIndex, string name, bool loop)
    {
        var clip = Find(name);
        if (clip is null) return null;
        var track = TrackAt(trackIndex);
        track.queue.Clear();
        var entry = new TrackEntry(trackIndex, clip, loop, 0);
        Begin(track, entry, 0);
        Flush();
        return entry;
    }

    /// <summary>
    /// <see cref="SetAnimation"/> for the track-0 name shortcut of the player: the entry is not handed out, so once
    /// it has left the track (and any blend) the state reuses it for a later animation instead of making another.
    /// </summary>
    internal void SetAnimationReused(int trackIndex, string name, bool loop)
    {
        var clip = Find(name);
        if (clip is null) return;
        var track = TrackAt(trackIndex);
        track.queue.Clear();
        TrackEntry entry;
        if (spare.Count > 0)
        {
            entry = spare.Pop();
            entry.Reuse(trackIndex, clip, loop);
        }
        else entry = new TrackEntry(trackIndex, clip, loop, 0);
        entry.reusable = true;
        Begin(track, entry, 0);
        Flush();
    }

    void Retire(TrackEntry? e)
    {
        if (e is null || !e.reusable || e.retired) return;
        e.retired = true;
        retiring.Add(e);
    }

    /// <summary>
    /// Queues the animation after what is on the track: <paramref name="delay"/> seconds after the previous entry
    /// starts, or with 0 or less, at the previous entry's end moved by <paramref name="delay"/> (less the mix time).
    /// On an empty track it starts after <paramref name="delay"/> seconds. Null for an unknown name.
    /// </summary>
    public TrackEntry? AddAnimation(int trackIndex, string name, bool loop, float delay)
    {
        var clip = Find(name);
        if (clip is null) return null;
        var track = TrackAt(trackIndex);
        var entry = new TrackEntry(trackIndex, clip, loop, delay);
        if (track.current is null && track.queue.Count == 0 && delay <= 0)
        {
            Begin(track, entry, 0);
            Flush();
        }
        else track.queue.Add(entry);
        return entry;
    }

    public void ClearTrack(int trackIndex)
    {
        if (trackIndex < 0 || trackIndex >= tracks.Count) return;
        var track = tracks[trackIndex];
        track.queue.Clear();
        if (track.current is { } cur)
        {
            track.current = null;
            pending.Add(new Pending(Kind.End, cur, null, 0));
            Retire(cur.MixingFrom);
            Retire(cur);
        }
        Flush();
    }

    public void ClearTracks()
    {
        for (int i = 0; i < tracks.Count; i++)
        {
            tracks[i].queue.Clear();
            if (tracks[i].current is { } cur)
            {
                tracks[i].current = null;
                pending.Add(new Pending(Kind.End, cur, null, 0));
                Retire(cur.MixingFrom);
                Retire(cur);
            }
        }
        Flush();
    }

    /// <summary>Advances every track by <paramref name="delta"/> seconds (times the state's time scale).</summary>
    public void Update(float delta)
    {
        delta *= TimeScale;
        if (delta < 0) delta = 0;
        for (int i = 0; i < tracks.Count; i++)
        {
            var track = tracks[i];
            var cur = track.current;
            if (cur is null)
            {
                if (track.queue.Count == 0) continue;
                var head = track.queue[0];
                head.delayLeft -= delta;
                if (head.delayLeft > 0) continue;
                track.queue.RemoveAt(0);
                Begin(track, head, -head.delayLeft);
                continue;
            }
            float d = delta * cur.TimeScale;
            if (cur.MixingFrom is { } from)
            {
                from.TrackTime += delta * from.TimeScale;
                cur.MixTime += delta;
                if (cur.MixTime >= cur.MixDuration)
                {
                    Retire(from);
                    cur.MixingFrom = null;
                }
            }
            float prev = cur.TrackTime;
            cur.TrackTime += d;
            Advance(cur, prev, cur.TrackTime);
            // what was queued starts once its time has come; the overshoot carries into it
            while (track.queue.Count > 0 && track.current is { } playing)
            {
                var next = track.queue[0];
                float startAt = StartTime(playing, next);
                if (playing.TrackTime < startAt) break;
                track.queue.RemoveAt(0);
                Begin(track, next, (playing.TrackTime - startAt) / Math.Max(playing.TimeScale, 1e-6f));
            }
        }
        Flush();
    }

    /// <summary>Poses the skeleton from its setup pose by every track, lower tracks first.</summary>
    public void Apply(SkeletonPose pose)
    {
        pose.SetToSetupPose();
        for (int i = 0; i < tracks.Count; i++)
        {
            var cur = tracks[i].current;
            if (cur is null) continue;
            if (cur.MixingFrom is { } from && cur.MixDuration > 0)
            {
                float a = Math.Clamp(cur.MixTime / cur.MixDuration, 0f, 1f);
                from.Animation.Apply(pose, from.TrackTime, from.Loop, from.Alpha);
                cur.Animation.Apply(pose, cur.TrackTime, cur.Loop, a * cur.Alpha);
            }
            else cur.Animation.Apply(pose, cur.TrackTime, cur.Loop, cur.Alpha);
        }
    }

    /// <summary>The names of the animations on the tracks, joined by ", ".</summary>
    public override string ToString()
    {
        var sb = new StringBuilder();
        for (int i = 0; i < tracks.Count; i++)
        {
            var cur = tracks[i].current;
            if (cur is null) continue;
            if (sb.Length > 0) sb.Append(", ");
            sb.Append(cur.AnimationName);
        }
        return sb.ToString();
    }

    SkeletonAnimationClip? Find(string name)
    {
        var clip = string.IsNullOrEmpty(name) ? null : Data.FindAnimation(name);
        if (clip is null) Log.Warning($"Skeleton \"{Data.Name}\": no animation \"{name}\"");
        return clip;
    }

    Track TrackAt(int index)
    {
        if (index < 0) throw new ArgumentOutOfRangeException(nameof(index));
        while (tracks.Count <= index) tracks.Add(new Track());
        return tracks[index];
    }

    float StartTime(TrackEntry playing, TrackEntry next)
    {
        if (next.Delay > 0) return next.Delay;
        float mix = Data.GetMix(playing.AnimationName, next.AnimationName);
        return Math.Max(playing.Duration + next.Delay - mix, 0f);
    }

    void Begin(Track track, TrackEntry entry, float overshoot)
    {
        var old = track.current;
        if (old is not null)
        {
            entry.MixDuration = Data.GetMix(old.AnimationName, entry.AnimationName);
            // one level of blending: what the old entry was leaving is dropped
            Retire(old.MixingFrom);
            old.MixingFrom = null;
            entry.MixingFrom = entry.MixDuration > 0 ? old : null;
            if (entry.MixingFrom is null) Retire(old);
            pending.Add(new Pending(Kind.End, old, null, 0));
        }
        track.current = entry;
        entry.TrackTime = 0;
        pending.Add(new Pending(Kind.Start, entry, null, 0));
        if (overshoot > 0)
        {
            entry.TrackTime = overshoot;
            if (entry.MixingFrom is not null) entry.MixTime = overshoot;
            Advance(entry, 0, overshoot);
        }
    }

    /// <summary>Gathers the events and ends an entry passes from <paramref name="prev"/> to <paramref name="now"/>.</summary>
    void Advance(TrackEntry e, float prev, float now)
    {
        var events = e.Animation.Events;
        float dur = e.Duration;
        if (dur <= 0)
        {
            // an empty animation ends at once: once, or on every update while it loops
            if (!e.Loop && e.loopsDone > 0) return;
            for (int i = 0; i < events.Count; i++) pending.Add(new Pending(Kind.Event, e, events[i], 0));
            e.loopsDone++;
            pending.Add(new Pending(Kind.Complete, e, null, e.loopsDone));
            return;
        }
        if (!e.Loop)
        {
            if (e.loopsDone > 0) return;
            bool atEnd = now >= dur;
            while (e.nextEvent < events.Count && (events[e.nextEvent].Time < now || atEnd))
                pending.Add(new Pending(Kind.Event, e, events[e.nextEvent++], 0));
            if (atEnd)
            {
                e.loopsDone = 1;
                pending.Add(new Pending(Kind.Complete, e, null, 1));
            }
            return;
        }
        int guard = 1000; // a tiny duration with a long frame must not stall the game
        while (guard-- > 0)
        {
            float loopStart = e.loopsDone * dur;
            float loopEnd = loopStart + dur;
            bool crosses = now >= loopEnd;
            while (e.nextEvent < events.Count && events[e.nextEvent].Time < dur + 1e-6f && (loopStart + events[e.nextEvent].Time < now || crosses))
                pending.Add(new Pending(Kind.Event, e, events[e.nextEvent++], 0));
            if (!crosses) break;
            e.loopsDone++;
            e.nextEvent = 0;
            pending.Add(new Pending(Kind.Complete, e, null, e.loopsDone));
        }
    }

    void Flush()
    {
        if (dispatchingNow || pending.Count == 0) return;
        dispatchingNow = true;
        try
        {
            while (pending.Count > 0)
            {
                dispatching.Clear();
                dispatching.AddRange(pending);
                pending.Clear();
                for (int i = 0; i < dispatching.Count; i++)
                {
                    var p = dispatching[i];
                    try
                    {
                        switch (p.kind)
                        {
                            case Kind.Start: Start?.Invoke(this, p.entry.TrackIndex); break;
                            case Kind.Event: Event?.Invoke(this, p.entry.TrackIndex, p.ev!); break;
                            case Kind.Complete: p.entry.RaiseComplete(p.loops); Complete?.Invoke(this, p.entry.TrackIndex, p.loops); break;
                            case Kind.End: p.entry.RaiseEnd(); End?.Invoke(this, p.entry.TrackIndex); break;
                        }
                    }
                    catch (Exception ex) { Log.Exception(ex, $"skeleton \"{Data.Name}\" {p.kind} listener"); }
                }
            }
        }
        finally
        {
            dispatching.Clear();
            dispatchingNow = false;
        }
        for (int i = 0; i < retiring.Count; i++) spare.Push(retiring[i]);
        retiring.Clear();
    }
}
