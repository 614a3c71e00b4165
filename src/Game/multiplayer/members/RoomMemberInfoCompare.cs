namespace Game.Multiplayer;

/// <summary>
/// Orders members by the text of their id. Ordinal, so the order of the heroes never depends on the machine's
/// culture; for the local ids "0" to "3" it is slot order.
/// </summary>
public sealed class RoomMemberInfoCompare : IComparer<RoomMemberInfo>
{
    public static readonly RoomMemberInfoCompare Instance = new();

    public int Compare(RoomMemberInfo? x, RoomMemberInfo? y)
    {
        if (ReferenceEquals(x, y)) return 0;
        if (x is null) return -1;
        if (y is null) return 1;
        return string.CompareOrdinal(x.userId?.ToString(), y.userId?.ToString());
    }
}
