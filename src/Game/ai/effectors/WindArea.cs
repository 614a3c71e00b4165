using Engine;
using Game.Actors;

namespace Game.AI;

/// <summary>
/// Wind: its area force (set in the scene) pushes, and an actor inside may jump again in mid-air. The particles
/// live as long as they take to cross the area.
/// </summary>
public class WindArea : PhyEffectorArea
{
    public ParticleEmitter? windSystem;
    public BoxCollider? windArea;
    public float particleDurationPercent = 1f;

    protected override void OnAwake()
    {
        base.OnAwake();
        isTrigger = true;
        if (windSystem && windArea)
            windSystem!.startLifetime = windArea!.Size.Y * MathF.Abs(windArea.Transform.LossyScale.Y) * particleDurationPercent;
    }

    protected override void OnEffectorEnter(PhysicObject obj) => AttachPhyEffector(obj, new WindEffector());
    protected override void OnEffectorExit(PhysicObject obj) => UnAttachPhyEffector(obj);
}
