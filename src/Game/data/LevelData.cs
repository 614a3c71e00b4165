using System.Numerics;
using Engine;

namespace Game.Data;

/// <summary>
/// The run of the level being played: its row, its counters and flags from entry to exit. One instance for the
/// whole program; the hub enters and leaves it.
/// </summary>
public sealed class LevelData
{
    public delegate void PropertyChanged();
    public delegate void FindHiddenPoints();

    public static event PropertyChanged? On_PropertyChanged;
    public static event PropertyChanged? On_LevelEntered;
#pragma warning disable CS0067, CS0414 // raised by the goal, the result and hidden areas once they exist
    public static event PropertyChanged? On_FreezeHandle;
    public static event PropertyChanged? On_LevelCompleteHandle;
    public static event FindHiddenPoints? On_FindHiddenPointsHandle;
#pragma warning restore CS0067, CS0414
    public static event PropertyChanged? On_LevelReadyChangedHandle;

    static LevelData? instance;

    public static LevelData Instance => instance ??= new LevelData();

    public string currentLevel = "";
    public int totalDiamonds;
    public int collectedDiamonds;
    public int extraDiamonds;
    public int discoverCount;
    public readonly List<int> discoverList = new();
    public int hiddenCount;
    public int rescueHostageCount;
    public readonly List<int> rescueHostages = new();
    public int hostageCount;
    public int totalMoneybags;
    public int moneyBagOpenCount;
    public readonly List<int> openMoneybags = new();
    public int deadCount;
    public int deadCountInLevel;
    public int totalActiveCheckPoint;
    public int activeCheckPointCount;
    public Vector3 bornPos;
    public bool isLevelComplete;
    public LevelVO currentLevelVO = LevelVO.Empty;
    public float enterLevelTime;
    public float finishLevelTime;
    public float limitTime;
    public int oldHasDiamonds;
    public float oldUseTime;
    public bool isFreeze;
    public bool isEnterLevel;
    public bool isLevelReady;

    public bool IsEnterLevel => isEnterLevel;
    public bool IsLevelReady => isLevelReady;
    public bool IsFreeze => isFreeze;
    public bool IsLevelComplete => isLevelComplete;
    public float EnterTime => enterLevelTime;
    public float TotalLimitTime => limitTime;
    public int DeadCount => deadCount;
    public int DeadCountInLevel => deadCountInLevel;

    /// <summary>A copy of the row of the level being played; not inited outside a run.</summary>
    public LevelVO CurrentLevelVO => currentLevelVO;

    /// <summary>Where heroes start and revive; the hub sets it from the born ship or the hero's start.</summary>
    public Vector3 BornPosition
    {
        get => bornPos;
        set => bornPos = value;
    }

    /// <summary>Starts a fresh run of <paramref name="level"/> (a run still open is cleaned first).</summary>
    public void LevelEnter(string level)
    {
        Clean();
        isEnterLevel = true;
        currentLevel = level;
        currentLevelVO = ConfigManager.GetLevelConfig(level);
        limitTime = currentLevelVO.limitTime;
        SetLevelEnterFinished(true);
        // the scene's diamonds, hostages, moneybags and hidden areas are counted by their own objects once they exist
        oldUseTime = UserData.GetLevelFinishTime(level);
        Changed();
        On_LevelEntered?.Invoke();
    }

    /// <summary>The run's clock starts when play does: the born ship holds it back while it flies the hero in.</summary>
    public void SetLevelEnterFinished(bool ready)
    {
        isLevelReady = ready;
        enterLevelTime = Clock.Time;
        On_LevelReadyChangedHandle?.Invoke();
    }

    public void LevelExit()
    {
        isEnterLevel = false;
        Clean();
    }

    /// <summary>Forgets the run's counters; the level id, its saved counts, the born point and the times stay until the next entry.</summary>
    public void Clean()
    {
        isLevelReady = false;
        isFreeze = false;
        oldUseTime = 0;
        extraDiamonds = 0;
        totalDiamonds = 0;
        collectedDiamonds = 0;
        hiddenCount = 0;
        activeCheckPointCount = 0;
        hostageCount = 0;
        totalMoneybags = 0;
        deadCount = 0;
        deadCountInLevel = 0;
        isLevelComplete = false;
        oldHasDiamonds = 0;
        discoverList.Clear();
        rescueHostages.Clear();
        openMoneybags.Clear();
        currentLevelVO.inited = false;
    }

    public void Changed() => On_PropertyChanged?.Invoke();

    internal static void ResetState()
    {
        instance = null;
        On_PropertyChanged = null;
        On_LevelEntered = null;
        On_FreezeHandle = null;
        On_LevelReadyChangedHandle = null;
        On_LevelCompleteHandle = null;
        On_FindHiddenPointsHandle = null;
    }
}
