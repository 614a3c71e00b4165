using Game.Framework;

namespace Game.AI.ReverseKestrin;

/// <summary>
/// Picks the reverse Kestrin boss's next attack from <see cref="attackTypes"/> (a non-zero <see cref="seed"/>,
/// stepped after each draw, replays the same sequence), then adds its state and moves on as an <see cref="FSMAddState"/>.
/// </summary>
public class FSMAttack : FSMAddState
{
    public List<AttackType> attackTypes = new();
    public int seed;
    [NonSerialized] public ReverseKestrinBoss? role;

    protected override void OnEnter()
    {
        role = target as ReverseKestrinBoss;
        if (attackTypes.Count > 0)
        {
            // unseeded picks come from the boss's own stream, so the hero's effects drawing in between change nothing
            int i = seed != 0 || !role ? VeskTool.RandomRange(0, attackTypes.Count, seed) : role!.Choices.Range(0, attackTypes.Count);
            if (seed != 0) seed++;
            if (role) role!.attackType = attackTypes[Math.Clamp(i, 0, attackTypes.Count - 1)];
        }
        base.OnEnter();
    }
}
