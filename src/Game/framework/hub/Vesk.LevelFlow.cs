using System.Numerics;
using Engine;
using Engine.Input;
using Game.Actors;
using Game.Data;
using Game.Levels;
using Game.Screens;
using Game.Services;

namespace Game.Framework;

public static partial class Vesk
{
    // ---- level flow ----

    // ---- level-dependent queries ----

    static LevelVO CurrentRow => LevelData.Instance.currentLevelVO;

    public static bool IsCoOpLevel => CurrentRow.inited && CurrentRow.isCoOpLevel;
    public static bool IsCoOpNormalLevel => CurrentRow.inited && CurrentRow.isCoOpLevel && !CurrentRow.isEscapeLevel && !CurrentRow.isBoss;
    public static bool IsCoOpEscapeLevel => CurrentRow.inited && CurrentRow.isCoOpLevel && CurrentRow.isEscapeLevel;
    public static bool IsCoOpBossLevel => CurrentRow.inited && CurrentRow.isCoOpLevel && CurrentRow.isBoss;
    public static bool IsFightLevel => CurrentRow.inited && CurrentRow.isFightLevel;
    public static bool IsEnteredLevel => isEnterLevel;

    /// <summary>The lobby, lobby room, co-op chapter hub and the co-op chapter maps.</summary>
    public static bool IsMultiPlayerScene() =>
        GUIControl.currentScene >= SceneState.LocalLobbyScene && GUIControl.currentScene <= SceneState.CoOpJungleLevel;

    public static bool IsBossFightLastLevel(string level)
    {
        int i = Array.IndexOf(Config.bossLevels, level);
        return i >= 0 && i + 1 == Config.bossLevels.Length;
    }

    // ---- going to levels and screens ----

    /// <summary>The scene screen a level opens with, from its row (a level without a row plays as a game scene).</summary>
    public static SceneState SceneStateOfLevel(string level)
    {
        var vo = ConfigManager.GetLevelConfig(level);
        string id = vo.inited ? vo.id : "";
        switch (id)
        {
            case Config.HostageHouse: return SceneState.HostageHouse;
            case Config.CreditHouse: return SceneState.CreditScene;
            case Config.ShopHouse: return SceneState.ShopScene;
            case Config.EditorLevel: return SceneState.EditorScene;
            case Config.MultiPlayerChapterLevel: return SceneState.MultiChapterScene;
            case Config.AchievementScene: return SceneState.Achievement;
        }
        if (vo.inited && vo.isFightLevel) return SceneState.FightScene;
        if (vo.inited && vo.isCoOpLevel) return SceneState.CoOpScene;
        if (id.StartsWith("Story", StringComparison.Ordinal)) return SceneState.StoryScene;
        return SceneState.Game;
    }

    public static void GotoLevel(string level) => GotoLevel(level, SceneStateOfLevel(level));

    /// <summary>Leaves the current level and asks for the new one; a request while one is loading is dropped.</summary>
    public static void GotoLevel(string level, SceneState scene)
    {
        if (isLoadingLevel) return;
        isLoadingLevel = true;
        LevelExited(false);
        cacheSceneState = scene;
        On_LevelLoadingHandle?.Invoke(level);
    }

    public static void GotoFightLevel(string level) => GotoLevel(level);

    public static void RestartLevel() => GotoLevel(UserData.currentLevel);

    /// <summary>Plays the current level again (a versus level replays its own map until map choice exists).</summary>
    public static void ReplayLevel()
    {
        var level = UserData.currentLevel;
        if (string.IsNullOrEmpty(level)) return;
        var vo = ConfigManager.GetLevelConfig(level);
        if (!vo.inited || !vo.isFightLevel) GotoLevel(level);
        else GotoFightLevel(vo.id);
    }

    public static void GotoBossFight()
    {
        if (Config.bossLevels.Length > 0) GotoBossFight(Config.bossLevels[0]);
    }

    public static void GotoBossFight(string level)
    {
        SendPresenceState("BossFightState", true);
        SetGamePlayMode(GamePlayMode.bossFight);
        GotoLevel(level);
    }

    public static void GotoMainScene()
    {
        if (isLoadingLevel) return;
        GUIControl.ChangeSceneUI(SceneState.Main, GUIControl.NoArgs);
        LevelExited();
    }

    public static void GotoChapterScene(bool useEffect)
    {
        if (!useEffect) GotoChapterScene();
        else ShowSceneSwitch(true, GotoChapterScene);
    }

    public static void GotoChapterScene()
    {
        LevelExited();
        GUIControl.ChangeSceneUI(SceneState.ChapterScene, GUIControl.NoArgs);
    }

    public static void GotoMultiPlayerChapterScene(bool useEffect)
    {
        if (!useEffect) GotoMultiPlayerChapterScene();
        else ShowSceneSwitch(false, GotoMultiPlayerChapterScene);
    }

    public static void GotoMultiPlayerChapterScene() => GotoLevel(Config.MultiPlayerChapterLevel);

    /// <summary>The network lobby; the level is not left here.</summary>
    public static void GotoLobbyScene(PlayGameMode gameMode) =>
        ShowSceneSwitch(true, () => GUIControl.ChangeSceneUI(SceneState.LobbyScene, new object[] { gameMode }));

    public static void GotoNetworkFightMode() => GotoLobbyScene(PlayGameMode.Fight);
    public static void GotoNetworkMultiMode() => GotoLobbyScene(PlayGameMode.Together);

    public static void GotoLocalLobbyScene(PlayGameMode gameMode) =>
        ShowSceneSwitch(true, () =>
        {
            LevelExited();
            GUIControl.ChangeSceneUI(SceneState.LocalLobbyScene, new object[] { gameMode });
        });

    /// <summary>
    /// The full-screen transition; <paramref name="complete"/> runs at its change point. Without a main scene there
    /// is nothing to show, and the step runs at once rather than being lost.
    /// </summary>
    public static void ShowSceneSwitch(bool autoClose, Action? complete)
    {
        var fx = EffectControll.Current;
        if (fx) fx!.ShowSceneSwitchEffect(autoClose, complete);
        else complete?.Invoke();
    }

    // ---- entering and leaving ----

    /// <summary>A scene finished loading after start-up: the level in it is entered, then announced (also without a hero).</summary>
    public static void LevelLoaded()
    {
        isLoadingLevel = false;
        LevelEntered();
        On_LevelLoadedHandle?.Invoke(UserData.currentLevel);
    }

    public static void LevelEntered()
    {
        isEnterLevel = true;
        // the physics steps on the same frames of every level's play, however many frames the session ran before
        // (the menus, the map, the levels before it): a jump lands the same on its own and after the chapter
        Runtime.RestartFixedSteps();
        // a scripted run draws each level's randomness from the same start, so a level's route plays the same
        // however the run got there (its own test, the whole chapter, a route recorded in the window)
        if (SharedRandom.FixedSeed is not null)
        {
            SharedRandom.Restart();
            VeskTool.ResetRandom();
        }
        string id = UserData.currentLevel;
        if (currentPlayMode == GamePlayMode.normal && !string.IsNullOrEmpty(id)) UserData.SetLevelState(id, LevelState.LevelEntered, true);
        if (cacheSceneState != SceneState.None) GUIControl.ChangeSceneUI(cacheSceneState, GUIControl.NoArgs);
        var fx = EffectControll.Current;
        if (fx) fx!.CloseSceneSwitchEffect(null);

        var heroObject = Entity.Find("Hero");
        var found = heroObject ? heroObject!.GetComponent<Hero>() : null;
        if (found == null)
        {
            // a menu or story scene: nothing to follow
            var cam = CameraFollow.Instance;
            if (cam) cam!.Release(true);
            return;
        }
        LevelData.Instance.LevelEnter(id);
        CheckLevelPresence(id);
        ShowTotalDiamondUI(true, true, true);
        var vo = ConfigManager.GetLevelConfig(id);
        if (vo.inited && vo.isLevel && fx) fx!.ShowMissionStart(true);
        if (vo.inited && vo.isGame) UnlockAchievement(AchievementId.EnterGameFirstTime);
        // co-op and versus levels frame all their heroes themselves
        SetHero(found, !(IsCoOpLevel || IsFightLevel));
        if (playMode == GameMode.singlePlayer)
        {
            CollectHero(found);
            var shipObject = Entity.Find("BornShip");
            var ship = shipObject ? shipObject!.GetComponent<BornShip>() : null;
            if (ship != null)
            {
                ship.AddHero(found);
                ship.FlyIn(found);
                LevelData.Instance.BornPosition = ship.BornPosition;
                found.Transform.Position = ship.BornPosition;
            }
            else LevelData.Instance.BornPosition = found.originalPos;
        }
        UpdateWalkArea();
    }

    public static void LevelExited() => LevelExited(true);

    /// <summary>
    /// The level's own scene stays loaded until another is, so its map and backdrop would still be drawn under
    /// the hub: everything of a level scene goes with the level.
    /// </summary>
    static void ClearLevelScene()
    {
        var scene = SceneLoader.ActiveScene;
        if (!scene.Name.StartsWith(LevelControll.LevelScenePrefix, StringComparison.Ordinal)) return;
        var roots = scene.Roots;
        for (int i = roots.Count - 1; i >= 0; i--)
            if (roots[i]) EngineObject.Destroy(roots[i]);
    }

    /// <summary>Tears the level down: run state, heroes, windows, banners, camera, checkpoints, shaking; then resumes.</summary>
    public static void LevelExited(bool resetCamera)
    {
        isEnterLevel = false;
        LevelData.Instance.LevelExit();
        EditorLevelData.Instance.LevelExit();
        ForgetWalkArea();
        string level = UserData.currentLevel;
        var lo = LevelObject;
        if (lo != null)
        {
            EngineObject.Destroy(lo);
            levelObject = null;
            CheckLevelPresence(level);
        }
        ClearLevelScene();
        heroList.Clear();
        playMode = GameMode.singlePlayer;
        controlEnable = true;
        GUIControl.CloseAllWindow();
        var fx = EffectControll.Current;
        if (fx)
        {
            fx!.ShowMissionStart(false);
            fx.ShowMissionComplete(false);
        }
        var cam = CameraFollow.Instance;
        if (cam) cam!.Release(resetCamera);
        CheckPointManager.getInstance.Clear();
        hero = null;
        ShakeControll.DoCancleShake(null, true);
        BaseCameraTrigger.LevelExit();
        VibrationControl.Instance.StopAllVibration(null, true);
        On_LevelExitedHandle?.Invoke(level);
        ResumeGame();
    }

    public static void ExitFromLevel()
    {
        ExitFromLevel(true);
        GameTrackingPoint.PostLevelExit(UserData.currentLevel, GameTrackingPoint.UtcNow(), null, null);
    }

    public static void ExitFromLevel(bool useEffect) => ExitFromLevel(useEffect, true);

    /// <summary>The screen to return to when the current level is left, from its row; <see cref="SceneState.None"/> for the chapter scene.</summary>
    public static SceneState ReturnSceneOfLevel(in LevelVO vo)
    {
        if (!vo.inited) return SceneState.None;
        if (vo.isEditorLevel) return SceneState.EditorEntryScene;
        bool coOp = vo.isCoOpLevel;
        return vo.chapter switch
        {
            "1" => coOp ? SceneState.CoOpFactoryLevel : SceneState.FactoryLevel,
            "2" => coOp ? SceneState.CoOptEgyptLevel : SceneState.EgyptLevel,
            "3" => coOp ? SceneState.CoOpJungleLevel : SceneState.JungleLevel,
            _ => SceneState.None,
        };
    }

    public static void ExitFromLevel(bool useEffect, bool backToItsScene)
    {
        var vo = ConfigManager.GetLevelConfig(UserData.currentLevel);
        if (vo.inited)
        {
            if (vo.isFightLevel)
            {
                ExitFromFightLevel(true, backToItsScene);
                return;
            }
            if (!vo.isEditorLevel && currentPlayMode == GamePlayMode.bossFight)
            {
                ExitFromBossFight(backToItsScene);
                return;
            }
        }
        ExitFromLevel(useEffect, backToItsScene ? ReturnSceneOfLevel(vo) : SceneState.None);
    }

    public static void ExitFromLevel(bool useEffect, SceneState levelState)
    {
        if (levelState == SceneState.None)
        {
            GotoChapterScene(useEffect);
            return;
        }
        LevelExited();
        var args = new object[] { UserData.currentLevel };
        if (useEffect) ShowSceneSwitch(true, () => GUIControl.ChangeSceneUI(levelState, args));
        else GUIControl.ChangeSceneUI(levelState, args);
    }

    public static void ExitFromCoOpLevel() => ExitFromCoOpLevel(false);
    public static void ExitFromCoOpLevel(bool strong) => ExitFromCoOpLevel(strong, true);

    /// <summary>
    /// Local play leaves through the transition. In network play the room's owner sends every fighter (itself too)
    /// back to the room; anyone else, or anyone when <paramref name="strong"/>, leaves the room for the network lobby.
    /// </summary>
    public static void ExitFromCoOpLevel(bool strong, bool backToScene)
    {
        if (currentNetworkMode == GameNetworkMode.local)
        {
            ShowSceneSwitch(true, () =>
            {
                if (backToScene) ExitFromLevel(false, true);
                else LevelExited();
            });
            return;
        }
        if (!strong && Game.Multiplayer.NetworkData.IsLobbyOwner())
        {
            Game.Multiplayer.NetworkManager.SendDataToFighters(new Game.Multiplayer.BackLobbyMsg { gameMode = PlayGameMode.Together }, false);
            return;
        }
        LevelExited();
        Game.Multiplayer.NetworkManager.LeaveLobby();
        GotoNetworkMultiMode();
    }

    public static void ExitFromFightLevel() => ExitFromFightLevel(false);
    public static void ExitFromFightLevel(bool strong) => ExitFromFightLevel(strong, true);

    public static void ExitFromFightLevel(bool strong, bool backToScene)
    {
        if (currentNetworkMode == GameNetworkMode.local)
        {
            ShowSceneSwitch(true, () =>
            {
                LevelExited();
                if (backToScene) GUIControl.ChangeSceneUI(SceneState.LocalLobbyRoomScene, GUIControl.NoArgs);
            });
            return;
        }
        if (!strong && Game.Multiplayer.NetworkData.IsLobbyOwner())
        {
            Game.Multiplayer.NetworkManager.SendDataToFighters(new Game.Multiplayer.BackLobbyMsg { gameMode = PlayGameMode.Fight }, false);
            return;
        }
        LevelExited();
        Game.Multiplayer.NetworkManager.LeaveLobby();
        GotoNetworkFightMode();
    }

    public static void ExitFromBossFight() => ExitFromBossFight(true);

    public static void ExitFromBossFight(bool backToScene)
    {
        SendPresenceState("BossFightState", false);
        SetGamePlayMode(GamePlayMode.normal);
        ShowSceneSwitch(true, () =>
        {
            LevelExited();
            if (backToScene) GUIControl.ChangeSceneUI(SceneState.ChallengeScene, GUIControl.NoArgs);
        });
    }

    /// <summary>Only a network lobby owner reports a finished fight; there is no transport in this build.</summary>
    /// <summary>In network play the room's owner marks the match finished in the room's data.</summary>
    public static void FightLevelComplete()
    {
        if (currentNetworkMode == GameNetworkMode.network && Game.Multiplayer.NetworkData.IsLobbyOwner())
            Game.Multiplayer.NetworkManager.ChangeLobbyFightType(Game.Multiplayer.NetworkData.CurrentRoomId, Game.Multiplayer.RoomFightType.LevelFinish);
    }

    // ---- chaining and completion ----

    /// <summary>The transition stays up while the next level loads; with no next level it goes back to the chapter scene.</summary>
    public static void NextLevelByEffect() => ShowSceneSwitch(false, OnSwitchHandle);

    public static void OnSwitchHandle()
    {
        if (NextLevel()) return;
        var fx = EffectControll.Current;
        if (fx) fx!.CloseSceneSwitchEffect(null);
        GotoChapterScene();
    }

    /// <summary>
    /// Starts the level after the current one (in a boss-fight run, the next of the run); false when there is none,
    /// and false when a load already under way drops the request, so callers fall back instead of waiting for a
    /// level that never comes.
    /// </summary>
    public static bool NextLevel()
    {
        if (currentPlayMode == GamePlayMode.bossFight)
        {
            int i = Array.IndexOf(Config.bossLevels, UserData.currentLevel);
            if (i < 0 || i + 1 >= Config.bossLevels.Length) return false;
            return TryGotoLevel(Config.bossLevels[i + 1]);
        }
        var vo = ConfigManager.GetLevelConfig(UserData.currentLevel);
        if (!vo.inited || string.IsNullOrEmpty(vo.nextLevel)) return false;
        var next = ConfigManager.GetLevelConfig(vo.nextLevel);
        if (!next.inited || !next.enable) return false;
        return TryGotoLevel(vo.nextLevel);
    }

    static bool TryGotoLevel(string level)
    {
        if (isLoadingLevel) return false;
        GotoLevel(level);
        return true;
    }

    public static void LevelComplete()
    {
        string level = UserData.currentLevel;
        switch (level)
        {
            case Config.FIRST_LEVEL: UnlockAchievement(AchievementId.FinishTutorialLevel); break;
            case "1-12": UnlockAchievement(AchievementId.FinishFactoryGame); break;
            case "2-14": UnlockAchievement(AchievementId.FinishEgyptGame); break;
            case "3-13": UnlockAchievement(AchievementId.FinishJungleGame); break;
        }
        var fx = EffectControll.Current;
        if (fx) fx!.ShowMissionComplete(true);
        On_LeveCompleteHandle?.Invoke(level);
    }

    public static void PlayDarkEffect(Action? handle) => On_PlayDarkEffectHandle?.Invoke(handle);

    public delegate void GoalShipHandle(GoalShip ship, Hero hero);

    public static event GoalShipHandle? On_GoalShipEnteredHandle;

    /// <summary>A hero boarded the goal ship.</summary>
    public static void GoalShipEntered(Hero hero, GoalShip ship) => On_GoalShipEnteredHandle?.Invoke(ship, hero);

    /// <summary>A hero entered a checkpoint; the co-op level keeps every player's.</summary>
    public static void CheckPointSaved(Hero hero, CheckPoint checkPoint) => On_CheckPointSavedHandle?.Invoke(checkPoint, hero);
}
