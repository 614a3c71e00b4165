/*
 * Moves a figure on a map from two stored directions. Move saves the horizontal and vertical
 * direction and refreshes animation and facing when either has changed, and FixedUpdate turns them
 * into the body's velocity in each physics step. The skeleton and the body are looked up in
 * OnAwake; without a body the figure does not move, and without a valid skeleton it is not
 * animated.
 */
using Engine;
using Engine.Skeleton;
using Game.Framework;

namespace Game.Actors;

/// <summary>
/// The small hero figure a player walks across a level map in four directions. It wears the player's skin,
/// faces its way and counts as a hero for the map's node areas.
/// </summary>
public class UIHero : DepthChild, IHero
{
    public SkeletonPlayer? skAnim;
    public string normal = "stand";
    public string walk = "walk";
    /// <summary>Amounts per physics step: the step time is part of the velocity.</summary>
    public float moveHSpeed = 10f;
    public float moveVSpeed = 10f;
    public string deviceName = "defaultDevice";
    [NonSerialized] public Action? heroWalking;
    [NonSerialized] public VeskDirection hDirection = VeskDirection.none;
    [NonSerialized] public VeskDirection vDirection = VeskDirection.none;
    [NonSerialized] public Body? rigid2D;

    public virtual string DeviceName => deviceName;

    public bool IsWalking => hDirection != VeskDirection.none || vDirection != VeskDirection.none;

    protected override void OnAwake()
    {
        base.OnAwake();
        rigid2D = Entity.GetComponent<Body>();
        // A skeleton assigned beforehand is kept; otherwise the children are searched.
        if (!skAnim) skAnim = Entity.GetComponentInChildren<SkeletonPlayer>(true);
    }

    public void UpdateSkin(int skin) => Vesk.ChangeSkAnimBySkin(skAnim, skin);

    public void Move(VeskDirection hDir, VeskDirection vDir)
    {
        // Repeating the same directions does nothing, so a held key does not set the animation
        // again.
        if (hDir == hDirection && vDir == vDirection) return;
        hDirection = hDir;
        vDirection = vDir;
        UpdateAnimation();
        UpdateFace();
    }

    public void UpdateAnimation()
    {
        if (!skAnim || !skAnim!.IsValid) return;
        string name = IsWalking ? walk : normal;
        // An animation the skeleton lacks is not set, and the current one stays.
        if (skAnim.HasAnimation(name)) skAnim.AnimationName = name;
    }

    public void UpdateFace() => ChangeFace(hDirection);

    public void ChangeFace(VeskDirection dir)
    {
        // Walking straight up or down has no horizontal direction, so the figure keeps the side it
        // last faced.
        if (dir == VeskDirection.none) return;
        ExtraTransform.SetLocalScaleX(Transform, dir == VeskDirection.right ? 1f : -1f);
    }

    protected override void FixedUpdate()
    {
        if (!rigid2D) return;
        if (!IsWalking)
        {
            // Without this the body would keep the velocity of its last walking step.
            rigid2D!.Velocity = System.Numerics.Vector2.Zero;
            return;
        }
        float h = hDirection == VeskDirection.none ? 0 : hDirection == VeskDirection.right ? 1 : -1;
        float v = vDirection == VeskDirection.none ? 0 : vDirection == VeskDirection.up ? 1 : -1;
        float dt = Clock.DeltaTime;
        // Walking right at speed 10 with a step of 0.02 seconds gives a velocity of (0.2, 0).
        rigid2D!.Velocity = new System.Numerics.Vector2(h * moveHSpeed * dt, v * moveVSpeed * dt);
        // Raised in each step the figure walks, after the velocity is set, and not while it
        // stands.
        heroWalking?.Invoke();
    }
}
