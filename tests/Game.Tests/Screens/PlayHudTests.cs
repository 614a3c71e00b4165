/*
 * Exercises the lives and loading cards of a booted main scene, and the health and progress
 * widgets copied from screen templates. The card tests switch scenes through GUIControl, step time
 * forward and read the resulting scene state. The widget tests take an active widget from Copy,
 * set its inputs and check the cells, spacing or icon positions it produces. Where a widget or
 * parameter object must wake with its inputs in place, its entity is switched off, filled in and
 * switched on again.
 */
using System.Numerics;
using Engine;
using Game.Actors;
using Game.Data;
using Game.Framework;
using Game.Screens;
using Game.Tests.Framework;

namespace Game.Tests.Screens;

/// <summary>The lives and loading cards of the main scene, and the health widgets built from their templates.</summary>
public class PlayHudTests : GameFixture
{
    /// <summary>
    /// Switches the copy on explicitly, so callers get an active widget whatever state the template
    /// is held in.
    /// </summary>
    static Entity Copy(string template, Entity? parent = null)
    {
        var e = VeskTool.Instance(TemplateCache.Get("Templates/Screens/" + template), parent);
        e.SetActive(true);
        return e;
    }

    /// <summary>
    /// Fails early if level 2-14 is missing from the config or is not a game level, which the lives
    /// card test depends on.
    /// </summary>
    static LevelVO GameRow()
    {
        var vo = ConfigManager.GetLevelConfig("2-14");
        Assert.True(vo.inited && vo.isGame);
        return vo;
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(5, false)]
    public void The_lives_card_blocks_control_then_returns_to_the_level_or_leaves_it(int deaths, bool livesLeft)
    {
        BootMainScene();
        GameRow();
        UserData.currentLevel = "2-14";
        var run = LevelData.Instance;
        run.LevelEnter("2-14");
        GUIControl.ChangeSceneUI(SceneState.Game, GUIControl.NoArgs);
        // The death count is set by hand and CheckLife then opens the card: 2 deaths leave lives
        // over, 5 use them up.
        run.deadCount = deaths;
        run.CheckLife();
        Assert.Equal(SceneState.LifeScene, GUIControl.currentScene);
        var card = GUIControl.TotalScene[(int)SceneState.LifeScene]!.GetComponent<LifeScene>()!;
        Assert.False(Vesk.controlEnable);
        Assert.Equal("x" + run.RemainLife, card.lifeLabel!.Text);
        Assert.Equal(livesLeft, card.lifeItem!.ActiveSelf);
        Assert.Equal(!livesLeft, card.gameOverItem!.ActiveSelf);
        // The card is still up at 1.9 s and gone by 2.1 s, so its duration can move only inside
        // that window.
        StepSeconds(1.9f);
        Assert.Equal(SceneState.LifeScene, GUIControl.currentScene);
        StepSeconds(0.2f);
        Assert.True(Vesk.controlEnable);
        if (livesLeft) Assert.Equal(SceneState.Game, GUIControl.currentScene);
        else
        {
            // out of lives: the level is left through the transition
            Step(120);
            Assert.NotEqual(SceneState.Game, GUIControl.currentScene);
            Assert.NotEqual(SceneState.LifeScene, GUIControl.currentScene);
        }
    }

    [Fact]
    public void The_loading_card_shows_one_picture_and_clears_the_transition_under_it()
    {
        BootMainScene();
        var fx = EffectControll.instance!;
        // Auto-close is off, so the transition is still open after 90 steps and it is the loading
        // card that clears it.
        fx.ShowSceneSwitchEffect(false, null);
        Step(90);
        Assert.True(fx.IsSceneSwitchOpen);
        GUIControl.ChangeSceneUI(SceneState.Loading, GUIControl.NoArgs);
        var card = GUIControl.TotalScene[(int)SceneState.Loading]!.GetComponent<LoadingScene>()!;
        Assert.Equal(1, card.loadings.Count(p => p!.ActiveSelf));
        Assert.False(fx.IsSceneSwitchOpen);
        // With no pictures, SetShow and a second entry into the Loading scene must not throw; an
        // exception is what would fail the test here.
        card.loadings = Array.Empty<Entity?>();
        card.SetShow(0);
        GUIControl.ChangeSceneUI(SceneState.Main, GUIControl.NoArgs);
        GUIControl.ChangeSceneUI(SceneState.Loading, GUIControl.NoArgs);
    }

    /// <summary>
    /// Reads the icons in row order: true for a lit cell, false for a lost life.
    /// </summary>
    static List<bool> Present(HPUI row) => row.Items.Select(c => c.hpIcon!.Enabled).ToList();

    /// <summary>
    /// The gaps are taken out before the width is divided: 5 cells get (100 - 4 * 5) / 5 = 16 each
    /// and a pitch of 16 + 5 = 21, while 10 cells get (100 - 45) / 10 = 5.5 and a pitch of 10.5. A
    /// life of 12 over 10 cells lights all 10 and adds none.
    /// </summary>
    [Theory]
    [InlineData(5, 3, 16f, 21f)]
    [InlineData(10, 10, 5.5f, 10.5f)]
    [InlineData(10, 12, 5.5f, 10.5f)]
    public void Life_cells_share_the_row_width(int total, int life, float cell, float pitch)
    {
        var row = Copy("HealthHud").GetComponent<HPUI>()!;
        row.totalWidth = 100;
        row.itemWidth = 60;
        row.space = 5;
        row.UpdateHP(total, life);
        Assert.Equal(total, row.Items.Count);
        Assert.Equal(pitch, row.hpGrid!.cellWidth, 3);
        // A cell is fitted by scale: 16 wide from an item 60 wide gives 16 / 60, about 0.267.
        Assert.All(row.Items, c => Assert.Equal(cell / 60f, c.Transform.LocalScale.X, 4));
        Assert.Equal(Enumerable.Range(0, total).Select(i => i < life).ToList(), Present(row));
        Assert.Equal("1", row.Items[0].Entity.Name);
        // the same count keeps the cells, another rebuilds the row
        var first = row.Items[0];
        row.UpdateHP(total, 0);
        Assert.Same(first, row.Items[0]);
        row.UpdateHP(total + 1, 1);
        Assert.NotSame(first, row.Items[0]);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    public void No_limit_or_no_lives_draw_no_cells_and_divide_nothing(int total)
    {
        var row = Copy("HealthHud").GetComponent<HPUI>()!;
        // Five cells are built first, so there is a valid pitch to keep and there are cells to
        // remove when the total drops to 0 or -1.
        row.UpdateHP(5, 5);
        float pitch = row.hpGrid!.cellWidth;
        row.UpdateHP(total, 3);
        Assert.Empty(row.Items);
        Assert.False(float.IsNaN(row.hpGrid.cellWidth) || float.IsInfinity(row.hpGrid.cellWidth));
        Assert.Equal(pitch, row.hpGrid.cellWidth);
        // Items is empty at once, but the child count is read a step later, which gives the
        // removal of the entities a frame to finish.
        Step();
        Assert.Equal(0, row.hpGrid.Transform.ChildCount);
    }

    [Fact]
    public void Mirrored_rows_shift_each_icon_left_by_its_width()
    {
        var row = Copy("HealthHud").GetComponent<HPUI>()!;
        row.hpUIType = HPUIType.fightB;
        row.UpdateHP(3, 3);
        Assert.All(row.Items, c => Assert.Equal(-c.iconWidth, c.hpIcon!.Transform.LocalPosition.X));
        // The count stays at 3, so the same cells are reused and their earlier shift has to be
        // undone.
        row.hpUIType = HPUIType.fightA;
        row.UpdateHP(3, 3);
        Assert.All(row.Items, c => Assert.Equal(0, c.hpIcon!.Transform.LocalPosition.X));
    }

    sealed class StandIn : AdvObject { }

    /// <summary>
    /// The number of cells drops the fraction, so 7.9 gives 7. The two widgets then round the
    /// remaining HP in opposite directions: at 6.5 the row goes down to 6 and the bar goes up to 7.
    /// </summary>
    [Fact]
    public void A_boss_of_7_9_hp_has_7_cells_and_at_6_5_the_row_lights_6_and_the_bar_7()
    {
        var boss = new Entity("boss").AddComponent<StandIn>();
        boss.originalHp = 7.9f;
        boss.SetHP(7.9f);
        var row = Copy("HealthHud").GetComponent<HPUI>()!;
        row.hpUIType = HPUIType.boss;
        row.SetBindRole(boss);
        var barObject = Copy("BossBar");
        // Copy has already switched the bar on, so it is switched off while bindRole is set and
        // wakes again with the boss known.
        barObject.SetActive(false);
        var bar = barObject.GetComponent<BossHPUI>()!;
        bar.bindRole = boss;
        barObject.SetActive(true);
        Step();
        Assert.Equal(7, row.Items.Count);
        Assert.Equal(7, bar.hpItems.Count);
        Assert.Equal("0", bar.hpItems[0].Entity.Name);
        boss.SetHP(6.5f);
        Assert.Equal(6, Present(row).Count(p => p));
        Assert.Equal(7, bar.hpItems.Count(c => c.shown));
        boss.SetHP(0);
        Assert.Equal(0, bar.hpItems.Count(c => c.shown));
        row.SetBindRole(null);
        boss.SetHP(5);
        Assert.Equal(0, Present(row).Count(p => p));
    }

    [Fact]
    public void A_bar_that_starts_over_a_hurt_boss_shows_what_it_has_left()
    {
        var boss = new Entity("boss").AddComponent<StandIn>();
        boss.originalHp = 12;
        // The boss is hurt before the bar is bound, so no later HP change can correct the display:
        // 12 cells must come from originalHp and 5 lit ones from the current HP.
        boss.SetHP(5);
        var barObject = Copy("BossBar");
        barObject.SetActive(false);
        var bar = barObject.GetComponent<BossHPUI>()!;
        bar.bindRole = boss;
        barObject.SetActive(true);
        Step();
        Assert.Equal(12, bar.hpItems.Count);
        Assert.Equal(5, bar.hpItems.Count(c => c.shown));
    }

    [Fact]
    public void The_chase_bar_clamps_each_hero_between_its_anchors_on_either_axis()
    {
        BootMainScene();
        var bar = Copy("ProgressBar").GetComponent<LevelProgressUI>()!;
        var start = new Entity("start");
        var end = new Entity("end");
        end.Transform.Position = new Vector3(100, 50, 0);
        var chaser = new Entity("chaser");
        var marker = new Entity("marker");
        // The marker stays off until its anchors and actors are set, because switching it on is
        // what starts the bar.
        marker.SetActive(false);
        var param = marker.AddComponent<LevelProgressParam>();
        param.start = start.Transform;
        param.end = end.Transform;
        param.hero = start.Transform;
        param.enemy = chaser.Transform;
        marker.SetActive(true);
        Assert.True(bar.running);
        float left = bar.uiStartPos.X, right = bar.uiEndPos.X;
        Assert.True(right > left);

        // The icon sits at the chaser's share of the way from start to end, clamped at both ends:
        // x = -20 stays at left, 50 of 100 is the midpoint and 250 stops at right.
        foreach (var (x, at) in new[] { (-20f, left), (0f, left), (50f, (left + right) / 2), (250f, right) })
        {
            chaser.Transform.Position = new Vector3(x, 0, 0);
            bar.UpdatePos();
            Assert.Equal(at, bar.bossIcon!.Transform.LocalPosition.X, 3);
        }
        // On the vertical axis the anchors are 50 apart, so y = 12.5 gives 12.5 / 50 = 0.25 of the
        // bar.
        param.isHorizontal = false;
        chaser.Transform.Position = new Vector3(0, 12.5f, 0);
        bar.UpdatePos();
        Assert.Equal(left + 0.25f * (right - left), bar.bossIcon!.Transform.LocalPosition.X, 3);

        marker.SetActive(false);
        Assert.False(bar.running);
        Assert.Null(LevelProgressParam.current);
    }
}
