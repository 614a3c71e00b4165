using Engine;
using Game.Framework;

namespace Game.Levels;

/// <summary>Takes every emitted or placed ball or stone that enters it out of play.</summary>
public class EmitterDeadArea : BaseObject
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (!other) return;
        var e = other.Entity.GetComponent<EmitterObject>();
        if (!e && other.AttachedBody) e = other.AttachedBody!.Entity.GetComponent<EmitterObject>();
        if (e) e!.SetDead();
    }
}
