/*
 * Checks which skin the end-story hero wears: an own skin of 0 falls back to the player's current
 * one, so 0 and 5 give 5, while 3 and 5 give 3.
 */
using Engine;
using Game.Data;
using Game.Levels;
using Game.Tests.Framework;

namespace Game.Tests.Levels.Decor;

public sealed class EndStoryHeroTests : GameFixture
{
    [Theory]
    [InlineData(0, 5, 5)]
    [InlineData(3, 5, 3)]
    public void The_end_story_hero_wears_its_own_skin_or_the_player_s(int own, int players, int worn)
    {
        UserData.CurrentHeroSkin = players;
        var e = new Entity("EndHero");
        e.SetActive(false);
        var hero = e.AddComponent<EndStoryHero>();
        hero.skin = own;
        Assert.Equal(worn, hero.CurrentSkin);
    }
}
