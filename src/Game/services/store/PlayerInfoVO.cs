namespace Game.Services;

/// <summary>A player's name as the service reports it, for rows that only had the id.</summary>
public struct PlayerInfoVO
{
    public bool inited;
    public string userId;
    public string userName;
}
