/*
 * Checks the figures of freed hostages in the house: how each looks for the saved state and the
 * worn skin, and how pressing play beside one changes the hero's skin. Free marks a hostage as
 * rescued in the save, MakeFigure builds a figure with the parts it needs, and Press sends the
 * play input. A change holds the hero by taking away control and gravity, sets the skin a moment
 * later, and releases the hero at the end, which a camera twirl puts off. The current skin lives
 * in UserData, shared by the tests, so they set it before making a figure.
 */
using System.Numerics;
using Engine;
using Engine.Skeleton;
using Game.Actors;
using Game.Data;
using Game.Framework;
using Game.Levels;

namespace Game.Tests.Levels.Hostages;

/// <summary>The freed hostages of the house: their looks by the save and the worn skin, and the skin change by play.</summary>
public class HostageHouseTests : LevelObjectFixture
{
    const int Skin = 3;          // the hostage of level 1-03, number 1
    readonly Hero hero;
    readonly MainControl main;

    /// <summary>
    /// xUnit creates a new instance for each test, so this runs before every one. The configuration
    /// has to be loaded first, since Free looks the skins up in it, and Vesk.hero has to be set
    /// because it is the hero whose skin and control the figures are expected to change.
    /// </summary>
    public HostageHouseTests()
    {
        ConfigManager.Init();
        main = GroundMasks();
        hero = PlaceHero("hero", new Vector2(0, 0));
        Vesk.hero = hero;
    }

    /// <summary>
    /// The save records hostages by level and number, not by skin, so the skin's configuration row
    /// supplies both.
    /// </summary>
    static void Free(int skin)
    {
        var row = ConfigManager.GetSkinConfig(skin);
        UserData.SetHostageState(row.level, row.idInLevel, true);
    }

    sealed record Figure(HostageHuman human, Entity child, SpineColorExtra tint, Entity dialog, Entity noDialog);

    /// <summary>
    /// The figure stays inactive until its parts are assigned, so activation finds them in place.
    /// The skeleton and tint sit on a child, which lets a worn figure hide its looks while the
    /// entity with HostageHuman stays active and can show them again later.
    /// </summary>
    static Figure MakeFigure(int skin, string empty = "")
    {
        var e = new Entity("figure" + skin);
        e.SetActive(false);
        var child = new Entity("child");
        child.Transform.SetParent(e.Transform, false);
        var sk = child.AddComponent<SkeletonPlayer>();
        sk.skeletonData = Engine.Content.Load<SkeletonData>("Skeletons/hero");
        child.AddComponent<SkeletonRenderer>();
        var tint = child.AddComponent<SpineColorExtra>();
        var dialog = new Entity("dialog");
        var noDialog = new Entity("noDialog");
        var h = e.AddComponent<HostageHuman>();
        h.skAnim = sk;
        h.child = child;
        h.colorExtra = tint;
        h.skin = skin;
        h.empty = empty;
        h.normalAnims = ["idle"];
        h.actionAnims = ["win"];
        h.dialogContent = dialog;
        h.noDialogContent = noDialog;
        h.centerAnchor = new Entity("centre").Transform;
        h.centerAnchor.Position = new Vector3(2, 1, 0);
        e.SetActive(true);
        return new Figure(h, child, tint, dialog, noDialog);
    }

    /// <summary>
    /// The input names a device and no figure, so whether a figure answers depends on its own
    /// state: it must have been turned on first.
    /// </summary>
    static void Press() => PlayerTouch.PlayDown(new PlayerTouchParam { deviceName = Game.Data.Config.DefaultDeviceName });

    [Fact]
    public void A_locked_figure_is_a_silhouette_a_freed_one_idles_and_the_worn_one_stands_empty()
    {
        Free(Skin);
        UserData.CurrentHeroSkin = 0;
        var locked = MakeFigure(Skin + 1);
        var freed = MakeFigure(Skin);
        // Skin 5 is freed and worn only after this figure has been made, so the figure has to pick
        // up both by the end of the step rather than on activation alone.
        var worn = MakeFigure(5, empty: "");
        Free(5);
        UserData.CurrentHeroSkin = 5;
        Step();
        Assert.Equal(new Color(0, 0, 0, 1), locked.tint.color);
        Assert.Equal(Color.White, freed.tint.color);
        Assert.Equal("idle", freed.human.skAnimCtl!.AnimationName);
        Assert.False(worn.child.ActiveSelf);
        Assert.True(freed.human.AllowChangeSkin);
        Assert.False(locked.human.AllowChangeSkin);
        Assert.False(worn.human.AllowChangeSkin);

        // taking another skin off this one shows it again
        UserData.CurrentHeroSkin = Skin;
        // No step lies between the assignment and these checks, so figures must follow a change of
        // CurrentHeroSkin at once.
        Assert.True(worn.child.ActiveSelf);
        Assert.False(freed.child.ActiveSelf);
    }

    [Fact]
    public void Play_by_a_freed_figure_holds_the_hero_changes_its_skin_and_gives_control_back_without_a_twirl()
    {
        Free(Skin);
        UserData.CurrentHeroSkin = 0;
        var f = MakeFigure(Skin);
        Step();
        Press();
        Assert.False(f.human.isChangeingSkin, "only while the hero is near (switched on)");
        f.human.TurnOn();
        Press();
        Assert.True(f.human.isChangeingSkin);
        Assert.False(hero.ControlEnabled);
        Assert.False(hero.gravityEnable);
        // The hero is put on the figure's centre anchor in the same call that starts the change,
        // before any time passes.
        Assert.Equal(new Vector3(2, 1, 0), hero.Transform.Position);
        StepSeconds(0.3f);
        Assert.Equal(Skin, UserData.CurrentHeroSkin);
        Assert.Equal(Skin, hero.CurrentSkin);
        // no main camera to twirl: the change ends with the skin, the hero is free again
        Assert.False(f.human.isChangeingSkin);
        Assert.True(hero.ControlEnabled && hero.gravityEnable);
        Assert.False(f.child.ActiveSelf, "the worn figure empties");
    }

    [Fact]
    public void With_a_twirl_the_hero_is_held_until_the_twirl_tween_ends_and_the_camera_follows_again()
    {
        Free(Skin);
        UserData.CurrentHeroSkin = 0;
        var camEntity = new Entity("camera");
        var cam = camEntity.AddComponent<Camera>();
        cam.OrthographicSize = 5;
        var follow = camEntity.AddComponent<CameraFollow>();
        follow.thisCamera = cam;
        // Giving the main control a camera is what turns the twirl on: without one the change ends
        // together with the skin. The follow script is switched off meanwhile and must be running
        // again at the end.
        main.cameraFollow = follow;
        var twirl = new Entity("twirl").AddComponent<TweenTwirl>();
        twirl.duration = 1f;
        twirl.Enabled = false;
        var f = MakeFigure(Skin);
        f.human.tweenTwirl = twirl;
        Step();
        f.human.TurnOn();
        Press();
        Assert.NotNull(main.twirlEffect);
        Assert.True(main.twirlEffect!.Enabled);
        Assert.False(follow.Enabled);
        // Half a second in, the skin has changed but the twirl of 1 s is still running, so the
        // hero stays held. Another 0.6 s makes 1.1 s, just past its end.
        StepSeconds(0.5f);
        Assert.Equal(Skin, hero.CurrentSkin);
        Assert.False(hero.ControlEnabled);
        StepSeconds(0.6f);
        Assert.True(hero.ControlEnabled && hero.gravityEnable);
        Assert.True(follow.Enabled);
        Assert.False(main.twirlEffect.Enabled);
    }

    [Theory]
    [InlineData(0f, 0f, 0.5f, 0.5f)]
    [InlineData(8f, 0f, 1f, 0.5f)]       // the right edge of a view 16 wide
    [InlineData(-4f, -2.5f, 0.25f, 0.25f)]
    public void The_twirl_centre_is_the_point_in_fractions_of_the_view_it_is_seen_in(float x, float y, float fx, float fy)
    {
        // The last argument is half the view's size, so the view is 16 by 10. The centre lies away
        // from the origin to show that it is subtracted: -4 / 16 + 0.5 = 0.25 across and -2.5 / 10
        // + 0.5 = 0.25 up.
        var v = HostageHuman.ViewportPoint(new Vector2(10 + x, 3 + y), new Vector2(10, 3), new Vector2(8, 5));
        Assert.Equal(fx, v.X, 4);
        Assert.Equal(fy, v.Y, 4);
    }

    [Theory]
    [InlineData(LanguageId.Chinese, true)]
    [InlineData(LanguageId.TraditionalChinese, true)]
    [InlineData(LanguageId.English, false)]
    [InlineData(LanguageId.German, false)]
    public void The_speech_line_shows_only_in_chinese(LanguageId language, bool withLine)
    {
        Free(Skin);
        UserData.CurrentHeroSkin = 0;
        // Set before the figure is made and turned on, so the choice holds whichever of the two
        // moments reads the language. Exactly one of the two dialog entities may be active.
        UserData.CurrentLanguage = language;
        var f = MakeFigure(Skin);
        Step();
        f.human.TurnOn();
        Assert.Equal(withLine, f.dialog.ActiveSelf);
        Assert.Equal(!withLine, f.noDialog.ActiveSelf);
    }

    [Fact]
    public void Leaving_the_house_mid_change_gives_the_hero_back_its_control()
    {
        Free(Skin);
        UserData.CurrentHeroSkin = 0;
        var f = MakeFigure(Skin);
        Step();
        f.human.TurnOn();
        f.human.ChangeSkin();
        Assert.False(hero.ControlEnabled);
        // Deactivating the figure in the middle of a change must release the hero straight away,
        // as nothing would be left to finish the job.
        f.human.Entity.SetActive(false);
        Assert.True(hero.ControlEnabled && hero.gravityEnable);
        // Longer than the 0.3 s in which a change is done elsewhere, so skin 0 shows that the
        // pending change was dropped and not just delayed.
        StepSeconds(0.5f);
        Assert.Equal(0, UserData.CurrentHeroSkin);
    }
}
