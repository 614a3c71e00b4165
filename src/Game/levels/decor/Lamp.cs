using Engine;
using Game.Actors;
using Game.Framework;

namespace Game.Levels;

/// <summary>A lamp that flickers its light on at random intervals while it is seen; off screen the wait is held.</summary>
public class Lamp : RenderObject
{
    public TriggerObject? animTrigger;
    public float delayOpenMin = 1f;
    public float delayOpenMax = 5f;
    [NonSerialized] public float nextTime;

    protected override void OnStart()
    {
        base.OnStart();
        SetNextTime();
    }

    protected override void Update()
    {
        base.Update();
        if (!animTrigger || animTrigger!.HasTurnOn || !IsVisbile) return;
        if (Clock.Time < nextTime) return;
        OpenLight();
        SetNextTime();
    }

    public void OpenLight()
    {
        if (animTrigger) animTrigger!.TurnOn();
    }

    public void SetNextTime()
    {
        float lo = MathF.Min(delayOpenMin, delayOpenMax), hi = MathF.Max(delayOpenMin, delayOpenMax);
        nextTime = Clock.Time + lo + (float)SharedRandom.Generator.NextDouble() * (hi - lo);
    }
}
