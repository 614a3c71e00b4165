using System.Numerics;
using Engine;
using Game.Framework;
using Game.Levels;

namespace Game.AI;

/// <summary>
/// A building the police boss drops or throws: a warning first shows at the top of the view straight above its
/// line, then the building appears and falls, ever faster, crushing what it touches.
/// </summary>
public class Building : SimpleBullet, IObjectTrigger
{
    public Transform? angleTarget;
    public float speedUp = 0.1f;
    public Entity? warnPrefab;
    public float warnTime = 0.5f;
    public float warnHeight = 1f;
    public Entity? child;
    [NonSerialized] public Entity? warnObj;
    [NonSerialized] public bool isWarning;

    protected override void OnAwake()
    {
        base.OnAwake();
        if (!warnPrefab) return;
        warnObj = VeskTool.Instance(warnPrefab!, Entity);
        warnObj.Transform.LocalPosition = Vector3.Zero;
        warnObj.SetActive(false);
    }

    protected override void TurnOnHandle()
    {
        base.TurnOnHandle();
        if (angleTarget)
        {
            var e = angleTarget!.LocalEulerAngles;
            angleTarget.LocalEulerAngles = new Vector3(e.X, e.Y, VeskTool.RandomRange(0f, 360f));
        }
        ShowWarning();
    }

    public void ShowWarning()
    {
        if (child) child!.SetActive(false);
        var m = Vesk.MainControl;
        var cam = m ? m!.cameraFollow : null;
        if (warnObj && cam)
        {
            var w = warnObj!.Transform.Position;
            warnObj.Transform.Position = new Vector3(w.X, cam!.Transform.Position.Y + cam.DevHeight - warnHeight, w.Z);
        }
        isWarning = true;
        if (warnObj) warnObj!.SetActive(true);
        CancelInvoke(nameof(CloseWarn));
        Invoke(nameof(CloseWarn), warnTime);
    }

    public void CloseWarn()
    {
        if (child) child!.SetActive(true);
        CancelInvoke(nameof(CloseWarn));
        isWarning = false;
        if (warnObj) warnObj!.SetActive(false);
    }

    protected override void OnRenderHandle()
    {
        if (isWarning) return;
        float dt = Clock.FixedDeltaTime;
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X + direction.X * speed * dt, p.Y + direction.Y * speed * dt, 0);
        speed += speedUp * dt;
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

    protected override void TurnOffHandle()
    {
        base.TurnOffHandle();
        CloseWarn();
    }
}
