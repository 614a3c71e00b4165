namespace Game.Actors;

/// <summary>The sniper gun: the big gun's behaviour with its own template values.</summary>
public class EquipSniperGun : EquipBigGun
{
}
