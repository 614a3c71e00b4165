using System.Numerics;
using Engine;
using Engine.Input;
using Game.Actors;
using Game.Framework;

namespace Game.Screens;

/// <summary>
/// Developer switches for looking at in-level screens without playing there: "--level ID" enters that level once
/// the game is up, "--result" then completes the run as the goal does (banner, save, count window). Once the
/// start banner is over, "--pause-alert" opens the pause window with its exit question, "--bubble" floats a
/// prompt bubble over the hero and "--boss-bar" shows a boss blood bar over the level. "--level-list ID" opens the
/// list level select on the chapter of that level, as the level-end window's button does. "--ads-wait" opens the
/// rewarded-video wait window with no request behind it (it stays up), "--ads" asks for a video as the scene's
/// ad button does (on the desktop no ad fills, so the player is told). "--house-ad" opens window 28 over the start
/// page with a sample house ad; "--death-marks" lets the hero die in the level over three stand-in service marks. "--challenge-result"
/// shows the boss challenge's final result over its scene, "--rank-rows" a page of placeholder rows in the rank
/// window, "--achievement-board" the pop-up of a completed achievement.
/// </summary>
public static class ScreenCheck
{
    static string? level, levelList;
    static bool result, pauseAlert, bubble, bossBar, adsWait, ads, houseAd, deathMarks, challengeResult, rankRows, achievementBoard;

    /// <summary>Reads the switches from the command line; nothing happens without them.</summary>
    public static void Install(string[] args)
    {
        level = levelList = null;
        result = pauseAlert = bubble = bossBar = adsWait = ads = houseAd = deathMarks = challengeResult = rankRows = achievementBoard = false;
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--level" && i + 1 < args.Length) level = args[++i];
            else if (args[i] == "--result") result = true;
            else if (args[i] == "--pause-alert") pauseAlert = true;
            else if (args[i] == "--bubble") bubble = true;
            else if (args[i] == "--boss-bar") bossBar = true;
            else if (args[i] == "--ads-wait") adsWait = true;
            else if (args[i] == "--ads") ads = true;
            else if (args[i] == "--house-ad") houseAd = true;
            else if (args[i] == "--death-marks") deathMarks = true;
            else if (args[i] == "--level-list" && i + 1 < args.Length) levelList = args[++i];
            else if (args[i] == "--challenge-result") challengeResult = true;
            else if (args[i] == "--rank-rows") rankRows = true;
            else if (args[i] == "--achievement-board") achievementBoard = true;
        }
        if (challengeResult || rankRows || achievementBoard) Vesk.On_InitedHandle += OpenSample;
        if (!string.IsNullOrEmpty(levelList)) Vesk.On_InitedHandle += OpenLevelList;
        if (houseAd) Vesk.On_InitedHandle += ShowHouseAd;
        if (string.IsNullOrEmpty(level)) return;
        Vesk.On_InitedHandle += OnInited;
        Vesk.On_LevelLoadedHandle += OnLevelLoaded;
    }

    internal static void ResetState()
    {
        level = levelList = null;
        result = pauseAlert = bubble = bossBar = adsWait = ads = houseAd = deathMarks = challengeResult = rankRows = achievementBoard = false;
    }

    static void ShowHouseAd()
    {
        GUIControl.OpenWindow(WindowState.VarrowGameAdWindow, GUIControl.NoArgs);
        var w = GUIControl.GetWindow(WindowState.VarrowGameAdWindow);
        var window = w ? w!.GetComponent<Game.Services.VGameAdWindows>() : null;
        if (window) window!.Show(new Game.Services.VGameAds.VGameAdData
        {
            id = "sample", isActive = 1, title = "Hero Platformer: Night Shift",
            content = "The factory never sleeps. Run the night shift in our next game.",
        });
    }

    static void OpenSample() => Vesk.ShowSceneSwitch(true, () =>
    {
        if (challengeResult)
        {
            // five bosses beaten before, the last one just now: the full result with a new best
            GUIControl.ChangeSceneUI(SceneState.ChallengeScene, GUIControl.NoArgs);
            var levels = Game.Data.Config.bossLevels;
            for (int i = 0; i + 1 < levels.Length; i++) Game.Data.UserData.SetBossFightLevelTime(levels[i], 30.25f + 7 * i);
            var (list, run) = ChallengeUI.TallyRun(levels[^1], 48.5f);
            GUIControl.OpenWindow(WindowState.ChallengeResultWindow, new object[] { list, run });
        }
        if (rankRows)
        {
            Game.Services.StoreBridge.Record(supportsLeaderboards: true);
            GUIControl.ChangeSceneUI(SceneState.ChallengeScene, GUIControl.NoArgs);
            GUIControl.OpenWindow(WindowState.ChallengeRankWindow, GUIControl.NoArgs);
            var window = GUIControl.GetWindow(WindowState.ChallengeRankWindow);
            var rank = window ? window!.GetComponent<RankWindow>() : null;
            if (rank) rank!.Test();
        }
        if (achievementBoard)
        {
            GUIControl.ChangeSceneUI(SceneState.Main, GUIControl.NoArgs);
            Game.Services.AchievementManager.GetInstance().UnlockAchievement(Game.Data.AchievementId.FinishTutorialLevel);
        }
    });

    static void OnInited()
    {
        Log.Info("screen check: entering " + level);
        // the way a menu enters a level: dark first, the level loads behind the transition, entry opens it again
        Vesk.ShowSceneSwitch(false, () => Vesk.GotoLevel(level!));
    }

    static void OpenLevelList()
    {
        Log.Info("screen check: level list of " + levelList);
        Vesk.ShowSceneSwitch(true, () => GUIControl.ChangeSceneUI(SceneState.LevelSelect, new object[] { levelList! }));
    }

    static void OnLevelLoaded(string loaded)
    {
        if (loaded != level) return;
        if (result)
        {
            result = false;
            // the goal's own road: the complete banner stores the run, its end opens the count window
            Vesk.LevelComplete();
        }
        if (pauseAlert || bubble || bossBar || adsWait || ads || deathMarks) new Entity("ScreenCheck").AddComponent<Later>();
    }

    /// <summary>Waits out the start banner, then opens what was asked for.</summary>
    sealed class Later : BaseObject
    {
        float left = 2.5f;

        protected override void Update()
        {
            if (left <= 0) return;
            left -= Clock.UnscaledDeltaTime;
            if (left > 0) return;
            if (bossBar) ShowBossBar();
            if (bubble) ShowBubble();
            if (pauseAlert) ShowPauseAlert();
            if (adsWait) ShowAdsWait();
            if (ads) new Entity("AdsBtn").AddComponent<Game.Levels.AdsSceneBtn>().OnClickAdsBtn();
            if (deathMarks) ShowDeathMarks();
        }
    }

    static void ShowPauseAlert()
    {
        GUIControl.OpenWindow(WindowState.Pause, GUIControl.NoArgs);
        var pause = GUIControl.GetWindow(WindowState.Pause);
        var window = pause ? pause!.GetComponent<PauseWindow>() : null;
        if (window) window!.ExitLevel();
    }

    static void ShowDeathMarks()
    {
        var stats = Game.Services.DeathStatistics.Instance;
        var hero = Vesk.hero;
        if (!stats || !hero) return;
        var p = hero!.Transform.Position;
        foreach (var dx in new[] { -3f, 2.5f, 5f }) stats!.serverDeatData.Add(new Vector2(p.X + dx, p.Y + (dx > 0 ? 0.6f : 0f)));
        hero.SetDead(HurtType.stick);
    }

    static void ShowAdsWait()
    {
        var w = GUIControl.GetWindow(WindowState.AdsWaitWindow);
        var window = w ? w!.GetComponent<Game.Services.AdsWaitWindow>() : null;
        if (window) window!.Test();
    }

    static void ShowBubble()
    {
        var fx = EffectControll.instance;
        var hero = Vesk.hero;
        // the keyboard's glyph: before any press the active device is none, which has no glyph
        string device = Game.Data.Config.DefaultDeviceName;
        foreach (var d in Controllers.Devices)
            if (d != Controllers.NullDevice && d != Controllers.TouchDevice) { device = d.Meta; break; }
        if (fx && hero) fx!.ShowBubbleTip(hero!.Entity, new Vector2(0, 2.2f), BubbleTip.IconType.Jump, device);
    }

    static void ShowBossBar()
    {
        var hud = GUIControl.TotalScene.Length > (int)SceneState.Game ? GUIControl.TotalScene[(int)SceneState.Game] : null;
        if (!hud) return;
        // a stand-in boss, two thirds of the way down
        var boss = new Entity("BossStandIn").AddComponent<AdvObject>();
        boss.originalHp = 12;
        boss.SetHP(8);
        var copy = VeskTool.Instance(TemplateCache.Get("Templates/Screens/BossBar"), hud);
        copy.SetActive(false);
        var bar = copy.GetComponent<BossHPUI>();
        if (bar) bar!.bindRole = boss;
        copy.SetActive(true);
    }
}
