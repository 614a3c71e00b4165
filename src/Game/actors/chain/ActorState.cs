namespace Game.Actors;

/// <summary>Bit numbers of an actor's state set; number n is bit n-1, so none (0) lands on bit 31.</summary>
public class ActorState
{
    public const int none = 0;
    public const int walking = 1;
    public const int grounded = 2;
    public const int attack = 3;
    public const int dead = 4;
    public const int hurt = 5;
    public const int lazy = 6;
    public const int appear = 7;
    public const int disappear = 8;
    public const int rest = 9;
    public const int friendly = 10;
    public const int unfriendly = 11;
    public const int headache = 12;
    public const int wakeup = 13;
    public const int win = 14;
    public const int defense = 15;
    public const int justGrounded = 16;
    public const int jumpBefore = 17;

    /// <summary>The same numbers as a type, for state fields of the AI tasks.</summary>
    public enum State
    {
        NONE = 0,
        WALKING = 1,
        GROUNDED = 2,
        ATTACK = 3,
        DEAD = 4,
        HURT = 5,
        LAZY = 6,
        APPEAR = 7,
        DISAPPEAR = 8,
        REST = 9,
        FRIENDLY = 10,
        UNFRIENDLY = 11,
        HEADACHE = 12,
        WAKEUP = 13,
        WIN = 14,
        DENFENSE = 15,
        JUSTGROUNDED = 16,
        JUMPBEFORE = 17,
    }
}
