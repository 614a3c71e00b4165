using System.Numerics;
using Engine;
using Game.Framework;
using Game.Levels;
using Game.Multiplayer;

namespace Game.Data;

/// <summary>
/// The run of the level being played: its row, what the scene holds, what the player collected, rescued, opened,
/// found and lost so far, the clock, the lives, the born and revive points and the result. One instance for the
/// whole program; the hub enters and leaves it, level objects report into it, the HUD reads it.
/// </summary>
public sealed class LevelData
{
    public delegate void PropertyChanged();
    public delegate void FindHiddenPoints();

    /// <summary>A run counter changed.</summary>
    public static event PropertyChanged? On_PropertyChanged;
    public static event PropertyChanged? On_LevelEntered;
    public static event PropertyChanged? On_FreezeHandle;
    public static event PropertyChanged? On_LevelReadyChangedHandle;
    public static event PropertyChanged? On_LevelCompleteHandle;
    public static event FindHiddenPoints? On_FindHiddenPointsHandle;

    static LevelData? instance;

    public static LevelData Instance => instance ??= new LevelData();

    public string currentLevel = "";
    public int totalDiamonds;
    public int collectedDiamonds;
    public int extraDiamonds;
    /// <summary>Hidden areas of the scene found in earlier runs.</summary>
    public int discoverCount;
    public readonly List<int> discoverList = new();
    public int hiddenCount;
    /// <summary>Hostages of the scene rescued in earlier runs.</summary>
    public int rescueHostageCount;
    public readonly List<int> rescueHostages = new();
    public int hostageCount;
    public int totalMoneybags;
    /// <summary>Moneybags of the scene opened in earlier runs.</summary>
    public int moneyBagOpenCount;
    public readonly List<int> openMoneybags = new();
    public int deadCount;
    /// <summary>Deaths since this count was last reset (boss lives).</summary>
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
    public GoalShip? goalShip;
    public SafeArea? curSafeArea;

    // ---- read-only views ----

    public GoalShip? GoalShip => goalShip ? goalShip : null;
    /// <summary>A copy of the row of the level being played; not inited outside a run.</summary>
    public LevelVO CurrentLevelVO => currentLevelVO;
    public int CollectedDiamonds => collectedDiamonds;
    public int ExtraDiamonds => extraDiamonds;
    public int HiddenCount => hiddenCount;
    public int HostageCount => hostageCount;
    public int DeadCount => deadCount;
    public int DeadCountInLevel => deadCountInLevel;
    public float EnterTime => enterLevelTime;
    public float FinishLevelTime => finishLevelTime;
    public bool IsLevelComplete => isLevelComplete;
    public bool IsLevelReady => isLevelReady;
    public int OldHasDiamonds => oldHasDiamonds;
    public float OldUseTime => oldUseTime;
    public float TotalLimitTime => limitTime;
    public bool IsFreeze => isFreeze;
    public bool IsEnterLevel => isEnterLevel;

    /// <summary>Game-type levels have no diamond total of their own.</summary>
    public int TotalDiamonds => currentLevelVO.isGame ? 0 : totalDiamonds;

    public int RescueHostageCount => rescueHostageCount + rescueHostages.Count;
    public int DiscoverCount => discoverCount + discoverList.Count;
    public int MoneyBagOpenCount => moneyBagOpenCount + openMoneybags.Count;

    /// <summary>The run's lives; -1 means no limit (every level but game-type and boss levels).</summary>
    public int TotalLife
    {
        get
        {
            if (currentLevelVO.isGame) return Config.gameLife;
            if (!currentLevelVO.isBoss) return -1;
            if (!currentLevelVO.isCoOpLevel) return Config.bossGameLife;
            return Config.coOpBossGameOnePlayerLife * LocalData.MemberCount;
        }
    }

    /// <summary>Lives left, never below 0; -1 where lives are not limited.</summary>
    public int RemainLife
    {
        get
        {
            if (currentLevelVO.isGame) return Math.Max(0, TotalLife - deadCount);
            if (currentLevelVO.isBoss) return Math.Max(0, TotalLife - deadCountInLevel);
            return -1;
        }
    }

    public bool HasHeroLife()
    {
        int remain = RemainLife;
        return remain == -1 || remain > 0;
    }

    /// <summary>
    /// Where heroes start and revive without a checkpoint: the current safe area's revive anchor when it offers
    /// one, else the stored born point. Setting it stores the born point.
    /// </summary>
    public Vector3 BornPosition
    {
        get
        {
            if (curSafeArea)
            {
                var anchor = curSafeArea.GetReviveAnchors();
                if (anchor) return anchor.Position;
            }
            return bornPos;
        }
        set => bornPos = value;
    }

    /// <summary>The current checkpoint's revive point, else <see cref="BornPosition"/>.</summary>
    public Vector3 CurrentRevivePosition
    {
        get
        {
            var point = CheckPointManager.getInstance.CurrentCheckPoint;
            return point ? point.RevivePosition : BornPosition;
        }
    }

    public float CurrentUseTime => FormatTime(finishLevelTime - enterLevelTime);
    public float GetUseTime(float time) => FormatTime(time - enterLevelTime);
    public float GetRemainTime(float currentTime) => FormatTime(limitTime - (currentTime - enterLevelTime));
    public static float ExchangeLevelTime(float fromTime, float endTime) => FormatTime(endTime - fromTime);

    /// <summary>
    /// The time rounded to three decimals (exact halves to even, as three-decimal text rounds), 0 for 0 or less. Rounded as a number, so the
    /// result depends on neither the size of the time nor the machine's culture.
    /// </summary>
    public static float FormatTime(float time)
    {
        if (!(time > 0f)) return 0f;
        return (float)Math.Round((double)time, 3, MidpointRounding.ToEven);
    }

    // ---- run life cycle ----

    /// <summary>Starts a fresh run of <paramref name="level"/> (a run still open is cleaned first) and surveys the scene.</summary>
    public void LevelEnter(string level)
    {
        Clean();
        isEnterLevel = true;
        currentLevel = level;
        currentLevelVO = ConfigManager.GetLevelConfig(level);
        limitTime = currentLevelVO.limitTime;
        SetLevelEnterFinished(true);
        SurveyScene(level);
        Changed();
        On_LevelEntered?.Invoke();
        if (RecordManager.IsRecordType(RecordType.record)) RecordManager.StartRecord(level);
        else if (RecordManager.IsRecordType(RecordType.playback)) PlayBackManager.Play(level);
    }

    void SurveyScene(string level)
    {
        var ships = Entity.FindObjectsOfType<GoalShip>();
        goalShip = ships.Length > 0 ? ships[0] : null;
        totalDiamonds = Entity.FindObjectsOfType<BlueDiamond>().Length;

        var hostages = Entity.FindObjectsOfType<Hostage>();
        hostageCount = hostages.Length;
        rescueHostageCount = 0;
        foreach (var h in hostages)
            if (h.IsRecordable && UserData.IsHostageRescue(level, h.hostageId)) rescueHostageCount++;

        var bags = Entity.FindObjectsOfType<Moneybag>();
        totalMoneybags = bags.Length;
        moneyBagOpenCount = 0;
        foreach (var b in bags)
            if (UserData.IsMoneybagOpened(level, b.bagId)) moneyBagOpenCount++;

        // crash checkpoints wait switched off until the scene shows them
        totalActiveCheckPoint = Entity.FindObjectsOfType<CrashCheckPoint>(true).Length;
        oldUseTime = UserData.GetLevelFinishTime(level);

        var hidden = Entity.FindObjectsOfType<HiddenArea>();
        hiddenCount = hidden.Length;
        discoverCount = 0;
        foreach (var a in hidden)
            if (UserData.IsHiddenFounded(level, a.group)) discoverCount++;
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
        if (RecordManager.IsRecordType(RecordType.record)) RecordManager.StopRecord(currentLevel);
        if (RecordManager.IsRecordType(RecordType.playback)) PlayBackManager.Stop(currentLevel);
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
        goalShip = null;
        curSafeArea = null;
    }

    /// <summary>At the goal, once a run: stops the clock and remembers the balance before the result is added.</summary>
    public void Freeze()
    {
        if (isFreeze) return;
        isFreeze = true;
        finishLevelTime = Clock.Time;
        oldHasDiamonds = UserData.TotalDiamondCount;
        On_FreezeHandle?.Invoke();
        if (RecordManager.IsRecordType(RecordType.record))
        {
            // a recording that could not be written is kept: leaving the level tries once more
            if (RecordManager.SaveRecord(currentLevel)) RecordManager.StopRecord(currentLevel);
        }
        else if (RecordManager.IsRecordType(RecordType.playback)) PlayBackManager.Stop(currentLevel);
    }

    /// <summary>
    /// Writes the result into the player's progress once a run. Times, flags and finds are kept only in normal
    /// play; the run's diamonds are added in every mode.
    /// </summary>
    public void Save()
    {
        if (isLevelComplete) return;
        isLevelComplete = true;
        if (Vesk.currentPlayMode == GamePlayMode.normal) SaveProgress();
        int d = collectedDiamonds + extraDiamonds;
        UserData.TotalDiamondCount += d;
        UserData.CollectedDiamond += d;
        On_LevelCompleteHandle?.Invoke();
    }

    void SaveProgress()
    {
        string level = currentLevel;
        var vo = currentLevelVO;
        UserData.SetLevelFinishTime(level, FormatTime(finishLevelTime - enterLevelTime));
        if (!UserData.GetLevelState(level, LevelState.LevelFinish))
        {
            if (vo.isLevel) UserData.SetFinishedLevel(false, level);
            else if (vo.isCoOpLevel) UserData.SetFinishedLevel(true, level);
        }
        foreach (int id in rescueHostages) UserData.SetHostageState(level, id, true);
        foreach (int id in discoverList) UserData.SetHiddenState(level, id, true);
        foreach (int id in openMoneybags) UserData.SetMoneybagState(level, id, true);

        if (vo.isGame || totalDiamonds == 0 || collectedDiamonds >= totalDiamonds) UserData.SetLevelState(level, LevelState.Diamond, true);
        if (hostageCount == 0 || RescueHostageCount >= hostageCount) UserData.SetLevelState(level, LevelState.Hostage, true);
        if (hiddenCount == 0 || DiscoverCount >= hiddenCount) UserData.SetLevelState(level, LevelState.Hidden, true);
        UserData.SetLevelState(level, LevelState.LevelFinish, true);
        if (totalMoneybags == 0 || MoneyBagOpenCount >= totalMoneybags) UserData.SetLevelState(level, LevelState.Moneybag, true);
        if (deadCount == 0) UserData.SetLevelState(level, LevelState.NotDeath, true);
        Vesk.CheckLevelAchievements();
    }

    /// <summary>Game-type levels go to the life screen when the hero runs out; others do nothing.</summary>
    public void CheckLife()
    {
        if (currentLevelVO.isGame) GUIControl.ChangeSceneUI(SceneState.LifeScene, GUIControl.NoArgs);
    }

    // ---- counters reported by level objects ----

    public void AddDiamond(int count)
    {
        collectedDiamonds += count;
        Changed();
    }

    public void AddExtraDiamond(int count)
    {
        extraDiamonds += count;
        Changed();
    }

    public void BuyActiveCheckPoint() => activeCheckPointCount++;

    public void AddDiscoverHiddenCount(int id)
    {
        if (!discoverList.Contains(id))
        {
            discoverList.Add(id);
            On_FindHiddenPointsHandle?.Invoke();
        }
        Changed();
    }

    public void RescueOneHostage(int id, bool isRescue)
    {
        if (isRescue)
        {
            if (!rescueHostages.Contains(id)) rescueHostages.Add(id);
        }
        else rescueHostages.Remove(id);
        Changed();
    }

    public bool IsRescue(int id) => rescueHostages.Contains(id);

    public void OpenMoneybag(int id, bool opened)
    {
        if (opened)
        {
            if (!openMoneybags.Contains(id)) openMoneybags.Add(id);
        }
        else openMoneybags.Remove(id);
    }

    public void AddDeadCount()
    {
        deadCount++;
        deadCountInLevel++;
        if (Vesk.IsPlayMode(GameMode.singlePlayer)) UserData.TotalDeath += 1;
        Changed();
    }

    public void CleanDeadCountInLevel()
    {
        deadCountInLevel = 0;
        Changed();
    }

    /// <summary>A safe area replaces the current one only when it comes later (a strictly higher order).</summary>
    public void EnterSafeArea(SafeArea? area)
    {
        if (!area) return;
        var current = curSafeArea ? curSafeArea : null;
        if (ReferenceEquals(current, area)) return;
        if (current && current.order >= area.order) return;
        curSafeArea = area;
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
