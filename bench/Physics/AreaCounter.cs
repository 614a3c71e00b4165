using Engine;

namespace Bench.Physics;

/// <summary>A trigger area that keeps count of who is inside, as the game's areas do.</summary>
internal sealed class AreaCounter : Behaviour
{
    public int inside, stays;

    protected internal override void OnTriggerEnter(Collider other) => inside++;
    protected internal override void OnTriggerStay(Collider other) => stays++;
    protected internal override void OnTriggerExit(Collider other) => inside--;
}
