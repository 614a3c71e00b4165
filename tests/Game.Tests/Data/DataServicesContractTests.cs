/*
 * Binds members of the configuration, user data and level run classes to typed delegates and then
 * calls them, so both their signatures and their basic results are held. The first test covers
 * button queries, table lookups and stored progress; the second walks the LevelData and
 * EditorLevelData singletons through one short run. The second test's handlers write into one
 * list, which makes the order of the events part of the contract. Its steps build on each other,
 * so moving a call also changes the expected list.
 */
using System.Numerics;
using Engine;
using Engine.Input;
using Game.Data;
using Game.Framework;
using Game.Levels;
using Game.Tests.Framework;

namespace Game.Tests.Data;

/// <summary>
/// What level objects, enemies and bosses call on configuration, progress and the level run, in the shapes they
/// call them; each member is assigned to a typed delegate, so a changed shape fails to build here.
/// </summary>
public class DataServicesContractTests : GameFixture
{
    public DataServicesContractTests()
    {
        Vesk.InitSaveData();
        UserData.Init();
        ConfigManager.Init();
    }

    [Fact]
    public void Buttons_build_switches_tables_and_progress()
    {
        Func<InputDevice?, bool?, bool> back = Game.Data.Config.IsBackBtnDown, play = Game.Data.Config.IsPlayBtnDown;
        Func<InputControlType, InputDevice?, bool?, bool> button = Game.Data.Config.IsButtonDown;
        // No device is passed, and the three answers are joined with ||, so a single true fails
        // the check.
        Assert.False(back(null, null) || play(null, null) || button(InputControlType.Action1, null, true));
        bool locked = Game.Data.Config.lockResolution;
        // While the config flag is off, LockResolution must not answer true either.
        Assert.Equal(locked, VeskTool.LockResolution() || locked);
        Assert.False(Game.Data.Config.UseSafeArea);

        Func<string?, LevelVO> levelConfig = ConfigManager.GetLevelConfig;
        Assert.Equal("1", levelConfig("1-01").chapter);
        // An unknown id gives a LevelVO whose inited is false, not null, so callers test that
        // field.
        Assert.False(levelConfig("no such level").inited);
        Func<int, Sprite?> roleIcon = ConfigManager.GetRoleIcon<Sprite>;
        Func<int, string> skinName = ConfigManager.GetSkinName, skinDialog = ConfigManager.GetSkinDialog;
        Assert.Null(roleIcon(99999));
        Assert.NotNull(skinName(1));
        Assert.NotNull(skinDialog(1));

        UserData.currentLevel = "1-01";
        Func<string, LevelState, bool> getState = UserData.GetLevelState;
        Action<string, LevelState, bool> setState = UserData.SetLevelState;
        setState("1-01", LevelState.Hidden, true);
        Assert.True(getState("1-01", LevelState.Hidden));
        Func<string, int, bool> hidden = UserData.IsHiddenFounded, hostage = UserData.IsHostageRescue, bag = UserData.IsMoneybagOpened;
        // Nothing was stored for this level's first hostage, bag or hidden group, so each query
        // must answer false.
        Assert.False(hidden("1-01", 1) || hostage("1-01", 1) || bag("1-01", 1));
        Func<int, bool> skinPiece = UserData.GetSkinCollectState;
        Assert.False(skinPiece(3));
        int changes = 0;
        UserData.UserPropertyChanged onChange = () => changes++;
        UserData.On_UserPropertyChanged += onChange;
        UserData.TotalDiamondCount = 12;
        Assert.Equal(12, UserData.TotalDiamondCount);
        // Only some change is required; how often the event is raised for one assignment is left
        // open.
        Assert.True(changes > 0);
        int skin = UserData.CurrentHeroSkin;
        LanguageId language = UserData.CurrentLanguage;
        // -1 is an accepted skin value, so code that uses the skin as an index has to allow for
        // it.
        Assert.True(skin >= -1 && Enum.IsDefined(language));
    }

    [Fact]
    public void The_level_run_and_the_editor_state()
    {
        EditorLevelData editor = EditorLevelData.Instance;
        editor.editorFileName = "bridge.level";
        editor.editorLevelMode = EditorLevelMode.play;
        // The numbers themselves are pinned, so reordering the enum members fails here.
        Assert.Equal((0, 1, 2, 3), ((int)EditorLevelMode.none, (int)EditorLevelMode.create, (int)EditorLevelMode.edit, (int)EditorLevelMode.play));

        LevelData run = LevelData.Instance;
        var events = new List<string>();
        LevelData.On_PropertyChanged += () => events.Add("changed");
        LevelData.On_FindHiddenPointsHandle += () => events.Add("hidden");
        LevelData.On_FreezeHandle += () => events.Add("freeze");
        LevelData.On_LevelReadyChangedHandle += () => events.Add("ready");

        Action<int> addDiamond = run.AddDiamond, addExtra = run.AddExtraDiamond, addHidden = run.AddDiscoverHiddenCount;
        Action buy = run.BuyActiveCheckPoint, cleanDeaths = run.CleanDeadCountInLevel, freeze = run.Freeze;
        Func<bool> hasLife = run.HasHeroLife;
        Func<int, bool> isRescue = run.IsRescue;
        Action<int, bool> openBag = run.OpenMoneybag, rescue = run.RescueOneHostage;
        Action<bool> ready = run.SetLevelEnterFinished;
        Action<SafeArea?> enterSafe = run.EnterSafeArea;

        // Collected diamonds end at 2 - 1 = 1, since a negative amount takes some back. Hidden
        // group 4 is reported twice but may add only one "hidden" to the list.
        addDiamond(2);
        addDiamond(-1);
        addExtra(3);
        addHidden(4);
        addHidden(4);
        buy();
        cleanDeaths();
        rescue(7, true);
        openBag(2, true);
        Assert.True(isRescue(7) && hasLife());
        Assert.Equal((1, 3, 1), (run.CollectedDiamonds, run.ExtraDiamonds, run.activeCheckPointCount));
        // Moves the clock on before the level is declared ready, so that EnterTime has to be the
        // moment of that call.
        Step(6);
        ready(true);
        Assert.Equal(Clock.Time, run.EnterTime);
        freeze();
        // A second freeze raises no second "freeze".
        freeze();
        Assert.Equal(new[] { "changed", "changed", "changed", "hidden", "changed", "changed", "changed", "changed", "ready", "freeze" }, events);

        // With no safe area entered, both the born and the revive position come from bornPos. Once
        // an area with an anchor is entered, the anchor's position (8, 1, 0) takes over.
        run.bornPos = new Vector3(3, 4, 0);
        Assert.Equal(new Vector3(3, 4, 0), run.BornPosition);
        Assert.Equal(new Vector3(3, 4, 0), run.CurrentRevivePosition);
        var area = new Entity("safe").AddComponent<SafeArea>();
        area.reviveAnchors = new Transform?[] { new Entity("anchor") { Position = new Vector3(8, 1, 0) }.Transform };
        enterSafe(area);
        Assert.Equal(new Vector3(8, 1, 0), run.CurrentRevivePosition);
    }
}
