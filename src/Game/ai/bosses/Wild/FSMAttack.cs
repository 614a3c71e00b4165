using Game.Framework;

namespace Game.AI.Wild;

/// <summary>
/// Picks the wild boss's next attack from <see cref="attackTypes"/> (a non-zero <see cref="seed"/>, stepped after
/// each draw, replays the same sequence; 0 draws from the boss's own stream), then adds its state bit and moves on as an <see cref="FSMAddState"/>.
/// </summary>
public class FSMAttack : FSMAddState
{
    public List<AttackType> attackTypes = new();
    public int seed;
    [NonSerialized] public WildBoss? role;

    protected override void OnEnter()
    {
        role = target as WildBoss;
        if (attackTypes.Count > 0)
        {
            // unseeded picks come from the boss's own stream, so the hero's effects drawing in between change nothing
            int i = seed != 0 || !role ? VeskTool.RandomRange(0, attackTypes.Count, seed) : role!.Choices.Range(0, attackTypes.Count);
            if (seed != 0) seed++;
            if (role) role!.AttackType = attackTypes[Math.Clamp(i, 0, attackTypes.Count - 1)];
        }
        base.OnEnter();
    }
}
