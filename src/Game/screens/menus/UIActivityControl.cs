/*
 * Refreshes a menu board on start and on each later enable: UpdateState resets the two entities
 * first, then sets the trigger from the dragon-boat time state.
 */
using Engine;
using Game.Framework;
using Game.Levels;

namespace Game.Screens;

/// <summary>The dragon-boat board of a menu: its animation switches on once the activity has expired.</summary>
public class UIActivityControl : BaseObject
{
    public SKAnimTrigger? animTrigger;
    public Entity? boardUI;
    public Entity? otherUI;

    protected override void OnStart()
    {
        base.OnStart();
        UpdateState();
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        // An enable that comes before the start leaves the refresh to OnStart.
        if (isStarted) UpdateState();
    }

    public void UpdateState()
    {
        if (boardUI) boardUI.SetActive(false);
        if (otherUI) otherUI.SetActive(true);
        if (!animTrigger) return;
        if (Vesk.GetDragonBoatTimeState() == DragonBoatState.expire) animTrigger.TurnOn();
        else animTrigger.TurnOff();
    }
}
