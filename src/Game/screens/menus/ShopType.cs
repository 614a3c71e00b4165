namespace Game.Screens;

/// <summary>What a shop counter sells.</summary>
public enum ShopType
{
    Items = 0,
    Skins = 1,
}
