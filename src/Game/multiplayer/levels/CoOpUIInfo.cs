using Game.Actors;

namespace Game.Multiplayer;

/// <summary>One co-op player's score: checkpoints reached first, the first aboard the goal ship, deaths.</summary>
public class CoOpUIInfo : IComparable
{
    public const int CheckPointPoints = 100;
    public const int FastShipPoints = 500;
    public const int DeathPoints = 10;

    public Hero? hero;
    public RoomMemberInfo? memberInfo;
    public int saveCheckPointCount;
    public bool fastEnterShip;
    public int rank = -1;
    public Action? changedHandle;

    public int CheckPointScore => saveCheckPointCount * CheckPointPoints;
    public int FastScore => fastEnterShip ? FastShipPoints : 0;
    public int DeadCount => hero ? hero!.DeadCount : 0;
    public int DeadScore => DeadCount * DeathPoints;
    public int TotalScore => Math.Max(0, CheckPointScore + FastScore - DeadScore);

    public void ValueChanged() => changedHandle?.Invoke();

    /// <summary>Highest total first.</summary>
    public int CompareTo(object? obj)
    {
        if (obj is not CoOpUIInfo other) throw new ArgumentException("a co-op score compares only with another", nameof(obj));
        return other.TotalScore.CompareTo(TotalScore);
    }

    /// <summary>
    /// Sorts the scores best first and gives rank 1 to a single best player: a tie at the top, or a player alone,
    /// has no winner. The sort is stable, so tied players keep their member order.
    /// </summary>
    public static void Rank(List<CoOpUIInfo> infos)
    {
        var sorted = infos.OrderByDescending(i => i.TotalScore).ToList();
        infos.Clear();
        infos.AddRange(sorted);
        foreach (var i in infos) i.rank = -1;
        if (infos.Count >= 2 && infos[0].TotalScore != infos[1].TotalScore) infos[0].rank = 1;
    }

    public override string ToString() => $"{memberInfo?.name} {TotalScore} ({saveCheckPointCount} checkpoints, fast {fastEnterShip}, {DeadCount} deaths)";
}
