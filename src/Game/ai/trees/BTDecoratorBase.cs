using Engine;
using Engine.BehaviourTrees;
using Game.Actors;

namespace Game.AI;

/// <summary>A gate on its child by the tree's actor. Its editor drawing (<see cref="OnGizmosHandle"/>) shows what it tests.</summary>
public abstract class BTDecoratorBase : DecoratorTask
{
    public Color gizmosColor = new(1f, 0f, 0f, 1f);
    public bool forceShowGizmos;
    public SharedAIObject? target;

    public AIObject? Target => target is not null && target.Value ? target.Value : null;

    /// <summary>Draws in <see cref="gizmosColor"/> at half alpha; only for a shown, enabled actor.</summary>
    public virtual void OnGizmosHandle() { }

    /// <summary>Whether the editor would draw now: an enabled actor and <see cref="forceShowGizmos"/>.</summary>
    public bool ShowsGizmos
    {
        get
        {
            var t = Target;
            return t && t!.Enabled && forceShowGizmos;
        }
    }
}
