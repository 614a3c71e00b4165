namespace Game.Services;

/// <summary>A page of one leaderboard as the service returns it: the global rows, and the friends' when asked for.</summary>
public struct LeaderboardVO
{
    public bool inited;
    public string leaderboardName;
    public List<LeaderboardEntryVO>? entries;
    public List<LeaderboardEntryVO>? friendEntries;
    public int totalEntryCount;

    /// <summary>The friends' rows; a record without a friend list counts its global rows.</summary>
    public readonly int FriendEntriesCount => friendEntries?.Count ?? entries?.Count ?? 0;

    /// <summary>
    /// Friend rows <paramref name="startIndex"/> to <paramref name="endIndex"/>, counted from 1, both included; the
    /// end is cut to the list. Null without a friend list or when the start lies beyond it.
    /// </summary>
    public readonly List<LeaderboardEntryVO>? GetFriendEntriesByRange(int startIndex, int endIndex)
    {
        if (friendEntries is null || startIndex < 1 || startIndex > friendEntries.Count) return null;
        int end = Math.Min(endIndex, friendEntries.Count);
        int count = Math.Max(0, end - startIndex + 1);
        return friendEntries.GetRange(startIndex - 1, count);
    }

    /// <summary>A copy whose lists are its own, so one subscriber cannot change what the next one sees.</summary>
    public readonly LeaderboardVO Copy() => this with
    {
        entries = entries is null ? null : new List<LeaderboardEntryVO>(entries),
        friendEntries = friendEntries is null ? null : new List<LeaderboardEntryVO>(friendEntries),
    };
}
