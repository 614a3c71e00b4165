/*
 * Keeps a stand stocked with one pickup at a time. OnStart makes the first at once; when it is
 * eaten, OnResourceEatHandle schedules GenerateOneProp, which picks an id, stores it in cacheResId
 * and plays the generate animation. The animation's event then reaches SkAnimEventHandle, which
 * has CreateProp place the pickup and listen for its being eaten, closing the loop.
 */
using Engine;
using Engine.Skeleton;
using Game.Framework;

namespace Game.Actors;

/// <summary>
/// A pickup stand: holds one pickup at a time and, a short while after it is taken, makes the next with a
/// small show (the pickup appears on the animation's "generaror" event).
/// </summary>
public class PropGenerator : BaseObject
{
    /// <summary>
    /// Compared exactly with the event name in the animation data, so the spelling must stay the
    /// same in both.
    /// </summary>
    public const string GenerateEvent = "generaror";

    public SkeletonPlayer? skAnim;
    public string normalAnim = "normal";
    public string generateAnim = "generate";
    public Transform? generateParent;
    public Renderer? targetRenderer;
    /// <summary>
    /// With none, the first pickup is drawn from resourceIds like the later ones.
    /// </summary>
    public ResourceId firstResId = ResourceId.none;
    public List<ResourceId> resourceIds = new();
    /// <summary>
    /// Zero stays zero; any other seed goes up by one per draw, so 5 is followed by 6 and 7.
    /// </summary>
    public int randomSeed;
    public float nextGenerateDelay = 2f;
    [NonSerialized] public SKAnimCtl? skAnimCtl;
    [NonSerialized] public BaseResource? currentResource;
    /// <summary>
    /// The id waiting for the animation event; none when nothing is pending.
    /// </summary>
    [NonSerialized] public ResourceId cacheResId = ResourceId.none;

    protected override void OnAwake()
    {
        base.OnAwake();
        skAnimCtl = new SKAnimCtl(skAnim);
    }

    protected override void OnStart()
    {
        base.OnStart();
        if (skAnim) skAnim!.Event += SkAnimEventHandle;
        // An empty list means every kind except none.
        if (resourceIds.Count == 0)
            foreach (ResourceId id in Enum.GetValues<ResourceId>())
                if (id != ResourceId.none) resourceIds.Add(id);
        if (firstResId != ResourceId.none) GenerateOneProp(false, firstResId);
        else GenerateOneProp(false);
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        CancelInvoke(nameof(GenerateOneProp));
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (skAnim) skAnim!.Event -= SkAnimEventHandle;
        CleanEvents();
    }

    /// <summary>
    /// The form without arguments serves the delayed Invoke and shows the animation.
    /// </summary>
    public void GenerateOneProp() => GenerateOneProp(true);

    public void GenerateOneProp(bool useEffect)
    {
        if (resourceIds.Count == 0) return;
        var id = resourceIds[VeskTool.RandomRange(0, resourceIds.Count, randomSeed)];
        if (randomSeed != 0) randomSeed++;
        GenerateOneProp(useEffect, id);
    }

    public void GenerateOneProp(bool useEffect, ResourceId resId)
    {
        if (!Vesk.inited) return;
        if (useEffect)
        {
            // Stored before the animation starts, so the event finds it.
            cacheResId = resId;
            skAnimCtl!.PlayAnimation(generateAnim, false, PlayNormal);
        }
        else
        {
            CreateProp(resId);
            PlayNormal();
        }
    }

    public void PlayNormal() => skAnimCtl!.PlayAnimation(normalAnim, true);

    public void CreateProp(ResourceId resId)
    {
        // Stops listening to the previous pickup first, so eating that one later cannot schedule
        // another.
        CleanEvents();
        var data = ResourceData.Instance;
        if (data == null) return;
        var parent = generateParent != null ? generateParent : Transform;
        var res = data.CreateResource(resId, parent.Position, parent);
        if (!res) return;
        res!.CreateType = StuffCreateType.byPropGenerator;
        // Three below the stand's own order in the same layer: 10 gives 7.
        if (targetRenderer) res.SetSortingLayer(targetRenderer!.SortingLayerName, targetRenderer.SortingOrder - 3);
        currentResource = res;
        res.On_BeEatenHandle += OnResourceEatHandle;
    }

    public void CleanEvents()
    {
        if (currentResource) currentResource!.On_BeEatenHandle -= OnResourceEatHandle;
    }

    public void OnResourceEatHandle(BaseResource resource, Hero role)
    {
        // PropHealth raises no eaten event when refused, so the stand then keeps waiting.
        if (!ReferenceEquals(resource, currentResource)) return;
        CleanEvents();
        currentResource = null;
        DelayGenearteNext();
    }

    public void DelayGenearteNext()
    {
        // Leaves at most one generation pending.
        CancelInvoke(nameof(GenerateOneProp));
        Invoke(nameof(GenerateOneProp), nextGenerateDelay);
    }

    public void SkAnimEventHandle(AnimationState state, int trackIndex, SkeletonEvent e)
    {
        if (e.Data.Name != GenerateEvent) return;
        if (cacheResId != ResourceId.none) CreateProp(cacheResId);
        // Cleared so that a repeated event does not make a second pickup.
        cacheResId = ResourceId.none;
    }
}
