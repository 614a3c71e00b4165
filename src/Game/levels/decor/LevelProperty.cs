using Game.Framework;

namespace Game.Levels;

/// <summary>Level settings read by the hub: without camera following the camera is released instead of bound to the walk area.</summary>
public class LevelProperty : BaseObject
{
    public bool supportCameraFollow = true;
}
