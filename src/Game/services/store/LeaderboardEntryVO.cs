/*
 * Carries one player's place and score; the constructor sets inited, so a default value, with
 * inited false and null texts, is distinguishable.
 */
namespace Game.Services;

/// <summary>One row of a leaderboard.</summary>
public struct LeaderboardEntryVO
{
    public bool inited;
    public string userId;
    public int rank;
    public string userName;
    public int score;

    public LeaderboardEntryVO(string userId, int rank, string userName, int score)
    {
        inited = true;
        this.userId = userId;
        this.rank = rank;
        this.userName = userName;
        this.score = score;
    }
}
