using Engine;
using Game.Data;
using Game.Framework;

namespace Game.Levels;

/// <summary>A versus level's backdrop: its pictures are doubled under the locked resolution.</summary>
public class FightLevelBg : BaseObject
{
    public Transform?[]? spriteRenderers;

    protected override void OnAwake()
    {
        base.OnAwake();
        if (Config.lockResolution) LayerManager.DoubleScale(spriteRenderers);
    }
}
