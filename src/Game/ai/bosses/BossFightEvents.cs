using Engine;
using Game.Actors;
using Game.Data;

namespace Game.AI;

/// <summary>
/// A boss's two answers to the hub's fight notices (a hero died with lives left, the last life is gone): subscribed
/// once however often the boss is enabled, and dropped together. Also the re-attack most bosses share.
/// </summary>
public sealed class BossFightEvents
{
    readonly Boss.BossHandle reAttack, replay;

    public BossFightEvents(Boss.BossHandle reAttack, Boss.BossHandle replay)
    {
        this.reAttack = reAttack;
        this.replay = replay;
    }

    public void Listen()
    {
        Stop();
        Boss.On_ReAttackHandle += reAttack;
        Boss.On_ReplayBossAttackHandle += replay;
    }

    public void Stop()
    {
        Boss.On_ReAttackHandle -= reAttack;
        Boss.On_ReplayBossAttackHandle -= replay;
    }

    /// <summary>
    /// A hero died with lives left: the revive point becomes <paramref name="heroBornAnchor"/>, and a living boss not
    /// already in <paramref name="heroDeadAI"/> (or in <paramref name="busy"/>, a state that must finish first) drops
    /// what it is doing and goes there.
    /// </summary>
    public static void ToHeroDeadState(AIObject boss, Transform? heroBornAnchor, BaseFSMState? heroDeadAI, BaseFSMState? busy = null)
    {
        if (heroBornAnchor) LevelData.Instance.bornPos = heroBornAnchor!.Position;
        if (boss.IsDead) return;
        var current = boss.CurrentFSMState;
        if (current && (current == heroDeadAI || (busy && current == busy))) return;
        boss.CleanAllBehavious();
        boss.ChangeFSMState(heroDeadAI);
    }
}
