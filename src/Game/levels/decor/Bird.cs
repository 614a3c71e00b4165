using Game.Framework;

namespace Game.Levels;

/// <summary>A perched bird that a trigger sends flying off; switched off it goes back to its idle.</summary>
public class Bird : TriggerObject
{
    public BirdEffect? birdEffect;
    public float moveDistanceMin = -2f, moveDistanceMax = 2f;

    protected override void OnAwake()
    {
        base.OnAwake();
        if (!birdEffect) return;
        birdEffect!.moveDistanceMin = moveDistanceMin;
        birdEffect.moveDistanceMax = moveDistanceMax;
    }

    protected override void TurnOnHandle()
    {
        base.TurnOnHandle();
        if (birdEffect) birdEffect!.FlyOut();
    }

    protected override void TurnOffHandle()
    {
        base.TurnOffHandle();
        if (birdEffect) birdEffect!.Idle();
    }
}
