using Game.Framework;

namespace Game.Screens;

/// <summary>Marks the shop level's root object.</summary>
public class ShopLevel : BaseObject
{
}
