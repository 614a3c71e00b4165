using System.Numerics;
using Engine;
using Engine.Skeleton;
using Game.Framework;
using Game.Multiplayer;

namespace Game.Actors;

/// <summary>
/// A pickup lying in the level: collected by a hero's collider entering its trigger. It carries the parameter
/// of the item it was dropped from, may wait before it can be collected (drawn half transparent meanwhile),
/// and in network play tells the other players who ate it.
/// </summary>
public class BaseResource : BaseNetworkObject
{
    public static event ResourceEatHandle? On_ResourceEatHandle;
    public event ResourceBeEatenHandle? On_BeEatenHandle;

    public SkeletonPlayer? skAnim;
    public Renderer? targetRenderer;
    [NonSerialized] public SKAnimCtl? skAnimCtl;
    public bool canCollect = true;
    [NonSerialized] public EquipParam? equipParam;
    // the body and the hurt check of one hero touch in the same step; only the first contact eats
    [NonSerialized] bool eaten;
    public StuffCreateType createType = StuffCreateType.normal;
    /// <summary>A flash left where the pickup was collected.</summary>
    public Entity? eatEffect;

    public StuffCreateType CreateType { get => createType; set => createType = value; }
    public bool CanCollect => canCollect;

    internal static void ResetState() => On_ResourceEatHandle = null;

    /// <summary>The carried parameter, made (with the pickup's network id) when there is none.</summary>
    public EquipParam BindParam => equipParam ??= new EquipParam { networkId = networkId };

    // ---- hooks of the kinds ----

    protected virtual void OnAddedHandle() { }
    protected virtual void OnEatenHandle(Hero role) { }
    protected virtual void OnHandleEvent(AnimationState state, int trackIndex, SkeletonEvent e) { }

    /// <summary>Whether the collecting hero's eat counts: a refused pickup stays and tells no one.</summary>
    protected virtual bool OnEatenAccepted(Hero role) { OnEatenHandle(role); return true; }

    // ---- life cycle ----

    protected override void OnAwake()
    {
        base.OnAwake();
        if (skAnim) skAnimCtl = new SKAnimCtl(skAnim);
        if (!targetRenderer && skAnim) targetRenderer = skAnim!.Entity.GetComponent<Renderer>();
    }

    protected override void OnStart()
    {
        base.OnStart();
        if (skAnim) skAnim!.Event += HandleEvent;
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        if (Vesk.IsInNetworkMode) NetworkManager.On_StuffEatHandle += OnStuffEatHandle;
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        NetworkManager.On_StuffEatHandle -= OnStuffEatHandle;
        CancelInvoke(nameof(SetCanCollect));
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (skAnim) skAnim!.Event -= HandleEvent;
    }

    void HandleEvent(AnimationState state, int trackIndex, SkeletonEvent e) => OnHandleEvent(state, trackIndex, e);

    void OnStuffEatHandle(object data)
    {
        if (data is StuffEatMsg msg && msg.StuffId == networkId) On_ResourceEatHandle?.Invoke(this, msg.RoleId);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!canCollect || eaten || !other || other.Entity.Tag != "Hero") return;
        var adv = Vesk.GetAdvObjectByColliderObj(other.Entity);
        var hero = adv ? adv!.GetComponent<Hero>() : null;
        if (hero && hero!.CollectResourceEnable) EatBy(hero);
    }

    // ---- collecting ----

    /// <summary>Collects the pickup for <paramref name="role"/>; the eaten event and the network message follow only an accepted eat.</summary>
    public void EatBy(Hero role)
    {
        if (!OnEatenAccepted(role)) return;
        eaten = true;
        if (eatEffect)
        {
            var fx = VeskTool.Instance(eatEffect!, Vesk.LevelObject);
            fx.Transform.Position = Transform.Position;
        }
        On_BeEatenHandle?.Invoke(this, role);
        if (role.CollectResourceEnable && CanSend)
            SendData(new StuffEatMsg { StuffId = networkId, RoleId = role.objectId });
    }

    public void AddEquipment(Hero role, EquipId eId, EquipParam? param)
    {
        if (param is not null)
        {
            param.networkId = networkId;
            param.createType = createType;
            param.overwriteCreatePos = true;
            param.createPos = Transform.Position;
        }
        role.AddEquipment(eId, param);
    }

    /// <summary>Takes a dropped item's parameter: its network id, its wait before collecting, its sorting.</summary>
    public void SetProperty(EquipParam? param)
    {
        CancelInvoke(nameof(SetCanCollect));
        if (param is null) return;
        equipParam = param;
        networkId = param.networkId;
        if (param.activeDelay > 0)
        {
            SetCanCollect(false);
            Invoke(nameof(SetCanCollect), param.activeDelay);
        }
        if (param.overwriteSorting && targetRenderer) SetSortingLayer(param.sortingLayer, param.sortingOrder);
    }

    public void SetCanCollect() => SetCanCollect(true);

    public void SetCanCollect(bool enable)
    {
        canCollect = enable;
        if (skAnim) skAnim!.Alpha = enable ? 1f : 0.5f;
    }

    public void SetSortingLayer(string sortLayer, int order)
    {
        if (!targetRenderer) return;
        targetRenderer!.SortingLayerName = sortLayer;
        targetRenderer.SortingOrder = order;
    }

    // ---- animation and removal ----

    public bool PlayAnimation(string animName, bool isLoop) => PlayAnimation(animName, isLoop, null);

    public bool PlayAnimation(string animName, bool isLoop, Action? complete)
    {
        if (skAnimCtl is null || !skAnim) return false;
        if (skAnim!.AnimationName == animName) return false;
        skAnimCtl.PlayAnimation(animName, isLoop, complete);
        return true;
    }

    public bool IsPlayingAnimation(string animName) => skAnimCtl is not null && skAnim && skAnim!.AnimationName == animName;

    public void DestroySelf() => Destroy(Entity);

    public void DieFinish() => DestroySelf();

    public void DestroyAfterPlayAnim(string dieAnim)
    {
        SetCanCollect(false);
        if (string.IsNullOrEmpty(dieAnim) || !skAnim || !skAnim!.HasAnimation(dieAnim)) { DieFinish(); return; }
        if (!PlayAnimation(dieAnim, false, DieFinish) && !IsPlayingAnimation(dieAnim)) DieFinish();
    }

    public Vector3 Position => Transform.Position;
}
