using Game.Framework;

namespace Game.Levels;

/// <summary>A box of stabbing spikes: one switch drives every spike's path mover, all at one speed and one wait.</summary>
public class StabBox : TriggerObject
{
    public TransformAround?[] stabs = Array.Empty<TransformAround?>();
    public bool runAtStart = true;
    public float speed = 5f;
    /// <summary>The wait at every waypoint of every spike.</summary>
    public float tick = 0.5f;
    public int fromIndex;

    protected override void OnAwake()
    {
        base.OnAwake();
        foreach (var s in stabs)
        {
            if (!s) continue;
            s!.runAtStart = runAtStart;
            s.speed = speed;
            s.fromIndex = fromIndex;
            foreach (var a in s.anchorPoints)
                if (a) a!.delay = tick;
        }
    }

    protected override void TurnOnHandle()
    {
        base.TurnOnHandle();
        SetTurn(true);
    }

    protected override void TurnOffHandle()
    {
        base.TurnOffHandle();
        SetTurn(false);
    }

    public void SetTurn(bool on) => TurnTriggers(stabs, on);
}
