using Engine;
using Game.Framework;

namespace Game.Levels;

/// <summary>Points the camera at a scene object while on, and back at the hero when off.</summary>
public class CameraFocusTrigger : TriggerObject
{
    public Entity? target;

    protected override void TurnOnHandle()
    {
        base.TurnOnHandle();
        Vesk.CameraFocus(target);
    }

    protected override void TurnOffHandle()
    {
        base.TurnOffHandle();
        var hero = Vesk.hero;
        Vesk.CameraFocus(hero ? hero!.Entity : null);
    }
}
