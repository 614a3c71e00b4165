/*
 * Jump press and release only toggle isTouchFly, along with sound, vibration and animation;
 * OnPhysicRender does the lifting and burns fuel on each physics step while the flag is set. An
 * EquipRocketParam supplies fuel and force at install. Running dry leads through DelayDead to
 * removal, with the drop setting cleared so that OnDropHandle leaves nothing behind.
 */
using System.Numerics;
using Engine;
using Game.Framework;

namespace Game.Actors;

/// <summary>
/// A rocket pack: the jump input becomes thrust. Fuel burns only while flying; low on fuel it lifts weaker and
/// shows it, and when it is empty the pack is taken off without leaving a pickup.
/// </summary>
public class EquipRocket : BaseEquipment
{
    public string normal = "normal";
    public string flying = "flying";
    public string noFuel = "noFuel";
    public string dieAnim = "die";
    public float rocketForce = 8f;
    /// <summary>
    /// Multiplies the lift when fuel is low; unlike lowFuelPercent, it has no part in deciding when
    /// that is.
    /// </summary>
    public float lowFuelPrecent = 0.6f;
    public Entity? shootAudio;
    /// <summary>
    /// Share of the starting fuel at or below which the pack counts as low: 10 fuel gives a
    /// threshold of 3.
    /// </summary>
    public float lowFuelPercent = 0.3f;
    public float fuelReduce = 1f;
    public AudioId dieAudio = AudioId.None;
    [NonSerialized] public bool isTouchFly;
    [NonSerialized] public EquipRocketParam? rocketParam;
    [NonSerialized] public float curFuel = -1f;
    [NonSerialized] public float lowFuel;
    [NonSerialized] public float curForce = -1f;
    [NonSerialized] public bool isLimitFuel;
    [NonSerialized] public bool isDying;

    public bool IsLowFuel => isLimitFuel && curFuel <= lowFuel;

    protected override void OnAwake()
    {
        base.OnAwake();
        if (shootAudio) shootAudio!.SetActive(false);
    }

    protected override void OnInstalledHandle(EquipParam? param)
    {
        base.OnInstalledHandle(param);
        BoneFollow(owner);
        rocketParam = param as EquipRocketParam;
        if (rocketParam is not null)
        {
            curFuel = rocketParam.fuel;
            lowFuel = rocketParam.fuel * lowFuelPercent;
            // Zero or negative fuel means no limit, so the pack neither burns fuel nor counts as
            // low. The same holds when no rocket parameter is given.
            isLimitFuel = rocketParam.fuel > 0;
            curForce = rocketParam.rocketForce;
        }
        UpdateAnimation();
    }

    public void UpdateAnimation()
    {
        if (!isTouchFly) PlayAnimation(normal, true);
        else if (IsLowFuel) PlayAnimation(noFuel, true);
        else PlayAnimation(flying, true);
    }

    protected override bool OnOwnerAcceptJump()
    {
        if (shootAudio) shootAudio!.SetActive(true);
        isTouchFly = true;
        UpdateAnimation();
        StartVibration(VibrationID.EquipRocket);
        return false;
    }

    protected override bool OnOwnerAcceptJumpRelease()
    {
        if (shootAudio) shootAudio!.SetActive(false);
        isTouchFly = false;
        UpdateAnimation();
        StopVibration();
        return false;
    }

    protected override void OnPhysicRender()
    {
        base.OnPhysicRender();
        if (isDying || !owner || !isTouchFly) return;
        if (isLimitFuel)
        {
            // With fuelReduce 1, a tank of 10 reaches the low mark after 7 seconds of thrust and
            // empties after 10. Time spent not flying costs nothing.
            curFuel -= fuelReduce * Clock.FixedDeltaTime;
            if (curFuel <= 0) { DelayDead(); return; }
            // Switches to the noFuel animation mid-flight, as no new jump press comes to do it.
            if (IsLowFuel) UpdateAnimation();
        }
        // A negative force in the parameter falls back to rocketForce: 8 normally, 8 * 0.6 = 4.8
        // when low.
        float force = curForce >= 0 ? curForce : rocketForce;
        float factor = IsLowFuel ? lowFuelPrecent : 1f;
        // Sets the vertical speed instead of adding to it, so the climb stays steady, and keeps
        // the horizontal speed.
        owner!.SetVelocity(new Vector2(owner.CurVelocity.X, force * factor));
    }

    public void DelayDead()
    {
        isDying = true;
        PlayAudio(dieAudio);
        if (owner && rocketParam is not null)
        {
            // Must be cleared before the removal call, since OnDropHandle reads it to decide
            // whether to create a pickup.
            rocketParam.dropWhenDead = false;
            CallOwnerRemoveSelf();
        }
    }

    protected override void OnDropHandle(Vector3 pos)
    {
        if (rocketParam is { dropWhenDead: true }) CreateResource(ResourceId.rocket, rocketParam, pos);
    }

    protected override void OnCleanStateHandle()
    {
        base.OnCleanStateHandle();
        // Without this reset, a pack taken off in mid-flight would still be marked as thrusting.
        isTouchFly = false;
        if (shootAudio) shootAudio!.SetActive(false);
    }

    protected override void OnDestroyHandle() => DestroyAfterPlayAnim(dieAnim);
}
