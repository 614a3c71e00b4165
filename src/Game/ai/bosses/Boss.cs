using Game.Actors;

namespace Game.AI;

/// <summary>
/// Which actor is the boss of the level being played, and the three notices between the bosses, the level
/// controller and the boss HP bar: the boss changed, a hero died with lives left (re-attack), the last life is gone
/// (replay the fight). The level controller clears the boss when the level is left.
/// </summary>
public static class Boss
{
    public delegate void BossHandle();

    static AdvObject? currentBoss;

    public static event BossHandle? On_BossChangeHandle;
    public static event BossHandle? On_ReAttackHandle;
    public static event BossHandle? On_ReplayBossAttackHandle;

    /// <summary>The boss the HP bar shows, or none (a destroyed boss counts as none).</summary>
    public static AdvObject? CurrentBoss => currentBoss ? currentBoss : null;

    /// <summary>Stores the boss (none allowed) and raises the change every call, also when it is the same one.</summary>
    public static void SetBoss(AdvObject? boss)
    {
        currentBoss = boss ? boss : null;
        On_BossChangeHandle?.Invoke();
    }

    public static void ReAttack() => On_ReAttackHandle?.Invoke();

    public static void ReplayBossAttack() => On_ReplayBossAttackHandle?.Invoke();

    internal static void ResetState() => currentBoss = null;
}
