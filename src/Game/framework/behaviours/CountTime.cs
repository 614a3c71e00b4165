/*
 * Runs a repeating timer that steps a number up, or down when inverted, and reports each step both
 * as a message to its object and as an event. Play starts the timer and Stop ends it without
 * touching the count; Reset restores the start value without touching the timer.
 */
using System.Globalization;
using Engine;

namespace Game.Framework;

/// <summary>A repeating counter: every <see cref="speedRate"/> seconds it adds (or takes away) <see cref="countSpeed"/>.</summary>
public class CountTime : Behaviour
{
    public delegate void CountDownHandle(float currentTime);
    public delegate void CountDownFinishHandle();

    public event CountDownHandle? On_CountDownHandle;
    public event CountDownFinishHandle? On_CountFinishHandle;

    public float startValue;
    public bool inversion;
    public float speedRate = 1f;
    public float countSpeed = 1f;
    [NonSerialized] public float currentTime;

    public float CurrentTime => currentTime;

    protected override void Start() => currentTime = startValue;

    public void Reset() => currentTime = startValue;

    public void Play()
    {
        // A second Play while counting is ignored, since another timer would double the speed. The
        // first step comes one interval after the call.
        if (!IsInvoking(nameof(Count))) InvokeRepeating(nameof(Count), speedRate, speedRate);
    }

    public void Stop()
    {
        if (IsInvoking(nameof(Count))) CancelInvoke(nameof(Count));
    }

    public void Count()
    {
        bool finished = false;
        if (inversion)
        {
            currentTime -= countSpeed;
            // Only a value below zero finishes: from 2 in steps of 1 the reports are 1, 0 and 0
            // again, and the third one ends the count.
            if (currentTime < 0)
            {
                currentTime = 0;
                Stop();
                finished = true;
            }
        }
        else currentTime += countSpeed;
        Entity.SendMessage("CountDown", currentTime);
        On_CountDownHandle?.Invoke(currentTime);
        if (!finished) return;
        Entity.SendMessage("CountDownFinish");
        On_CountFinishHandle?.Invoke();
    }

    /// <summary>The count as a time span: "00:01:05", with days in front from one day and fractions behind when not whole.</summary>
    public override string ToString() => TimeSpan.FromSeconds(currentTime).ToString("c", CultureInfo.InvariantCulture);
}
