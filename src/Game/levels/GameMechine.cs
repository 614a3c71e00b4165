using Game.Framework;

namespace Game.Levels;

/// <summary>An arcade machine in a level; turning it on the first time makes its game level available.</summary>
public class GameMechine : TriggerObject
{
    public delegate void GameUnlockHandle(GameMechine mechine);

    /// <summary>Raised when a machine whose level was not yet found is turned on.</summary>
    public static event GameUnlockHandle? On_GameUnlockHandle;

    public string levelId = "";

    public static void SendGameUnlock(GameMechine mechine) => On_GameUnlockHandle?.Invoke(mechine);

    internal static void ResetState() => On_GameUnlockHandle = null;
}
