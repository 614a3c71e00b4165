using Engine;

namespace Game.Actors;

/// <summary>
/// The player character: an <see cref="Actor"/> steered by its player. So far what the hub and the level objects
/// need of it; control, damage and equipment build on the actor chain.
/// </summary>
public class Hero : Actor
{
    /// <summary>Layers whose colliders hurt the hero while its hurt-area check touches them.</summary>
    public LayerMask hurtLayer;

    public bool IsAlive => !IsDead;

    /// <summary>A hurting collider stays in touch with the hero's hurt-area check.</summary>
    public virtual void OnHurtTrigger(Collider collider) { }
}
