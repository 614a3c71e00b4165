using System.Numerics;
using Engine;
using Game.Framework;

namespace Game.AI;

/// <summary>
/// A building rising out of the floor: its warning shows where it will come out, then it climbs, ever faster,
/// until it leaves the view. It kills nothing by itself: it hurts by its own hurt areas.
/// </summary>
public class BuildingUp : SimpleBullet
{
    public Transform? child;
    public Transform? angleTarget;
    public float speedUp = 0.1f;
    public Entity? warnPrefab;
    public float warnTime = 0.5f;
    public float warnHeight = 1f;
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
        if (child) child!.Entity.SetActive(false);
        if (warnObj) warnObj!.Transform.Position = Transform.Position;
        isWarning = true;
        if (warnObj) warnObj!.SetActive(true);
        CancelInvoke(nameof(CloseWarn));
        Invoke(nameof(CloseWarn), warnTime);
    }

    public void CloseWarn()
    {
        if (child) child!.Entity.SetActive(true);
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

    protected override void TurnOffHandle()
    {
        base.TurnOffHandle();
        CloseWarn();
    }
}
