using Game.Framework;

namespace Game.Levels;

/// <summary>One slot of a totem door: free, reserved for a flying totem, lighting, then lit.</summary>
public class TotemBox : BaseObject
{
    /// <summary>The lighting animation; its end is bound to <see cref="BornComplete"/>.</summary>
    public SKAnimTrigger? bornTrigger;
    /// <summary>The lit idle look.</summary>
    public SKAnimTrigger? normTrigger;
    [NonSerialized] public bool isFree = true;
    [NonSerialized] public Action? bornFinish;
    [NonSerialized] public bool isComplete;

    public bool IsFree => isFree;
    public bool IsComplete => isComplete;

    public void SetShow(bool show)
    {
        if (bornTrigger) bornTrigger!.ResetState();
        if (show)
        {
            isFree = false;
            if (normTrigger) normTrigger!.TurnOn();
            return;
        }
        isComplete = false;
        isFree = true;
        if (normTrigger) normTrigger!.TurnOff();
    }

    public void SetFree(bool value) => isFree = value;

    public void Born(Action? bornComplete)
    {
        bornFinish = bornComplete;
        if (bornTrigger) bornTrigger!.TurnOn();
        else BornComplete(); // a slot without its animation lights at once
    }

    public void BornComplete()
    {
        isComplete = true;
        var done = bornFinish;
        bornFinish = null;
        done?.Invoke();
    }
}
