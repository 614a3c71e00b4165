namespace Game.AI;

/// <summary>The animation names and pace of an <see cref="HPEnemy"/> after a number of hit points lost.</summary>
[Serializable]
public class HPAnimParam
{
    public string idle = "";
    public string walk = "";
    public string hurt = "";
    public string attack = "";
    public string beforeAttack = "";
    public string afterAttack = "";
    public string appear = "";
    public string disappear = "";
    public string rest = "";
    public string wakeup = "";
    /// <summary>0 keeps the enemy's own base speed.</summary>
    public float moveSpeed;
}
