namespace Game.Actors;

/// <summary>Which side an actor fights for; an attack skips targets of its own camp.</summary>
public enum CampType
{
    none = 0,
    hero = 1,
    enemy = 2,
    thirdPart = 3,
    teamOne = 4,
    teamTwo = 5,
    teamThree = 6,
    teamFour = 7,
}
