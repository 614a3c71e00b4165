using System.Numerics;
using Engine;
using Game.AI;
using Game.Framework;

namespace Game.Levels;

/// <summary>
/// A vertical beam struck where it is spawned: it warns for <see cref="warnTime"/>, then plays its beam and,
/// <see cref="hurtDelay"/> later, hurts with a box stretched each step to the beam's animated height.
/// </summary>
public class WildLaserBullet : BaseBullet
{
    public const string WarningFinishCall = "WarningFinish";
    public const string SetCanHurtCall = "SetCanHurt";

    public string outAnim = "";
    public string normalAnim = "";
    public Entity? dangerWarning;
    /// <summary>The beam's visuals, shown from the end of the warning.</summary>
    public Entity? child;
    public float warnTime = 0.5f;
    public BoxCollider? hurtArea;
    public float hurtDelay = 0.3f;
    public Transform? hurtDown;
    public Transform? hurtUp;
    [NonSerialized] public Entity? warnObj;
    [NonSerialized] public bool canHurt;

    Action? outFinish;

    protected override void OnAwake()
    {
        base.OnAwake();
        if (dangerWarning && warnObj == null)
        {
            warnObj = VeskTool.Instance(dangerWarning!, Entity);
            warnObj.Transform.LocalPosition = Vector3.Zero;
            warnObj.SetActive(false);
        }
    }

    protected override void TurnOnHandle()
    {
        base.TurnOnHandle();
        if (skAnimCtl is not null && !string.IsNullOrEmpty(normalAnim)) skAnimCtl.PlayAnimation(normalAnim, true);
        SetHurtEnable(false);
        // a pooled copy comes back with last time's beam still shown: it must not show during this warning
        if (child) child!.SetActive(false);
        if (warnObj) warnObj!.SetActive(true);
        CancelInvoke(WarningFinishCall);
        Invoke(WarningFinishCall, warnTime);
    }

    public void WarningFinish()
    {
        if (child) child!.SetActive(true);
        if (skAnimCtl is not null && !string.IsNullOrEmpty(outAnim)) skAnimCtl.PlayAnimation(outAnim, false, outFinish ??= OutFinish);
        CancelInvoke(SetCanHurtCall);
        Invoke(SetCanHurtCall, hurtDelay);
    }

    void OutFinish() => SetDead();

    public void SetCanHurt()
    {
        if (warnObj) warnObj!.SetActive(false);
        SetHurtEnable(true);
    }

    public void SetHurtEnable(bool can)
    {
        canHurt = can;
        if (hurtArea) hurtArea!.Entity.SetActive(can);
    }

    protected override void OnRenderHandle()
    {
        base.OnRenderHandle();
        if (canHurt) UpdateCollider();
    }

    public void UpdateCollider()
    {
        if (!hurtArea || hurtUp == null || hurtDown == null) return;
        float h = MathF.Abs(hurtUp.LocalPosition.Y) - MathF.Abs(hurtDown.LocalPosition.Y);
        hurtArea!.Offset = new Vector2(hurtArea.Offset.X, h / 2);
        hurtArea.Size = new Vector2(hurtArea.Size.X, h);
    }

    protected override void TurnOffHandle()
    {
        base.TurnOffHandle();
        SetHurtEnable(false);
        CancelInvoke(SetCanHurtCall);
        CancelInvoke(WarningFinishCall);
    }
}
