using Game.Actors;
using Game.Framework;

namespace Game.Levels;

/// <summary>
/// Wasps that fly out of their box when switched on and keep circling while a hero stays in their area, then fly
/// back in and switch the box off.
/// </summary>
public class Wasp : TriggerEnemy
{
    public TriggerArea? waspArea;
    public SKAnimTrigger? shoot;
    public SKAnimTrigger? flyOut;
    public SKAnimTrigger? flyLoop;
    public SKAnimTrigger? flyIn;
    public RenderObject? renderObject;

    protected override void TurnOnHandle()
    {
        base.TurnOnHandle();
        Hazards.AnimateOffScreen(renderObject, true);
        FlyOut();
    }

    public void FlyOut()
    {
        PlayAudio(AudioId.WaspBoxOut);
        if (shoot) shoot!.TurnOn();
        if (flyOut) flyOut!.TurnOn();
    }

    /// <summary>Bound by the scene to the end of the fly-out (and of each loop).</summary>
    public void FlyOutComplete()
    {
        if (waspArea && waspArea!.IsTriggerIn) FlyLoop();
        else if (flyIn) flyIn!.TurnOn();
    }

    public void FlyLoop()
    {
        if (flyLoop)
        {
            flyLoop!.TurnOff();
            flyLoop.TurnOn();
        }
        PlayAudio(AudioId.WaspBoxOut);
    }

    public void FlyIn()
    {
        if (flyIn) flyIn!.TurnOn();
    }

    /// <summary>Bound by the scene to the end of the fly-in.</summary>
    public void FlyInComplete() => TurnOff();

    protected override void TurnOffHandle()
    {
        base.TurnOffHandle();
        Hazards.AnimateOffScreen(renderObject, false);
        if (flyIn) flyIn!.TurnOff();
    }
}
