using Engine;

namespace Game.Framework;

/// <summary>Objects shown only in the regulated edition: hidden here, with their child.</summary>
public class ShowForGovernment : BaseObject
{
    public Entity? child;

    protected override void OnAwake()
    {
        base.OnAwake();
        Entity.SetActive(false);
        if (child) child!.SetActive(false);
    }
}
