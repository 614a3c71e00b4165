using Game.Data;

namespace Game.Framework;

// What the small screens listen to and ask: skin unlocks and the activity's state.
public static partial class Vesk
{
    public delegate void SkinUnlockHandle(int skin);

    /// <summary>Raised after a skin was unlocked and saved.</summary>
    public static event SkinUnlockHandle? On_SkinUnlockHandle;

    public static void SendSkinUnlock(int skin) => On_SkinUnlockHandle?.Invoke(skin);

    /// <summary>The activity is held open in this build; otherwise its window decides.</summary>
    public static DragonBoatState GetDragonBoatTimeState()
    {
        if (Config.DragonboatStrongOpen) return DragonBoatState.arrive;
        return DataHooks.IsInDragonBoatTime() ? DragonBoatState.arrive : DragonBoatState.expire;
    }

    public static bool IsInDragonBoatTime() => GetDragonBoatTimeState() == DragonBoatState.arrive;
}
