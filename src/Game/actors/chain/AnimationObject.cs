/*
 * Plays named animations through the SKAnimCtl built in OnAwake and sees to it that the right
 * skeleton data and skin are loaded first. PlayAnimation calls CheckAnimation, which looks the
 * name up with GetAnimReference and either reloads the controller with other data or just changes
 * the skin before the animation starts. Skeleton events reach subclasses through HandleEvent and
 * OnHandleEvent, from OnStart until OnDestroyed. Methods taking a controller accept null and then
 * do nothing; the shorter overloads use skAnimCtl.
 */
using Engine;
using Engine.Skeleton;
using Game.Framework;

namespace Game.Actors;

/// <summary>
/// An actor with a skeletal animation, played through an <see cref="SKAnimCtl"/>; an animation may need other
/// skeleton data or another skin, which is switched in before it plays.
/// </summary>
public class AnimationObject : PhysicObject
{
    public SkeletonPlayer? skAnim;
    public SkeletonDataAssets? dataAssets;
    /// <summary>
    /// Maps an animation name to the data and skin it needs; a name not listed falls back to entry
    /// 0 of dataAssets.
    /// </summary>
    [NonSerialized] public Dictionary<string, SkeletonDataAssets.SkinInfo> animReferences = new();
    [NonSerialized] public SKAnimCtl? skAnimCtl;
    [NonSerialized] public Renderer? skAnimRender;

    Action<AnimationState, int, SkeletonEvent>? eventListener;

    protected virtual void OnHandleEvent(AnimationState state, int trackIndex, SkeletonEvent e) { }

    /// <summary>
    /// Extents are half sizes, hence the doubling: 0.75 gives a width of 1.5. Without a renderer
    /// the size is 1.
    /// </summary>
    public virtual float Width => skAnimRender ? skAnimRender.Bounds.Extents.X * 2 : 1f;
    public virtual float Height => skAnimRender ? skAnimRender.Bounds.Extents.Y * 2 : 1f;

    protected override void OnAwake()
    {
        base.OnAwake();
        if (!skAnim) skAnim = Entity.GetComponent<SkeletonPlayer>();
        if (skAnim) skAnimRender = skAnim.Entity.GetComponent<Renderer>();
        // Built even when no SkeletonPlayer was found, so skAnimCtl is not null from here on
        // although its player may be.
        skAnimCtl = new SKAnimCtl(skAnim);
    }

    protected override void OnStart()
    {
        base.OnStart();
        if (skAnim)
        {
            eventListener ??= HandleEvent;
            // Removing first keeps the listener attached only once if OnStart runs again.
            skAnim.Event -= eventListener;
            skAnim.Event += eventListener;
        }
        AddState(ActorState.none);
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (skAnim && eventListener is not null) skAnim.Event -= eventListener;
        skAnimCtl?.Destroy();
    }

    public void HandleEvent(AnimationState state, int trackIndex, SkeletonEvent e) => OnHandleEvent(state, trackIndex, e);

    // ---- playing ----

    public bool PlayAnimation(string animName, bool isLoop) => PlayAnimation(skAnimCtl, animName, isLoop, null);
    public bool PlayAnimation(string animName, bool isLoop, Action? complete) => PlayAnimation(skAnimCtl, animName, isLoop, complete);
    public bool PlayAnimation(SKAnimCtl? skCtl, string animName, bool isLoop) => PlayAnimation(skCtl, animName, isLoop, null);

    /// <summary>False, and the completion not registered, when that animation is the current one already.</summary>
    public bool PlayAnimation(SKAnimCtl? skCtl, string animName, bool isLoop, Action? complete)
    {
        if (skCtl is null) return false;
        // Done before the name test, so a changed skin or data source takes effect even if the
        // animation name is already current.
        CheckAnimation(skCtl, animName, isLoop);
        if (skCtl.AnimationName == animName) return false;
        skCtl.PlayAnimation(animName, isLoop, complete);
        return true;
    }

    public bool IsPlayingAnimation(string animName) => IsPlayingAnimation(skAnimCtl, animName);

    public bool IsPlayingAnimation(SKAnimCtl? skCtl, string animName) => skCtl is not null && skCtl.AnimationName == animName;

    // ---- skeleton data and skins ----

    public void AddAnimReference(string name, SkeletonDataAssets.SkinInfo assetInfo)
    {
        if (!string.IsNullOrEmpty(name)) animReferences[name] = assetInfo;
    }

    public SkeletonDataAssets.SkinInfo? GetAnimReference(string name)
    {
        // A null result means there is nothing to switch, either because dataAssets is missing or
        // because it is empty and the name is unlisted.
        if (!dataAssets) return null;
        if (animReferences.TryGetValue(name, out var info)) return info;
        return dataAssets.Count > 0 ? dataAssets.GetSkinInfo(0) : null;
    }

    public void CheckAnimation(SKAnimCtl? skCtl, string name, bool isLoop)
    {
        if (skCtl is null) return;
        var info = GetAnimReference(name);
        if (info is null) return;
        var sk = skCtl.SkAnim;
        if (sk != null && sk.skeletonData != info.dataAsset)
        {
            // The skin is set before the reload so that it is already in place when the controller
            // resets.
            if (skAnim) skAnim.InitialSkin = info.skin;
            ReloadAnimation(skCtl, info.dataAsset);
        }
        else if (skAnim && skAnim.InitialSkin != info.skin) skCtl.ChangeSkin(info.skin);
    }

    bool MultiData => dataAssets && dataAssets.Count > 1;

    public void ReloadAnimation() => ReloadAnimation(skAnimCtl, (SkeletonData?)null);
    public void ReloadAnimation(SKAnimCtl? skCtl) => ReloadAnimation(skCtl, (SkeletonData?)null);
    public void ReloadAnimation(SkeletonData? asset) => ReloadAnimation(skAnimCtl, asset);

    public void ReloadAnimation(SKAnimCtl? skCtl, SkeletonData? asset)
    {
        if (skCtl is not null) skCtl.Reset(asset, MultiData);
    }

    public void ReloadAnimation(bool diffAnim)
    {
        if (skAnimCtl is not null) skAnimCtl.Reset(null, diffAnim);
    }

    public void ReloadAnimation(SKAnimCtl? skCtl, SkeletonData? asset, bool diffAnim)
    {
        if (skCtl is not null) skCtl.Reset(asset, diffAnim);
    }
}
