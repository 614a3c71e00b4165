using System.Numerics;
using Engine;
using Game.Framework;
using Game.Levels;

namespace Game.AI;

/// <summary>
/// A building the police boss drops or throws: a warning first shows at the top of the view straight above its
/// line, then the building appears and falls, ever faster, crushing what it touches.
/// </summary>
public class Building : WarnedBuilding, IObjectTrigger
{
    public Entity? child;

    protected override void ShowBody(bool shown)
    {
        if (child) child!.SetActive(shown);
    }

    // at the top of the view, straight above the building's line
    protected override void PlaceWarning(Entity warning)
    {
        var m = Vesk.MainControl;
        var cam = m ? m!.cameraFollow : null;
        if (!cam) return;
        var w = warning.Transform.Position;
        warning.Transform.Position = new Vector3(w.X, cam!.Transform.Position.Y + cam.DevHeight - warnHeight, w.Z);
    }

    public void OnObjTriggerEnter(Collider coll)
    {
        if (IsDead || !coll) return;
        var whom = coll.Entity;
        if (HasHPObject(whom))
        {
            if (!Attack(whom, Vector2.Zero, hurtType)) return;
        }
        else if (!checkLayer.Contains(whom.Layer)) return;
        DoShake(0.3f);
        SetDead();
    }

    public void OnObjTriggerStay(Collider coll) { }
    public void OnObjTriggerExit(Collider coll) { }
    public void OnObjCollisionEnter(Contact coll) { }
    public void OnObjCollisionStay(Contact coll) { }
    public void OnObjCollisionExit(Contact coll) { }
}
