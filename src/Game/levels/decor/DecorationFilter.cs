using Engine;
using Game.Framework;

namespace Game.Levels;

/// <summary>Switches its decoration on when the level starts (scenes keep it off while being laid out).</summary>
public class DecorationFilter : BaseObject
{
    public Entity? child;

    protected override void OnStart()
    {
        base.OnStart();
        if (child) child!.SetActive(true);
    }
}
