/*
 * Carries a worn item from installation to its removal. Installed stores the owner and parameter,
 * and public entry points such as Attack and OwnerDead pass events on to virtual hooks that each
 * kind overrides. The ways off share Clean and then differ: UnInstalled destroys the item, DropIt
 * can leave a pickup, DestroyAfterDrop plays an effect, and JustDropProp keeps the item alive.
 * Clean needs the owner still set, so nothing may null that field before it runs.
 */
using System.Numerics;
using Engine;
using Engine.Skeleton;
using Game.Framework;

namespace Game.Actors;

/// <summary>
/// An item a hero wears: a child actor of the hero that follows one of its bones and reacts to the owner's hooks
/// (attack, damage, death, jump, facing). Kinds override the hooks; the hero keeps the list in the order worn.
/// Every way off the owner cleans the item first, so nothing it did to the owner outlives it.
/// </summary>
public abstract class BaseEquipment : AdvObject
{
    public Transform? dropAnchor;
    public BoneFollower? boneFollow;
    public SkeletonPlayer? skAnim;
    public EquipType equipType;
    public EquipId equipId = EquipId.none;
    public ResourceId resourceId = ResourceId.none;
    public AudioId installAudio = AudioId.EquipmentInstall;
    public int sortingOrderReferToOwner = 3;
    [NonSerialized] public Hero? owner;
    [NonSerialized] public SKAnimCtl? skAnimCtl;
    [NonSerialized] public bool isAttacking;
    /// <summary>
    /// Clean leaves this in place, because OnDropHandle still needs it for the pickup after the
    /// owner is gone.
    /// </summary>
    [NonSerialized] public EquipParam? equipParam;

    public bool IsAttacking => isAttacking;
    public bool IsInstalled => owner;
    public Vector3 DropPosition => dropAnchor ? dropAnchor!.Position : Transform.Position;

    // ---- hooks of the kinds ----

    protected virtual void OnAttackStartHandle() { }
    protected virtual void OnAttackStopHandle() { }
    protected virtual void OnInstalledHandle(EquipParam? param) { }
    protected virtual void OnUnInstalledHandle(Hero target) { }
    protected virtual PreventDamageParam OnOwnerAcceptDamageHandle(object? by, Vector2 hitPoint, HurtType hurtType) => default;
    /// <summary>
    /// By default the owner's death turns the item into a pickup at its drop position; a kind that
    /// should behave otherwise overrides this.
    /// </summary>
    protected virtual void OnOwnerDeadHandle() => DropIt(DropPosition, false);
    protected virtual bool OnOwnerAcceptJump() => true;
    protected virtual bool OnOwnerAcceptJumpRelease() => true;
    protected virtual void OnOwnerFaceChangedHandle() { }
    protected virtual void OnHandleEvent(AnimationState state, int trackIndex, SkeletonEvent e) { }
    protected virtual void OnRenderHandle() { }
    protected virtual void OnDropHandle(Vector3 pos)
    {
        // A resourceId of none means the item vanishes without a pickup.
        if (resourceId != ResourceId.none) CreateResource(resourceId, equipParam, pos);
    }
    protected virtual void OnCleanStateHandle() { }
    /// <summary>
    /// Reached only through UnInstalled. DropIt calls DestroyMe itself, so an override here does
    /// not change how a dropped item ends.
    /// </summary>
    protected virtual void OnDestroyHandle() => DestroyMe();

    // ---- life cycle ----

    protected override void OnAwake()
    {
        base.OnAwake();
        // The controller exists only when there is a skeleton, which is why the animation methods
        // check for both.
        if (skAnim) skAnimCtl = new SKAnimCtl(skAnim);
        if (!targetRenderer && skAnim) targetRenderer = skAnim!.Entity.GetComponent<Renderer>();
    }

    protected override void OnStart()
    {
        base.OnStart();
        // Subscribed here and removed in OnDestroyed, so the skeleton does not go on calling a
        // destroyed item. Skeleton events raised before OnStart do not reach OnHandleEvent.
        if (skAnim) skAnim!.Event += HandleEvent;
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (skAnim) skAnim!.Event -= HandleEvent;
    }

    void HandleEvent(AnimationState state, int trackIndex, SkeletonEvent e) => OnHandleEvent(state, trackIndex, e);

    protected override void OnEnterFrame() => OnRenderHandle();

    // ---- animation ----

    public bool PlayAnimation(string animName, bool isLoop) => PlayAnimation(animName, isLoop, null);

    /// <summary>False when there is no skeleton or it already plays that animation (its completion is kept).</summary>
    public bool PlayAnimation(string animName, bool isLoop, Action? complete)
    {
        if (skAnimCtl is null || !skAnim) return false;
        if (skAnim!.AnimationName == animName) return false;
        skAnimCtl.PlayAnimation(animName, isLoop, complete);
        return true;
    }

    public bool IsPlayingAnimation(string animName) => skAnimCtl is not null && skAnim && skAnim!.AnimationName == animName;

    // ---- pickups ----

    public BaseResource? CreateResource(ResourceId id) => CreateResource(id, equipParam, Transform.Position);
    public BaseResource? CreateResource(ResourceId id, Vector3 pos) => CreateResource(id, equipParam, pos);

    /// <summary>Leaves the pickup of a dropped item; one made from a parameter waits before it can be collected.</summary>
    public BaseResource? CreateResource(ResourceId id, EquipParam? param, Vector3 pos)
    {
        // A parameter built by the caller takes over the network id of the installed one, so the
        // pickup keeps the item's id. With the same object, or none installed, there is nothing to
        // copy.
        if (param is not null && !ReferenceEquals(param, equipParam) && equipParam is not null)
            param.networkId = equipParam.networkId;
        var data = ResourceData.Instance;
        if (data == null) return null;
        var res = data.CreateResource(id, pos, Vesk.LevelObject ? Vesk.LevelObject!.Transform : null);
        if (param is not null)
        {
            // Zero counts as unset and becomes 1, while a delay of 0.5 is kept. This writes into
            // the object passed in, so equipParam itself is changed when it is the one handed
            // over.
            if (param.activeDelay == 0) param.activeDelay = 1f;
            if (!string.IsNullOrEmpty(SortingLayerName))
            {
                // Has the pickup take the item's current sorting layer and order; without a layer
                // name the parameter's sorting is left alone.
                param.overwriteSorting = true;
                param.sortingLayer = SortingLayerName;
                param.sortingOrder = SortingOrder;
            }
        }
        if (res) res!.SetProperty(param);
        return res;
    }

    // ---- bone ----

    public void BoneFollow(Hero? role)
    {
        // Without a follower, a role or the role's skeleton nothing is bound, and the follower
        // keeps its present state.
        if (!boneFollow || !role || !role!.skAnim) return;
        boneFollow!.Bind(role.skAnim!, boneFollow.boneName);
        boneFollow.Enabled = true;
    }

    public void CleanBoneFollow()
    {
        if (!boneFollow) return;
        boneFollow!.Clear();
        boneFollow.Enabled = false;
    }

    // ---- installing and leaving ----

    public void Installed(Hero by, EquipParam? param)
    {
        PlayAudio(installAudio, true);
        equipParam = param;
        // The owner must be set before UpdateSorting, which returns early without one, and before
        // the hook, so a kind can use it there.
        owner = by;
        UpdateSorting();
        OnInstalledHandle(param);
    }

    /// <summary>
    /// The order matters: the hook may still use the owner and StopVibration works through it, so
    /// the field is cleared last. On a second call the vibration step does nothing, but
    /// OnCleanStateHandle runs again.
    /// </summary>
    void Clean()
    {
        OnCleanStateHandle();
        StopVibration();
        owner = null;
    }

    public void UnInstalled()
    {
        // Kept aside because Clean nulls the field. OnUnInstalledHandle therefore gets the former
        // owner as its argument, runs after OnDestroyHandle, and is skipped if there was no owner.
        var former = owner;
        Clean();
        OnDestroyHandle();
        if (former) OnUnInstalledHandle(former!);
    }

    public void DropIt(Vector3 pos) => DropIt(pos, false);

    public void DropIt(Vector3 pos, bool dropAndRemove)
    {
        if (dropAndRemove) { DestroyAfterDrop(); return; }
        // When OnDropHandle runs the owner is already null, so an override has to work from
        // equipParam and the given position.
        Clean();
        DestroyMe();
        OnDropHandle(pos);
    }

    /// <summary>Thrown away with the drop effect; no pickup is left.</summary>
    public void DestroyAfterDrop()
    {
        PlayAudio(AudioId.EquipmentDrop);
        Clean();
        Enabled = false;
        // Unbinds the follower so that the owner's bone does not go on moving the item during the
        // drop effect.
        CleanBoneFollow();
        var parent = Transform.Parent;
        // The effect is given the transform one level above the item's parent, or null when the
        // item has no parent.
        var grand = parent != null ? parent.Parent : null;
        var data = ResourceData.Instance;
        if (data != null) data.AttachDropEffectAndDestroy(Entity, grand);
        else DestroyMe();
    }

    /// <summary>Leaves the owner but stays in the level (a dropped time bomb keeps ticking).</summary>
    public void JustDropProp()
    {
        Clean();
        // Taken out of the owner's hierarchy so the item does not move or go away with it; the
        // follower is cleared as well, since it tracks a bone regardless of parent.
        Transform.SetParent(null, true);
        CleanBoneFollow();
    }

    public void DestroyAfterPlayAnim(string dieAnim)
    {
        Clean();
        Transform.SetParent(null, true);
        CleanBoneFollow();
        // a skeleton without that animation would never report its end
        if (string.IsNullOrEmpty(dieAnim) || !skAnim || !skAnim!.HasAnimation(dieAnim)) { DieFinish(); return; }
        // PlayAnimation returns false both when it cannot play and when this animation is already
        // running. Only in the first case, such as a missing skAnimCtl, is the item finished at
        // once.
        if (!PlayAnimation(dieAnim, false, DieFinish) && !IsPlayingAnimation(dieAnim)) DieFinish();
    }

    /// <summary>
    /// Releases the owner only: the item is neither destroyed nor taken from its parent, which
    /// stays up to the caller.
    /// </summary>
    public void CleanState() => Clean();

    public void DieFinish() => DestroyMe();

    public void CallOwnerRemoveSelf()
    {
        // Goes through the hero, which holds the list of worn items, instead of calling
        // UnInstalled directly and leaving the entry behind.
        if (owner) owner!.RemoveEquipment(this);
    }

    // ---- owner hooks ----

    public void Attack() { isAttacking = true; OnAttackStartHandle(); }
    /// <summary>
    /// The flag drops before the hook, so OnAttackStopHandle already sees IsAttacking as false.
    /// </summary>
    public void AttackStop() { isAttacking = false; OnAttackStopHandle(); }
    public void OwnerDead() => OnOwnerDeadHandle();
    public void OwnerFaceChanged() => OnOwnerFaceChangedHandle();
    public PreventDamageParam OwnerAcceptDamage(object? by, Vector2 hitPoint, HurtType hurtType) => OnOwnerAcceptDamageHandle(by, hitPoint, hurtType);
    public bool OwnerAcceptJump() => OnOwnerAcceptJump();
    public bool OwnerAcceptJumpRelease() => OnOwnerAcceptJumpRelease();

    /// <summary>Recoil: adds to the owner's velocity, x mirrored by its facing when asked.</summary>
    public void OwnerAddVelocity(Vector2 velocity, bool fixByFace)
    {
        // The limit is on the squared length, so pushes shorter than about 0.00001 are ignored.
        if (!owner || velocity.LengthSquared() < 9.9999994e-11f) return;
        if (fixByFace) velocity.X *= owner!.FaceDir;
        // Added to the current velocity rather than replacing it: an owner moving at (2, 0) with
        // FaceDir -1 and a mirrored push of (-3, 1) ends at (5, 1).
        owner!.SetVelocity(owner.CurVelocity + velocity);
    }

    /// <summary>
    /// The type none conflicts with nothing, not even another none, so untyped items can be worn
    /// side by side.
    /// </summary>
    public bool CheckConflict(EquipType type) => equipType != EquipType.none && type != EquipType.none && type == equipType;
    public bool IsSameEquip(BaseEquipment? equip) => equip && IsSameEquip(equip!.equipId);
    /// <summary>
    /// As with types, two ids of none do not count as the same item.
    /// </summary>
    public bool IsSameEquip(EquipId id) => id != EquipId.none && equipId != EquipId.none && id == equipId;

    public void StartVibration(VibrationID vibrationId)
    {
        // The item passes itself as the source, and StopVibration names the same source to end it.
        if (owner) owner!.StartVibration(this, vibrationId);
    }

    public void StopVibration()
    {
        if (owner) owner!.StopVibration(this);
    }

    /// <summary>
    /// Without an owner the new offset is only stored, and it takes effect when Installed calls
    /// UpdateSorting.
    /// </summary>
    public void ChangeReferOrder(int order)
    {
        sortingOrderReferToOwner = order;
        UpdateSorting();
    }

    public void UpdateSorting()
    {
        if (!owner || string.IsNullOrEmpty(owner!.SortingLayerName)) return;
        // An owner at order 10 with the default offset of 3 puts the item at 13. The value is
        // computed once, so a later change of the owner's sorting needs another call.
        SetSortingLayerAndOrder(owner.SortingLayerName, owner.SortingOrder + sortingOrderReferToOwner);
    }
}
