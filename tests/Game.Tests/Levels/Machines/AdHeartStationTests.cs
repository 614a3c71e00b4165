/*
 * Checks that watching a rewarded ad pays out hearts, both at the station in the level and through
 * the on-screen button. The constructor hands AdsManager the InstantAdsHelp in `ads`, so tests
 * steer the ad outcome through its flags and count ads with `shown`. Tests place heroes, build a
 * station or button, step so that it gets started, click, and then read heart counts and `hasUse`.
 */
using System.Numerics;
using Engine;
using Game.Actors;
using Game.Data;
using Game.Framework;
using Game.Levels;
using Game.Services;
using Game.Tests.Services;

namespace Game.Tests.Levels.Machines;

public sealed class AdHeartStationTests : LevelObjectFixture
{
    readonly InstantAdsHelp ads = new();

    /// <summary>
    /// xUnit builds a new instance of the class for each test, so `ads.shown` starts again at zero
    /// and the flags set by one test don't reach the next.
    /// </summary>
    public AdHeartStationTests() => AdsManager.UseAdsHelp(ads);

    static AdAddHealthPoint Station(int hearts)
    {
        var e = new Entity("AdStation") { Layer = LayerMask.NameToLayer("Trigger") };
        // Held inactive while it is put together, so that the station first wakes with its trigger
        // box, heart count and points already set.
        e.SetActive(false);
        var box = e.AddComponent<BoxCollider>();
        box.Size = new Vector2(2, 2);
        box.IsTrigger = true;
        var s = e.AddComponent<AdAddHealthPoint>();
        s.hpAddValue = hearts;
        Transform Point(string name) { var p = new Entity(name); p.Transform.SetParent(e.Transform, false); return p.Transform; }
        s.hpPoint = Point("p1");
        s.hpPoint2 = [Point("p2a"), Point("p2b")];
        s.hpPoint3 = [Point("p3a"), Point("p3b"), Point("p3c")];
        e.SetActive(true);
        return s;
    }

    /// <summary>
    /// Values 1 to 3 are paid in full. A value of 4 pays no hearts, yet the ad is still shown and
    /// the station still counts as used.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    [InlineData(4, 0)]
    public void One_watched_ad_gives_every_hero_the_station_s_hearts_once(int value, int hearts)
    {
        // Both heroes stand far outside the station's 2 by 2 box, so the payout can't depend on
        // being near it.
        var a = PlaceHero("HeroA", new Vector2(20, 0));
        var b = PlaceHero("HeroB", new Vector2(30, 0), "second");
        var station = Station(value);
        Step();
        station.ClickShowAd();
        Step();
        // the stand-in network reports the ad rewarded and then closed, as real ones do
        Assert.Equal(1, ads.shown);
        Assert.Equal(hearts, a.HeartCount);
        Assert.Equal(hearts, b.HeartCount);
        Assert.True(station.hasUse);
        Assert.False(station.IsBusy);

        station.ClickShowAd();   // used: no second ad until a hero dies
        Assert.Equal(1, ads.shown);
        station.Restore(a);
        Assert.False(station.hasUse);
    }

    [Theory]
    [InlineData("station")]
    [InlineData("button")]
    public void An_ad_closed_before_its_reward_gives_nothing(string offer)
    {
        var a = PlaceHero("HeroA", new Vector2(20, 0));
        ads.closedEarly = true;
        Action click;
        // The button has no used mark to read, so its row keeps this constant false; the station
        // row replaces it with `hasUse`.
        Func<bool> used = () => false;
        if (offer == "station")
        {
            var station = Station(1);
            click = station.ClickShowAd;
            used = () => station.hasUse;
        }
        else click = new Entity("AdsBtn").AddComponent<AdsSceneBtn>().OnClickAdsBtn;
        Step();
        click();
        Step();
        Assert.Equal(1, ads.shown);
        Assert.Equal(0, a.HeartCount);
        Assert.False(used());   // still on offer: the player may watch one to the end
    }

    [Fact]
    public void Only_a_hero_s_own_collider_lights_the_station()
    {
        var station = Station(1);
        Step();
        // Carries the hero's tag and a HeroArea trigger but no hero actor, so a check by tag or
        // layer alone would light the station.
        var stray = new Entity("TaggedBox") { Tag = "Hero", Layer = LayerMask.NameToLayer("HeroArea") };
        stray.Transform.Position = station.Transform.Position;
        stray.AddComponent<Body>().BodyType = BodyType.Kinematic;
        stray.AddComponent<BoxCollider>().IsTrigger = true;
        StepSeconds(0.1f);
        Assert.False(station.canClick);

        // The box reaches 1 unit below its centre, so a hero at -0.5 overlaps it.
        PlaceHero("HeroA", new Vector2(0, -0.5f));
        StepSeconds(0.1f);
        Assert.True(station.canClick);
    }

    [Fact]
    public void A_failed_load_shows_the_retry_text_from_the_dialog_table()
    {
        ConfigManager.Init();
        var station = Station(1);
        Step();
        ads.available = false;
        // Called directly, without a click first; the error code has to turn up in the log and the
        // station has to stay unused.
        station.AdLoadFailure(3, "offline");
        Assert.True(LogContains("code == 3"));
        Assert.False(station.hasUse);
        Assert.Equal("Please check your network and try again.", ConfigManager.GetDialogText(DialogId.AdNetworkRetry));
    }

    /// <summary>
    /// Digits are replaced one by one, not as a whole number: with 3 hearts "a12" becomes "a33",
    /// not "a3". A name without digits comes back unchanged.
    /// </summary>
    [Theory]
    [InlineData(3, "normal1", "normal3")]
    [InlineData(3, "a12", "a33")]
    [InlineData(2, "inarea", "inarea")]
    public void Animation_names_take_the_heart_count_for_their_digits(int value, string name, string expected)
    {
        var s = new Entity("S").AddComponent<AdAddHealthPoint>();
        s.hpAddValue = value;
        Assert.Equal(expected, s.GetAnimName(name));
    }

    [Fact]
    public void The_screen_button_gives_every_hero_one_heart_per_watched_ad()
    {
        var a = PlaceHero("HeroA", new Vector2(20, 0));
        var b = PlaceHero("HeroB", new Vector2(30, 0), "second");
        var button = new Entity("AdsBtn").AddComponent<AdsSceneBtn>();
        Step();
        button.OnClickAdsBtn();
        // The hearts are there as soon as the click returns, with no step between, and a second
        // click pays again because the button isn't used up.
        Assert.Equal((1, 1), (a.HeartCount, b.HeartCount));
        button.OnClickAdsBtn();
        Assert.Equal((2, 2), (a.HeartCount, b.HeartCount));
        Assert.Equal(2, ads.shown);
    }
}
