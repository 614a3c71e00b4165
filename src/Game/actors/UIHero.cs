using System.Numerics;
using Engine;
using Engine.Skeleton;
using Game.Framework;

namespace Game.Actors;

/// <summary>
/// A player's small hero figure on the walkable level map: walks in four directions with its body, wears the
/// player's skin, faces where it goes and takes part in the map's render order by height.
/// </summary>
public class UIHero : DepthChild, IHero
{
    public SkeletonPlayer? skAnim;
    public string normal = "";
    public string walk = "";
    public float moveHSpeed = 10f;
    public float moveVSpeed = 10f;
    public string deviceName = "defaultDevice";
    [NonSerialized] public Action? heroWalking;
    [NonSerialized] public VeskDirection hDirection = VeskDirection.none;
    [NonSerialized] public VeskDirection vDirection = VeskDirection.none;
    [NonSerialized] public Body? rigid2D;

    public string DeviceName => deviceName;

    public bool IsWalking => hDirection != VeskDirection.none || vDirection != VeskDirection.none;

    protected override void OnAwake()
    {
        base.OnAwake();
        rigid2D = Entity.GetComponent<Body>();
    }

    public void UpdateSkin(int skin) => Vesk.ChangeSkAnimBySkin(skAnim, skin);

    public void Move(VeskDirection hDir, VeskDirection vDir)
    {
        if (hDir == hDirection && vDir == vDirection) return;
        hDirection = hDir;
        vDirection = vDir;
        UpdateAnimation();
        UpdateFace();
    }

    public void UpdateAnimation()
    {
        if (skAnim && skAnim!.IsValid) skAnim.AnimationName = IsWalking ? walk : normal;
    }

    public void UpdateFace() => ChangeFace(hDirection);

    public void ChangeFace(VeskDirection dir)
    {
        if (dir == VeskDirection.none) return;
        ExtraTransform.SetLocalScaleX(Transform, dir == VeskDirection.right ? 1f : -1f);
    }

    protected override void FixedUpdate()
    {
        if (!rigid2D) return;
        if (!IsWalking)
        {
            rigid2D!.Velocity = Vector2.Zero;
            return;
        }
        float h = hDirection == VeskDirection.none ? 0 : hDirection == VeskDirection.right ? 1 : -1;
        float v = vDirection == VeskDirection.none ? 0 : vDirection == VeskDirection.up ? 1 : -1;
        // the speeds are amounts a step: the step's time is part of the velocity
        float dt = Clock.DeltaTime;
        rigid2D!.Velocity = new Vector2(h * moveHSpeed * dt, v * moveVSpeed * dt);
        heroWalking?.Invoke();
    }
}
