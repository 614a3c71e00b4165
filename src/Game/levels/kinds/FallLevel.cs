using Game.Framework;

namespace Game.Levels;

/// <summary>
/// Director of the fall level: opens with a camera move and the monster's entrance while the player waits, then
/// switches the shaft on and off.
/// </summary>
public class FallLevel : TriggerEnemy
{
    public FallMapControl? mapControl;
    public CameraTrigger? startCamTrigger;
    public CameraTrigger? resetCamTrigger;
    /// <summary>Plays the monster's entrance; its end is bound to <see cref="MonsterAnimFinish"/>.</summary>
    public SKAnimTrigger? monsterBornTrigger;

    protected override void OnStart()
    {
        base.OnStart();
        if (startCamTrigger) startCamTrigger!.TurnOn();
        // without an entrance nothing would ever give control back
        if (!monsterBornTrigger)
        {
            MonsterAnimFinish();
            return;
        }
        Vesk.ControlEnable = false;
        monsterBornTrigger!.TurnOn();
    }

    /// <summary>The end of the monster's entrance: the camera settles and the player takes over.</summary>
    public void MonsterAnimFinish()
    {
        if (resetCamTrigger) resetCamTrigger!.TurnOn();
        Vesk.ControlEnable = true;
    }

    protected override void TurnOnHandle()
    {
        base.TurnOnHandle();
        if (mapControl) mapControl!.TurnOn();
        CheckPointMarked();
    }

    protected override void TurnOffHandle()
    {
        base.TurnOffHandle();
        if (mapControl) mapControl!.TurnOff();
    }
}
