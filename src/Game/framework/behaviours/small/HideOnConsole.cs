using Game.Data;

namespace Game.Framework;

/// <summary>Hides its object on consoles.</summary>
public class HideOnConsole : BaseObject
{
    protected override void OnAwake()
    {
        base.OnAwake();
        if (Config.IsRunOnConsole) Entity.SetActive(false);
    }
}
