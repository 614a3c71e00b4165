using System.Numerics;
using Engine;
using Game.Framework;

namespace Game.AI;

/// <summary>
/// A building of the police boss's: a warning shows for warnTime with the building hidden, then the building
/// shows at a random spin and moves along its direction, ever faster. Where the warning stands is the kind's own.
/// </summary>
public abstract class WarnedBuilding : SimpleBullet
{
    public Transform? angleTarget;
    public float speedUp = 0.1f;
    public Entity? warnPrefab;
    public float warnTime = 0.5f;
    public float warnHeight = 1f;
    [NonSerialized] public Entity? warnObj;
    [NonSerialized] public bool isWarning;

    /// <summary>Shows or hides the building itself (hidden while its warning shows).</summary>
    protected abstract void ShowBody(bool shown);

    /// <summary>Puts the warning where the player looks for this kind of building.</summary>
    protected abstract void PlaceWarning(Entity warning);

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
        ShowBody(false);
        if (warnObj) PlaceWarning(warnObj!);
        isWarning = true;
        if (warnObj) warnObj!.SetActive(true);
        CancelInvoke(nameof(CloseWarn));
        Invoke(nameof(CloseWarn), warnTime);
    }

    public void CloseWarn()
    {
        ShowBody(true);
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
