using Game.Actors;

namespace Game.Multiplayer;

/// <summary>One player of the multiplayer level in play: what the HUD, the result windows and the versus scene read.</summary>
public class HeroUIInfo : IComparable<HeroUIInfo>
{
    public Hero? hero;
    public RoomMemberInfo? memberInfo;
    /// <summary>-1 while the player is in the match; in versus the place the player finished in.</summary>
    public int rank = -1;
    public int killCount;
    public bool bestKiller;
    /// <summary>The member's lobby slot: picks the arrow, its colour and the off-screen frame.</summary>
    public int index;
    public bool isAI;
    public Action<HeroUIInfo>? comboChangeHandle;

    int comboCount;

    /// <summary>Kills since the hero last died; listeners hear only real changes.</summary>
    public int ComboCount
    {
        get => comboCount;
        set
        {
            if (comboCount == value) return;
            comboCount = value;
            comboChangeHandle?.Invoke(this);
        }
    }

    /// <summary>Out of the match for good (a dead hero waiting for its revive is not).</summary>
    public bool IsDead => rank != -1;

    public int DeadCount => hero ? hero!.DeadCount : 0;

    public int CompareTo(HeroUIInfo? other) => other is null ? -1 : rank.CompareTo(other.rank);

    public override string ToString() => $"{memberInfo?.name} rank {rank} kills {killCount} deaths {DeadCount}";
}
