namespace Game.AI.Kestrin;

/// <summary>One animation under two names: <see cref="anim1"/> while the boss holds its sword, <see cref="anim2"/> without it.</summary>
[Serializable]
public class BossAnimations
{
    public string anim1 = "";
    public string anim2 = "";

    public string For(bool hasSword) => (hasSword ? anim1 : anim2) ?? "";
}
