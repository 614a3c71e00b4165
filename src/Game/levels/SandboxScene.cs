using Game.Framework;

namespace Game.Levels;

/// <summary>
/// Lets the actors of a scene opened on its own (a test scene, without the main scene's start-up) step as they
/// do in a level: the hub counts as ready. In a real level the hub is ready long before, and this does nothing.
/// </summary>
public class SandboxScene : BaseObject
{
    protected override void OnAwake()
    {
        base.OnAwake();
        if (!Vesk.inited) Vesk.inited = true;
    }
}
