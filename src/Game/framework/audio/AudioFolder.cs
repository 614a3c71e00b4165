namespace Game.Framework;

/// <summary>Groups the sound parameters for editing.</summary>
public enum AudioFolder
{
    None = 0,
    UI = 1,
    Factory = 2,
    Egypt = 3,
    Jungle = 4,
    Boss1_6 = 5,
    Boss1_11 = 6,
    Boss2_6 = 7,
    Boss2_12 = 8,
    Music = 9,
    Deleted = 10,
    StoryIntro = 11,
    Hero = 12,
}
