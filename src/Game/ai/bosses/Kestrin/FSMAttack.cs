using Engine;
using Game.Framework;

namespace Game.AI.Kestrin;

/// <summary>
/// Picks the sword boss's next attack from <see cref="attackTypes"/> (a non-zero <see cref="seed"/>, stepped after
/// each draw, replays the same sequence; 0 draws from the boss's own stream), then adds its state and moves on as an <see cref="FSMAddState"/>.
/// </summary>
public class FSMAttack : FSMAddState
{
    public List<AttackType> attackTypes = new();
    public int seed;
    [NonSerialized] public KestrinBoss? role;

    protected override void OnEnter()
    {
        role = target as KestrinBoss;
        if (attackTypes.Count > 0)
        {
            // unseeded picks come from the boss's own stream, so the hero's effects drawing in between change nothing
            int drawn = seed != 0 || !role ? VeskTool.RandomRange(0, attackTypes.Count, seed) : role!.Choices.Range(0, attackTypes.Count);
            int i = Math.Clamp(drawn, 0, attackTypes.Count - 1);
            if (seed != 0) seed++;
            var type = attackTypes[i];
            Log.Info("随机攻击类型:" + type);
            if (role) role!.attackType = type;
        }
        base.OnEnter();
    }
}
