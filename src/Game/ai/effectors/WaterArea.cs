using Engine;
using Game.Framework;

namespace Game.AI;

/// <summary>
/// A liquid an actor can be in. So far its look and drag; the buoyancy, the splash and the swimming effector
/// come with the effector areas.
/// </summary>
public class WaterArea : BaseObject
{
    public float speed;
    public float waterDrag = -1f;
    public WaterType waterType = WaterType.pool;
    public AreaForce? effector;

    /// <summary>Stores the drag and hands it to the area force when there is one.</summary>
    public float Drag
    {
        set
        {
            waterDrag = value;
            if (effector) effector.Drag = value;
        }
    }
}
