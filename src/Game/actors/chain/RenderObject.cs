using Engine.Skeleton;
using Game.Framework;

namespace Game.Actors;

/// <summary>An object that may stop the skeletons of itself and its children while no camera sees it.</summary>
public class RenderObject : VeskObject
{
    public bool stopAnimInvisible;
    [NonSerialized] public SkeletonPlayer[]? skeletonAnims;

    /// <summary>Whether the skeletons may be stopped off screen.</summary>
    public virtual bool AllowOptimizeSkeletonAnims => true;

    protected override void OnAwake()
    {
        base.OnAwake();
        if (stopAnimInvisible) skeletonAnims = Entity.GetComponentsInChildren<SkeletonPlayer>();
    }

    protected override void OnStart()
    {
        base.OnStart();
        // an object that starts off screen shows one posed frame, then stops
        if (stopAnimInvisible) SetSkAnimValid(IsVisbile, true);
    }

    protected override void BecameVisible()
    {
        base.BecameVisible();
        if (stopAnimInvisible) SetSkAnimValid(true);
    }

    protected override void BecameInvisible()
    {
        base.BecameInvisible();
        if (stopAnimInvisible && AllowOptimizeSkeletonAnims) SetSkAnimValid(false);
    }

    public void SetSkAnimValid(bool valid) => SetSkAnimValid(valid, false);

    public void SetSkAnimValid(bool valid, bool init)
    {
        if (skeletonAnims is null) return;
        foreach (var sk in skeletonAnims)
        {
            if (!sk) continue;
            if (init && !valid) sk.UpdateMesh();
            sk.Enabled = valid;
        }
    }
}
