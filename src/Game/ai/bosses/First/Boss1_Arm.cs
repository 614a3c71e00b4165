using Game.Actors;

namespace Game.AI;

/// <summary>
/// The first boss's arm: an actor of its own, hurt by every hit the boss takes and revived with it, attacking by
/// number when its state asks. The number goes back to none when the attack is done, so the next can be chosen.
/// </summary>
public class Boss1_Arm : BasicAnimObject, IAttackType
{
    /// <summary>The animation of the second attack; the first plays the inherited attack.</summary>
    public string attack2 = "";
    [System.NonSerialized] public int attackType;

    public int AttackType { get => attackType; set => attackType = value; }

    public override string AttackAnim => attackType == 2 && !string.IsNullOrEmpty(attack2) ? attack2 : attack;

    protected override void DoneAttack()
    {
        base.DoneAttack();
        attackType = 0;
    }
}
