/*
 * Makes a catching machine for its owner and forwards switching to it. Init has to run first, as
 * RollBall does at awake; until a machine is bound, TurnOn and TurnOff do nothing.
 */
using Engine;
using Game.Framework;

namespace Game.Levels;

/// <summary>What a saw brings along: the catching machine's template, where it stands, and the one made.</summary>
[Serializable]
public class MechineProperty
{
    public Entity? mechinePrefab;
    public Transform? mechineAnchor;
    [NonSerialized] public CatchMechine? bindMechine;

    public void Init(bool show, Entity owner)
    {
        if (!show || !mechinePrefab) return;
        // Placed beside the owner, not under it, so the machine does not move along with the
        // owner.
        var copy = VeskTool.Instance(mechinePrefab!, owner.Transform.Parent ? owner.Transform.Parent!.Entity : null);
        if (mechineAnchor) copy.Transform.Position = mechineAnchor!.Position;
        copy.Name = "Mechine-" + owner.Name;
        copy.SetActive(true);
        var m = copy.GetComponent<CatchMechine>();
        // The component may sit on the copy's root or deeper; the root wins.
        bindMechine = m ? m : copy.GetComponentInChildren<CatchMechine>();
    }

    public void TurnOn()
    {
        if (bindMechine) bindMechine!.TurnOn();
    }

    public void TurnOff()
    {
        if (bindMechine) bindMechine!.TurnOff();
    }
}
