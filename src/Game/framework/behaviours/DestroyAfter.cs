using Engine;

namespace Game.Framework;

/// <summary>Destroys its object after a while.</summary>
public class DestroyAfter : PlayAfter
{
    public override void PlayHandle() => EngineObject.Destroy(Entity);
}
