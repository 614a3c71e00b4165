using System.Numerics;
using Engine;
using Game.Actors;
using Game.AI;
using Game.Framework;

namespace Game.Levels;

/// <summary>
/// A dropped rock or crate: it first shows its warning at the top of the view above where it will fall, then
/// appears there and falls along its direction, hurting the first actor of another camp it touches.
/// </summary>
public class FallObject : SimpleBullet, IObjectTrigger
{
    public const string WarnCloseCall = "WarnCloseHandle";

    public Transform? angleTarget;
    /// <summary>The warning sign; a copy rides along the view's top edge during the warning.</summary>
    public Entity? warnPrefab;
    /// <summary>The falling picture and collider, hidden while the warning shows.</summary>
    public Entity? child;
    /// <summary>Inset of the warning from the view's edge.</summary>
    public Vector2 size = new(0.5f, 0.5f);
    /// <summary>Where the fall starts, relative to the warning.</summary>
    public Vector2 fallOffset = new(0.5f, 0.5f);
    public float warnTime = 0.5f;
    public bool randomRotate;
    public bool alwaysRotate;
    /// <summary>Degrees per physics step.</summary>
    public float rotateSpeed = 5f;
    [NonSerialized] public Entity? warnObj;
    /// <summary>The copy's warning marker, when the template carries one; it then keeps to the view and times itself.</summary>
    [NonSerialized] public DangerWarning? dangerWarning;
    [NonSerialized] public bool isWarning;

    Action? warnClose;

    protected override void OnAwake()
    {
        base.OnAwake();
        lookAtRot = false;
        if (warnPrefab && warnObj == null)
        {
            warnObj = VeskTool.Instance(warnPrefab!, Entity);
            warnObj.Transform.LocalPosition = Vector3.Zero;
            dangerWarning = warnObj.GetComponent<DangerWarning>();
            if (dangerWarning)
            {
                var w = dangerWarning!;
                w.alwaysMatchCamera = true;
                w.matchCamDirection = VeskDirection.up;
                w.autoDestroy = false;
                w.warningTime = warnTime;
                w.size = size;
                w.warnOffHandle = warnClose ??= WarnCloseHandle;
            }
            warnObj.SetActive(false);
        }
    }

    protected override void TurnOnHandle()
    {
        base.TurnOnHandle();
        if (randomRotate && angleTarget != null)
        {
            var e = angleTarget.LocalEulerAngles;
            angleTarget.LocalEulerAngles = new Vector3(e.X, e.Y, VeskTool.RandomRange(0f, 360f));
        }
        ShowWarning();
    }

    public void ShowWarning()
    {
        isWarning = true;
        if (child) child!.SetActive(false);
        CancelInvoke(WarnCloseCall);
        if (dangerWarning)
        {
            warnObj!.Transform.LocalPosition = Vector3.Zero;
            dangerWarning!.TurnOn();
            return;
        }
        if (warnObj)
        {
            warnObj!.Transform.LocalPosition = Vector3.Zero;
            warnObj.SetActive(true);
            StickToViewTop();
        }
        Invoke(WarnCloseCall, warnTime);
    }

    /// <summary>The warning's place: over the falling object, <see cref="size"/>.y below the top of the moving view.</summary>
    public Vector3 WarningPosition
    {
        get
        {
            var p = Transform.Position;
            var cam = Camera.Main;
            if (!cam) return warnObj ? warnObj!.Transform.Position : p;
            var view = cam!.ViewRect;
            return new Vector3(p.X, view.Y + view.Height - size.Y, 0);
        }
    }

    void StickToViewTop()
    {
        if (warnObj && !dangerWarning) warnObj!.Transform.Position = WarningPosition;
    }

    public void WarnCloseHandle()
    {
        // the marker also reports its switch-off when the rock itself leaves play
        if (!isWarning) return;
        isWarning = false;
        var at = warnObj ? warnObj!.Transform.Position : Transform.Position;
        if (dangerWarning) { if (dangerWarning!.IsTurnOn) dangerWarning.TurnOff(); }
        else if (warnObj) warnObj!.SetActive(false);
        if (child) child!.SetActive(true);
        Transform.Position = new Vector3(at.X + fallOffset.X, at.Y + fallOffset.Y, 0);
    }

    protected override void OnEnterFrame()
    {
        base.OnEnterFrame();
        // the warning follows the view as it scrolls
        if (isWarning) StickToViewTop();
    }

    protected override void OnRenderHandle()
    {
        if (isWarning) return;
        float dt = Clock.FixedDeltaTime;
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X + direction.X * speed * dt, p.Y + direction.Y * speed * dt, 0);
        if (alwaysRotate)
        {
            var e = Transform.LocalEulerAngles;
            Transform.LocalEulerAngles = new Vector3(e.X, e.Y, e.Z + rotateSpeed);
        }
    }

    public void OnObjTriggerEnter(Collider coll)
    {
        if (IsDead || isWarning || !coll) return;
        var whom = coll.Entity;
        if (HasHP(whom))
        {
            // the hurt shows where the rock struck, not at the world's origin
            attackScratch.Clear();
            if (Attack(whom, Position2, hurtType, attackScratch)) SetDead();
        }
        else if (checkLayer.Contains(whom.Layer)) SetDead();
    }

    public void OnObjTriggerStay(Collider coll) { }
    public void OnObjTriggerExit(Collider coll) { }
    public void OnObjCollisionEnter(Contact coll) { }
    public void OnObjCollisionStay(Contact coll) { }
    public void OnObjCollisionExit(Contact coll) { }

    protected override void TurnOffHandle()
    {
        base.TurnOffHandle();
        CancelInvoke(WarnCloseCall);
        isWarning = false;
        if (dangerWarning) { if (dangerWarning!.IsTurnOn) dangerWarning.TurnOff(); }
        else if (warnObj) warnObj!.SetActive(false);
    }
}
