/*
 * Runs iterator bodies step by step across frames. Start advances a body at once to its first
 * wait; after that ResumeFrame polls the waits of the active list, and ResumeEndOfFrame resumes
 * those queued for the end of the frame. Advance drives the top of a stack of nested iterators and
 * SetWait records what was yielded. Stop only marks a routine as done, and ResumeFrame sweeps it
 * out of the shared list later.
 */
using System.Collections;

namespace Engine;

/// <summary>
/// A resumable task hosted by a behaviour. It stops when the host is deactivated or destroyed; waits in game
/// seconds follow the time scale.
/// </summary>
public sealed class Routine
{
    static readonly List<Routine> active = new(256);
    static readonly List<Routine> endOfFrame = new(32);
    static int doneCount;

    readonly Stack<IEnumerator> stack = new(2);
    object? waiting;
    double resumeAt;
    bool waitingEndOfFrame;
    int yieldFrame;

    Routine(Behaviour host) => Host = host;

    public Behaviour Host { get; }
    public bool IsDone { get; private set; }

    internal static Routine Start(Behaviour host, IEnumerator body)
    {
        var r = new Routine(host);
        if (host.destroyed || !host.EntityOrNull!.ActiveInHierarchy)
        {
            Log.Warning($"routine not started: \"{host.EntityOrNull?.Name}\" is inactive");
            r.IsDone = true;
            return r;
        }
        r.stack.Push(body);
        (host.routines ??= new List<Routine>(2)).Add(r);
        active.Add(r);
        r.Advance();
        return r;
    }

    public void Stop()
    {
        if (IsDone) return;
        IsDone = true;
        stack.Clear();
        waiting = null;
        Host.routines?.Remove(this);
        // The routine stays in the active list, since ResumeFrame may be walking it by index right
        // now; the count tells it to sweep afterwards.
        doneCount++;
    }

    void Advance()
    {
        while (!IsDone)
        {
            var top = stack.Peek();
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception ex)
            {
                Log.Exception(ex, $"routine of {Host.GetType().Name} on \"{Host.EntityOrNull?.Name}\"");
                Stop();
                return;
            }
            // Stop has emptied the stack by now, so going on to Pop or Peek would throw.
            if (IsDone) return; // stopped itself
            if (!more)
            {
                stack.Pop();
                if (stack.Count == 0) { Stop(); return; }
                // The outer iterator goes on in the same call, so the end of a nested one costs no
                // extra frame.
                continue;
            }
            var y = top.Current;
            if (y is IEnumerator nested && y is not Routine) { stack.Push(nested); continue; }
            SetWait(y);
            return;
        }
    }

    void SetWait(object? y)
    {
        waiting = y;
        // Even a wait of zero seconds yielded in frame 10 is not resumed by ResumeFrame before
        // frame 11.
        yieldFrame = Clock.FrameCount;
        switch (y)
        {
            case WaitSeconds ws:
                resumeAt = (ws.Real ? Clock.realTime : Clock.time) + ws.Seconds;
                break;
            case WaitEndOfFrame:
                waitingEndOfFrame = true;
                endOfFrame.Add(this);
                break;
        }
    }

    bool Ready()
    {
        switch (waiting)
        {
            case null: return true;
            case WaitFrame: return true;
            case WaitSeconds ws: return (ws.Real ? Clock.realTime : Clock.time) >= resumeAt;
            case WaitUntil wu: return wu.Done;
            case AsyncOperation op: return op.IsDone;
            case Routine r: return r.IsDone;
            case WaitEndOfFrame: return false;
            default: return true; // unknown yields wait one frame
        }
    }

    /// <summary>After Update and the delayed calls: resume every routine whose wait is over.</summary>
    internal static void ResumeFrame()
    {
        // Routines started during the loop are appended past this count; Start has already run
        // them to their first wait.
        int count = active.Count;
        for (int i = 0; i < count; i++)
        {
            var r = active[i];
            // every wait lasts at least until the next frame
            if (r.IsDone || r.waitingEndOfFrame || r.yieldFrame == Clock.FrameCount) continue;
            bool ready;
            // Conditions given to WaitUntil are caller code; one that throws ends its own routine
            // and the loop carries on.
            try { ready = r.Ready(); }
            catch (Exception ex) { Log.Exception(ex, "routine wait condition"); r.Stop(); continue; }
            if (ready) r.Advance();
        }
        if (doneCount > 0)
        {
            active.RemoveAll(static r => r.IsDone);
            doneCount = 0;
        }
    }

    /// <summary>After drawing: resume routines that yielded EndOfFrame.</summary>
    internal static void ResumeEndOfFrame()
    {
        if (endOfFrame.Count == 0) return;
        int count = endOfFrame.Count;
        for (int i = 0; i < count; i++)
        {
            var r = endOfFrame[i];
            r.waitingEndOfFrame = false;
            if (!r.IsDone) r.Advance();
        }
        // Routines that yielded end of frame again during the loop sit past count and stay queued
        // for the next call.
        endOfFrame.RemoveRange(0, count);
    }

    internal static void Reset()
    {
        active.Clear();
        endOfFrame.Clear();
        doneCount = 0;
    }

    /// <summary>Routines still running (tests and diagnostics).</summary>
    internal static int ActiveCount => active.Count - doneCount;
}
