/*
 * Listens to two static events while enabled and answers each by switching animation triggers;
 * OnDisabled must unsubscribe, or the events would go on calling a disabled floor.
 */
using Game.Framework;
using Game.Levels;

namespace Game.AI.Police;

/// <summary>The arena floor: it trembles with every camera shake and rises when the boss gets angry.</summary>
public class UnderGround : BaseObject
{
    public SKAnimTrigger? shakeTrigger, upTrigger, raiseTrigger;

    ShakeControll.ShakeHandle? shake;
    PoliceBoss.AngryHandle? angry;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        shake ??= OnShakeHandle;
        angry ??= OnAngryHandle;
        // Removing before adding keeps one subscription even if enabling runs twice; removing an
        // absent handler does nothing.
        ShakeControll.On_ShakeHandle -= shake;
        ShakeControll.On_ShakeHandle += shake;
        PoliceBoss.On_AngryHandle -= angry;
        PoliceBoss.On_AngryHandle += angry;
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        if (shake is not null) ShakeControll.On_ShakeHandle -= shake;
        if (angry is not null) PoliceBoss.On_AngryHandle -= angry;
    }

    public void OnShakeHandle()
    {
        // Once raiseTrigger is on, shakes are ignored.
        if (raiseTrigger && raiseTrigger!.IsTurnOn) return;
        if (shakeTrigger) shakeTrigger!.TurnOn();
    }

    public void OnAngryHandle()
    {
        if (shakeTrigger) shakeTrigger!.ResetState();
        if (upTrigger) upTrigger!.TurnOn();
    }
}
