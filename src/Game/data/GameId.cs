namespace Game.Data;

/// <summary>Unlockable story items, stored under their member name.</summary>
public enum GameId
{
    GAME_NONE = 0,
    Story_Intro = 1,
    Challenge_Complete = 2,
    End_Story = 3,
    Credit_Story = 4,
}
