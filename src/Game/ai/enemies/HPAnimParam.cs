namespace Game.AI;

/// <summary>One row of an HP-phased actor's animations: the row applies once that many hit points are lost.</summary>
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
    /// <summary>0 keeps the actor's own speed.</summary>
    public float moveSpeed;
}
