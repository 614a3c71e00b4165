using Game.Actors;
using Game.Framework;

namespace Game.Levels;

/// <summary>Carries its actor along with moving bands, boxes and sticks it stands on.</summary>
public class CheckGoWith : BaseObject
{
    public AdvObject? target;
}
