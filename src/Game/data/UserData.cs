/*
 * Keeps the player's progress and settings as single DataManager values under text keys, such as
 * an enum member name or a prefix plus a level name. Slotted keys pass through ExchangeSlotKey,
 * which looks at the current difficulty on each call, so the same property answers another value
 * after a switch. Counters load into static fields on first read; their setters compare, store,
 * and then raise events or unlock achievements. Hostages, hidden places, moneybags and level
 * states are each kept as an int of bits per level. The map methods combine these records with the
 * level table from ConfigManager.
 */
using Engine;
using Game.Framework;

namespace Game.Data;

/// <summary>
/// The player's progress and settings in the save store. Most progress keys exist once per difficulty
/// ("slotted"): the key itself on normal, key + "_" + difficulty name otherwise. A few values are cached and
/// reloaded after <see cref="CleanCache"/>, which is what a change of difficulty relies on.
/// </summary>
public static class UserData
{
    public delegate void UserPropertyChanged();
    public delegate void UserDataChanged();
    public delegate void GameState(GameId gameId);
    public delegate void PropChanged(PropId propId, int oldCount, int newCount);
    public delegate void UnSelectPropHandle(PropId propId);
    public delegate void SelectPropHandle(PropId propId);
    public delegate void SkinChangeHandle(int oldSkin, int newSkin);

    /// <summary>
    /// Raised when the diamond balance changes, after a difficulty change, and whenever other code
    /// calls BasePropertyChanged. It carries no value, so a handler reads what it shows from the
    /// properties again.
    /// </summary>
    public static event UserPropertyChanged? On_UserPropertyChanged;
    /// <summary>
    /// Raised by SynchronizeUserData once the cached values are forgotten, so a handler that reads
    /// a property gets the stored value for the current difficulty.
    /// </summary>
    public static event UserDataChanged? On_UserDataChanged;
    /// <summary>
    /// Raised by UnlockGame after the flag is stored, for locking as well as unlocking; a handler
    /// has to ask GameIsUnLock which of the two happened.
    /// </summary>
    public static event GameState? On_UnlockGame;
    /// <summary>
    /// Raised by SetProp with the old and new count, after the new count is stored and only when
    /// the two differ. A reset through DeleteGameData does not raise it.
    /// </summary>
    public static event PropChanged? On_PropChanged;
    public static event UnSelectPropHandle? On_UnSelectPropHandle;
    public static event SelectPropHandle? On_SelectPropHandle;
    public static event SkinChangeHandle? On_SkinChangeHandle;

    public static bool canPushNotification;
    public static string currentLevel = "";
    /// <summary>
    /// Prop counts already read from the store, filled by GetPropCount one prop at a time. A
    /// missing entry means "not read yet", not "none held".
    /// </summary>
    public static Dictionary<PropId, int> propList = new();
    /// <summary>
    /// The prop chosen at the moment, kept in memory only; PROP_NONE means no choice.
    /// </summary>
    public static PropId selectedProp = PropId.PROP_NONE;
    /// <summary>none until the stored difficulty was read.</summary>
    public static DifficultType curDifficultType = DifficultType.none;
    /// <summary>
    /// None until ReloadLanguage has run or the CurrentLanguage getter has fallen back to English.
    /// </summary>
    public static LanguageId currentLanguage = LanguageId.None;

    // -1: not read from the store since the last cache clear
    public static int maxComboCount = -1;
    /// <summary>
    /// Like its neighbours, a cache behind a property. Writing the field directly changes what the
    /// property answers until the next cache clear, but stores nothing and raises no event.
    /// </summary>
    public static int totalDiamondCount = -1;
    public static int collectedDiamondCount = -1;
    public static int totalDeath = -1;
    public static int killEnemyCount = -1;
    public static float challengeBossTime = -1;
    public static int curSkin = -1;

    public static int android_control_mode = 1;
    public static bool heroHurtEnable = true;
    public static bool supportAddCheckPoint;

    /// <summary>
    /// These prefixes are part of the stored keys. Changing one leaves the records of existing
    /// saves under the old key, where the getters no longer look; the same holds for renaming
    /// members of the enums whose names serve as keys or as difficulty suffixes.
    /// </summary>
    const string HostageStatePrefix = "HostageState_";
    const string HiddenStatePrefix = "HiddenState_";
    const string MoneybagPrefix = "Moneybag_";
    const string LevelStatePrefix = "LevelState_";
    const string LevelTimePrefix = "LevelTime_";
    const string BossFightLevelTimePrefix = "BossFightLevelTime_";
    const string AndroidControlKey = "Android_Control";

    /// <summary>The balance from which the rich-player achievement unlocks.</summary>
    const int RichDiamondCount = 10000;

    // ---------------- life cycle ----------------

    public static void Init()
    {
        ReloadData();
        heroHurtEnable = true;
    }

    public static void ReloadData()
    {
        // Passing false sets the language field from the store without writing it back or
        // reloading the texts.
        ReloadLanguage(false);
        CleanCache();
    }

    /// <summary>Reloads the cached values and tells every screen that the data changed.</summary>
    public static void SynchronizeUserData()
    {
        // The caches must be emptied before the event goes out, or handlers would read the values
        // of the previous difficulty or of the data just deleted.
        ReloadData();
        On_UserDataChanged?.Invoke();
    }

    /// <summary>Forgets the cached values so the next reads come from the store (language and difficulty stay).</summary>
    public static void CleanCache()
    {
        DataHooks.CleanAchievementCache();
        // Clears the choice without raising On_UnSelectPropHandle; listeners learn of it through
        // On_UserDataChanged when the caller is SynchronizeUserData.
        selectedProp = PropId.PROP_NONE;
        // -1 marks each value as unread, so the next getter call goes to the store. A new cached
        // counter needs the same mark here and in Reset, or it keeps its old value after a
        // difficulty change.
        maxComboCount = totalDiamondCount = collectedDiamondCount = totalDeath = killEnemyCount = curSkin = -1;
        challengeBossTime = -1;
    }

    /// <summary>
    /// An event can be raised only from inside its own class, so this lets other code ask for a
    /// refresh.
    /// </summary>
    public static void BasePropertyChanged() => On_UserPropertyChanged?.Invoke();

    internal static void ResetState() => Reset();

    /// <summary>Puts every field back to its first value (tests; a fresh run starts like this).</summary>
    public static void Reset()
    {
        // Works on memory alone: stored data stays, and the next reads bring it back.
        canPushNotification = false;
        currentLevel = "";
        propList = new();
        selectedProp = PropId.PROP_NONE;
        curDifficultType = DifficultType.none;
        currentLanguage = LanguageId.None;
        maxComboCount = totalDiamondCount = collectedDiamondCount = totalDeath = killEnemyCount = curSkin = -1;
        challengeBossTime = -1;
        android_control_mode = 1;
        heroHurtEnable = true;
        supportAddCheckPoint = false;
        // Setting the events to null drops every subscriber at once; whoever still needs them has
        // to subscribe again after a reset.
        On_UserPropertyChanged = null;
        On_UserDataChanged = null;
        On_UnlockGame = null;
        On_PropChanged = null;
        On_UnSelectPropHandle = null;
        On_SelectPropHandle = null;
        On_SkinChangeHandle = null;
    }

    static void Unlock(AchievementId id) => DataHooks.UnlockAchievement(id);

    // ---------------- language ----------------

    public static LanguageId CurrentLanguage
    {
        get
        {
            // The English fallback is kept in memory and not stored, so a later ReloadLanguage can
            // still pick the system language.
            if (currentLanguage == LanguageId.None) currentLanguage = LanguageId.English;
            return currentLanguage;
        }
        set
        {
            // Choosing the current language again neither writes to the store nor reloads the
            // texts.
            if (value == currentLanguage) return;
            currentLanguage = value;
            DataManager.SetData(nameof(UserKey.CurrentLanguage), (int)value);
            ConfigManager.ChangeLanguage(value);
            Log.Info("当前语言：" + value);
        }
    }

    /// <summary>Reads the stored language (the system's when none is stored); with <paramref name="changeConfig"/> also stores it and reloads the texts.</summary>
    public static void ReloadLanguage(bool changeConfig)
    {
        // The default 0 is read as a language id; when that or a stored value comes out as None,
        // the platform's language decides.
        var lang = (LanguageId)DataManager.GetData(nameof(UserKey.CurrentLanguage), 0);
        if (lang == LanguageId.None) lang = GetDefaultLanguageId();
        Log.Info("当前语言：" + lang + " SystemLanguage:" + Platform.Language);
        // Goes through the property, so storing and reloading the texts happen only if this
        // language differs from the current one. The other branch sets the field and skips both.
        if (changeConfig) CurrentLanguage = lang;
        else currentLanguage = lang;
    }

    /// <summary>
    /// A platform language without an arm of its own becomes English, so the answer is never None
    /// and ReloadLanguage needs no further check.
    /// </summary>
    public static LanguageId GetDefaultLanguageId() => Platform.Language switch
    {
        SystemLanguage.ChineseSimplified => LanguageId.Chinese,
        SystemLanguage.ChineseTraditional => LanguageId.TraditionalChinese,
        SystemLanguage.French => LanguageId.French,
        SystemLanguage.German => LanguageId.German,
        SystemLanguage.Italian => LanguageId.Italian,
        SystemLanguage.Japanese => LanguageId.Janpanese,
        SystemLanguage.Korean => LanguageId.Korean,
        SystemLanguage.Polish => LanguageId.Polish,
        SystemLanguage.Portuguese => LanguageId.Portuguese,
        SystemLanguage.Russian => LanguageId.Russian,
        SystemLanguage.Spanish => LanguageId.Spainish,
        _ => LanguageId.English,
    };

    // ---------------- difficulty ----------------

    public static DifficultType DifficultType
    {
        get
        {
            // Reads the store until a difficulty other than none is known, then answers from the
            // field. CleanCache leaves this field alone, because the slotted keys depend on it.
            if (curDifficultType == DifficultType.none)
                curDifficultType = (DifficultType)DataManager.GetData(nameof(UserKey.DifficultType), (int)DifficultType.normal);
            return curDifficultType;
        }
        set
        {
            // Compares through the getter, which loads the stored difficulty first if needed, so
            // setting the value already stored does nothing.
            if (value == DifficultType) return;
            // Has to change before SynchronizeUserData: its handlers read slotted properties, and
            // their keys are built from this field. In the other order they would fill the caches
            // from the old difficulty's slot.
            curDifficultType = value;
            DataManager.SetData(nameof(UserKey.DifficultType), (int)value);
            SynchronizeUserData();
            BasePropertyChanged();
        }
    }

    /// <summary>
    /// Uses the difficulty at the moment of the call. Build the key at each use rather than keeping
    /// it, since a kept key goes on pointing at the old slot after a switch.
    /// </summary>
    public static string ExchangeSlotKey(string key) => ExchangeSlotKey(key, DifficultType);

    /// <summary>
    /// For example "Moneybag_1-00" stays as it is on normal and becomes "Moneybag_1-00_hard" on
    /// hard. The value none also gets a suffix, "_none", so it is a slot of its own and not another
    /// name for normal.
    /// </summary>
    public static string ExchangeSlotKey(string key, DifficultType difficult) =>
        difficult == DifficultType.normal ? key : key + "_" + difficult;

    static string Slot(UserKey key) => ExchangeSlotKey(key.ToString());

    // ---------------- counters and balances ----------------

    /// <summary>The diamond balance of the current difficulty (stored scrambled).</summary>
    public static int TotalDiamondCount
    {
        get
        {
            // The store holds encoded text under this key, so reading it as a plain number or
            // writing it without EncryptTool.Encode would break the pair.
            if (totalDiamondCount == -1) totalDiamondCount = EncryptTool.DecodeInt(DataManager.GetData(Slot(UserKey.TotalDiamond), ""));
            return totalDiamondCount;
        }
        set
        {
            // Clamps before comparing: spending 50 from a balance of 30 asks for -20 and stores 0,
            // while the same request at a balance of 0 changes nothing and raises no event.
            if (value < 0) value = 0;
            if (value == TotalDiamondCount) return;
            totalDiamondCount = value;
            DataManager.SetData(Slot(UserKey.TotalDiamond), EncryptTool.Encode(value));
            On_UserPropertyChanged?.Invoke();
            // Tested on each change that leaves the balance at 10000 or more, not just on crossing
            // it: going from 9000 to 12000 unlocks, and a further step to 12500 calls Unlock
            // again.
            if (value >= RichDiamondCount) Unlock(AchievementId.DiamondHas1000000);
        }
    }

    /// <summary>Diamonds collected over the player's whole life (all difficulties).</summary>
    public static int CollectedDiamond
    {
        get
        {
            // The key is the bare member name without a difficulty suffix, so all difficulties add
            // to the same number.
            if (collectedDiamondCount == -1) collectedDiamondCount = DataManager.GetData(nameof(UserKey.CollectedDiamond), 0);
            return collectedDiamondCount;
        }
        set
        {
            if (value == CollectedDiamond) return;
            collectedDiamondCount = value;
            DataManager.SetData(nameof(UserKey.CollectedDiamond), value);
        }
    }

    public static int TotalDeath
    {
        get
        {
            if (totalDeath == -1) totalDeath = DataManager.GetData(nameof(UserKey.TotalDeath), 0);
            return totalDeath;
        }
        set
        {
            if (value == TotalDeath) return;
            totalDeath = value;
            DataManager.SetData(nameof(UserKey.TotalDeath), value);
            // The steps are separate tests, not a chain of else branches, so a count that jumps
            // still reaches the lower ones: at 1000, FirstDead, Death500 and Death1000 are all
            // requested. Later deaths request them again.
            if (value > 0) Unlock(AchievementId.FirstDead);
            if (value >= 500) Unlock(AchievementId.Death500);
            if (value >= 1000) Unlock(AchievementId.Death1000);
            if (value >= 3000) Unlock(AchievementId.Death3000);
        }
    }

    public static int KillEnemyCount
    {
        get
        {
            if (killEnemyCount == -1) killEnemyCount = DataManager.GetData(nameof(UserKey.KillEnemyCount), 0);
            return killEnemyCount;
        }
        set
        {
            if (value == KillEnemyCount) return;
            killEnemyCount = value;
            DataManager.SetData(nameof(UserKey.KillEnemyCount), value);
            // As with deaths, each threshold is tested by itself on every change, so 500 requests
            // both achievements.
            if (value >= 100) Unlock(AchievementId.KillEnemies100);
            if (value >= 500) Unlock(AchievementId.KillEnemies500);
        }
    }

    /// <summary>Best combo of the credits mini-game (stored scrambled, all difficulties).</summary>
    public static int MaxComboCount
    {
        get
        {
            if (maxComboCount == -1) maxComboCount = EncryptTool.DecodeInt(DataManager.GetData(nameof(UserKey.MaxCombo), ""));
            return maxComboCount;
        }
        set
        {
            // The getter loads the stored combo before the comparison. Any different value is
            // stored, a lower one too, so keeping the best is up to the caller.
            if (value == MaxComboCount) return;
            maxComboCount = value;
            DataManager.SetData(nameof(UserKey.MaxCombo), EncryptTool.Encode(value));
        }
    }

    /// <summary>Best time of the boss challenge in seconds (0: none yet).</summary>
    public static float ChallengeBossTime
    {
        get
        {
            if (challengeBossTime == -1) challengeBossTime = DataManager.GetData(nameof(UserKey.ChallengeBossTime3), 0f);
            return challengeBossTime;
        }
        set
        {
            // Zero stands for "no time yet", so zero and negative times are logged and refused;
            // otherwise a bad time could not be told from a missing record or from the -1 cache
            // mark.
            if (value <= 0)
            {
                Log.Error("数据非法！！" + value);
                return;
            }
            if (value == ChallengeBossTime) return;
            // Stores any positive time that differs from the current one, slower ones included;
            // there is no comparison for the better time here, unlike in SetBossFightLevelTime.
            challengeBossTime = value;
            DataManager.SetData(nameof(UserKey.ChallengeBossTime3), value);
        }
    }

    public static void CleanChallengeBossTime()
    {
        // Marks the cache as unread, so the next read finds the key gone and answers 0.
        challengeBossTime = -1;
        DataManager.DeleteData(nameof(UserKey.ChallengeBossTime3));
        // The times of the single boss levels go together with the overall one, on every
        // difficulty, because their keys carry no suffix.
        foreach (var level in Config.bossLevels) DataManager.DeleteData(GetBossFightLevelTimeKey(level));
    }

    // ---------------- skins ----------------

    public static int CurrentHeroSkin
    {
        get
        {
            // Slotted, so each difficulty remembers its own skin; 0 is the answer when none is
            // stored there.
            if (curSkin == -1) curSkin = DataManager.GetData(Slot(UserKey.CurrentHeroSkin), 0);
            return curSkin;
        }
        set
        {
            if (value == curSkin) return;
            int old = curSkin;
            curSkin = value;
            DataManager.SetData(Slot(UserKey.CurrentHeroSkin), value);
            On_SkinChangeHandle?.Invoke(old, value);
        }
    }

    public static string GetSkinCollectStateKey() => Slot(UserKey.SkinCollectState);
    public static string GetSkinCollectStateKey(DifficultType difficult) => ExchangeSlotKey(nameof(UserKey.SkinCollectState), difficult);

    public static void SetSkinCollectState(int id, bool collect)
    {
        SetBitStatus(GetSkinCollectStateKey(), id, collect);
        Log.Info("保存皮肤碎片拾取状态：" + id);
    }

    public static bool GetSkinCollectState(int id) => GetBitStatus(GetSkinCollectStateKey(), id);

    /// <summary>With <paramref name="checkOtherDifficult"/>: whether the piece was picked up on any difficulty.</summary>
    public static bool GetSkinCollectState(int id, bool checkOtherDifficult)
    {
        if (!checkOtherDifficult) return GetSkinCollectState(id);
        // Builds each difficulty's key directly instead of switching the current difficulty, which
        // would empty the caches and raise events. The none slot, with its "_none" suffix, is
        // looked at as well.
        foreach (var d in new[] { DifficultType.none, DifficultType.normal, DifficultType.hard, DifficultType.easy })
            if (GetBitStatus(GetSkinCollectStateKey(d), id)) return true;
        return false;
    }

    /// <summary>
    /// Clears the current difficulty's pieces only; one found on another difficulty still counts
    /// when GetSkinCollectState is asked to check the others.
    /// </summary>
    public static void CleanSkinCollectStates() => DataManager.DeleteData(GetSkinCollectStateKey());

    public static bool RandomSkin
    {
        get => DataManager.GetData(nameof(UserKey.RandomSkin), false);
        set => DataManager.SetData(nameof(UserKey.RandomSkin), value, false);
    }

    public static bool ShowRandomSkinBtn
    {
        get => DataManager.GetData(nameof(UserKey.ShowRandomSkinBtn), false);
        set => DataManager.SetData(nameof(UserKey.ShowRandomSkinBtn), value, false);
    }

    // ---------------- other settings ----------------

    public static bool VibrationSupport
    {
        get => DataManager.GetData(nameof(UserKey.VibrationSupport), true);
        set => DataManager.SetData(nameof(UserKey.VibrationSupport), value, false);
    }

    /// <summary>Index into <see cref="Config.qualityLevels"/>; 0 when none is stored.</summary>
    public static int CurrentQuality
    {
        get
        {
            // A negative value, such as the -1 for a missing key, becomes 0, and a value past the
            // table becomes its last index: with three levels, a stored 7 reads as 2. The clamp
            // works on reading only; the setter stores its value as given.
            int q = DataManager.GetData(nameof(UserKey.CurrentQuality), -1);
            if (q < 0) q = 0;
            return Math.Min(q, Config.qualityLevels.Length - 1);
        }
        set => DataManager.SetData(nameof(UserKey.CurrentQuality), value, false);
    }

    /// <summary>Touch layout: 0 shows the on-screen stick, 1 the left and right move buttons.</summary>
    public static int AndroidControlMode
    {
        get
        {
            // Reads the store on every call and refreshes the field, so a value written to the
            // field alone is lost at the next read. Without a stored value the mode is 1.
            android_control_mode = DataManager.GetData(AndroidControlKey, 1);
            return android_control_mode;
        }
        set
        {
            android_control_mode = value;
            DataManager.SetData(AndroidControlKey, value);
        }
    }

    public static bool SupportAddCheckPoint
    {
        get => false;
        set => supportAddCheckPoint = value;
    }

    public static bool HeroHurtEnable
    {
        get => true;
        set => heroHurtEnable = value;
    }

    /// <summary>The level being played (memory only).</summary>
    public static string CurrentLevel
    {
        get => currentLevel;
        set
        {
            if (value != currentLevel) currentLevel = value;
        }
    }

    // ---------------- story items, animations, props ----------------

    public static string GetGameIdKey(string name) => ExchangeSlotKey(name);
    public static void UnlockGame(GameId gameId) => UnlockGame(gameId, true);

    public static void UnlockGame(GameId gameId, bool unlock)
    {
        // The key is the member name, slotted, so a game unlocked on normal stays locked on hard
        // until it is unlocked there too.
        DataManager.SetData(GetGameIdKey(gameId.ToString()), unlock);
        On_UnlockGame?.Invoke(gameId);
    }

    public static bool GameIsUnLock(GameId gameId) => DataManager.GetData(GetGameIdKey(gameId.ToString()), false);

    public static string GetAnimKey(string name) => ExchangeSlotKey(name);
    public static void AnimationPlayed(AnimationId animId) => AnimationPlayed(animId, true);
    public static void AnimationPlayed(AnimationId animId, bool played) => DataManager.SetData(GetAnimKey(animId.ToString()), played);
    public static bool IsAnimationPlayed(AnimationId animId) => DataManager.GetData(GetAnimKey(animId.ToString()), false);

    /// <summary>The hero's idle animations already played (all difficulties).</summary>
    public static void SetLazyAnimState(int id, bool isDone) => SetBitStatus(nameof(UserKey.LazyAnimState), id, isDone);
    public static bool GetLazyAnimState(int id) => GetBitStatus(nameof(UserKey.LazyAnimState), id);
    public static void CleanLazyAnimStates() => CleanBitStatus(nameof(UserKey.LazyAnimState));

    /// <summary>
    /// Props, games, animations and the UserKey values put no prefix before their names, so they
    /// share one set of keys. A new member with the same name as one in another of these enums
    /// would read and overwrite that one's value.
    /// </summary>
    public static string GetPropKey(string name) => ExchangeSlotKey(name);

    public static int GetPropCount(PropId propId)
    {
        // The first request reads the store and remembers the count, even a 0, so later requests
        // need no read.
        if (!propList.TryGetValue(propId, out var count))
        {
            count = DataManager.GetData(GetPropKey(propId.ToString()), 0);
            propList[propId] = count;
        }
        return count;
    }

    public static void SetProp(PropId propId, int count)
    {
        // PROP_NONE stands for "no prop" and is never given a count here.
        if (propId == PropId.PROP_NONE) return;
        if (count < 0) count = 0;
        // The old count is read before the cache is overwritten, both to skip writes that change
        // nothing and to hand it to the event.
        int old = GetPropCount(propId);
        if (old == count) return;
        propList[propId] = count;
        DataManager.SetData(GetPropKey(propId.ToString()), count);
        On_PropChanged?.Invoke(propId, old, count);
    }

    public static void AddProp(PropId propId) => AddProp(propId, 1);
    public static void AddProp(PropId propId, int num) => SetProp(propId, GetPropCount(propId) + num);
    public static void DeleteProp(PropId propId) => DeleteProp(propId, 1);
    /// <summary>
    /// SetProp stops at zero, so taking 3 from a count of 2 leaves 0 and reports a change from 2 to
    /// 0. Callers that must not overspend have to check GetPropCount first.
    /// </summary>
    public static void DeleteProp(PropId propId, int num) => SetProp(propId, GetPropCount(propId) - num);
    public static bool HasProp(PropId propId) => GetPropCount(propId) > 0;

    public static List<PropId> GetPropList(bool onlyHave)
    {
        var list = new List<PropId>();
        // Without onlyHave the list holds every member of the enum, PROP_NONE included.
        foreach (var p in Enum.GetValues<PropId>())
            if (!onlyHave || HasProp(p)) list.Add(p);
        return list;
    }

    public static void SelectProp(PropId prop)
    {
        if (prop != selectedProp) selectedProp = prop;
    }

    public static PropId SelectedProp => selectedProp;
    public static void SendSelectProp(PropId prop) => On_SelectPropHandle?.Invoke(prop);
    public static void CleanSelectProp() => CleanSelectProp(false);

    public static void CleanSelectProp(bool now)
    {
        if (selectedProp == PropId.PROP_NONE) return;
        // Copied first, because SelectProp below overwrites the field and the event still has to
        // name the prop that was dropped.
        var prop = selectedProp;
        if (now) SelectProp(PropId.PROP_NONE);
        // With now false the selection stays and handlers are merely told which prop to let go;
        // with now true it is already PROP_NONE when they run.
        On_UnSelectPropHandle?.Invoke(now ? prop : selectedProp);
    }

    // ---------------- per-level records ----------------

    public static string GetHostageKey(string level) => ExchangeSlotKey(HostageStatePrefix + level);
    public static string GetHiddenStateKey(string level) => ExchangeSlotKey(HiddenStatePrefix + level);
    public static string GetMoneybagKey(string level) => ExchangeSlotKey(MoneybagPrefix + level);
    public static string GetLevelStateKey(string level) => ExchangeSlotKey(LevelStatePrefix + level);
    public static string GetLevelTimeKey(string level) => ExchangeSlotKey(LevelTimePrefix + level);
    /// <summary>Boss-fight times are kept once for all difficulties.</summary>
    public static string GetBossFightLevelTimeKey(string level) => BossFightLevelTimePrefix + level;

    public static bool IsHostageRescue(string level, int id) => GetBitStatus(GetHostageKey(level), id);
    public static bool IsHiddenFounded(string level, int id) => GetBitStatus(GetHiddenStateKey(level), id);
    public static bool IsMoneybagOpened(string level, int id) => GetBitStatus(GetMoneybagKey(level), id);
    public static bool GetLevelState(string level, LevelState id) => GetBitStatus(GetLevelStateKey(level), (int)id);

    public static void SetHostageState(string level, int id, bool isRescue) => SetBitStatus(GetHostageKey(level), id, isRescue);
    public static void SetHiddenState(string level, int id, bool isFounded) => SetBitStatus(GetHiddenStateKey(level), id, isFounded);
    public static void SetMoneybagState(string level, int id, bool isOpened) => SetBitStatus(GetMoneybagKey(level), id, isOpened);
    public static void SetLevelState(string level, LevelState id, bool isTrue) => SetBitStatus(GetLevelStateKey(level), (int)id, isTrue);
    public static void SetLevelState(string level, LevelState id, bool isTrue, bool strong) => SetLevelState(level, id, isTrue);

    // item n of a bit set is bit n - 1; the shift wraps at 32 like the actor state words
    static int BitAdd(int state, int pos) => state | (1 << (pos - 1));
    /// <summary>
    /// Clearing item 3 from 5 (items 1 and 3) masks out the 4 and leaves 1; clearing an item that
    /// is not set leaves the state as it was.
    /// </summary>
    static int BitDel(int state, int pos) => state & ~(1 << (pos - 1));
    /// <summary>
    /// Compares with zero rather than testing for a positive result, because item 32 is the sign
    /// bit and gives a negative number.
    /// </summary>
    static bool BitCheck(int state, int pos) => (state & (1 << (pos - 1))) != 0;

    /// <summary>Sets or clears item <paramref name="id"/> (1 to 32) of the bit set under a key; writes only on a change.</summary>
    public static void SetBitStatus(string key, int id, bool isAdd)
    {
        // Reads the whole set from the store first, since all items of a key share one int and
        // writing a single bit alone would lose the others. An unknown key starts as 0, with no
        // item set.
        int state = DataManager.GetData(key, 0);
        int next = isAdd ? BitAdd(state, id) : BitDel(state, id);
        if (next != state) DataManager.SetData(key, next);
    }

    public static bool GetBitStatus(string key, int id) => BitCheck(DataManager.GetData(key, 0), id);
    public static void CleanBitStatus(string key) => DataManager.DeleteData(key);

    /// <summary>The best time of a level on the current difficulty; 0 when it was never finished.</summary>
    public static float GetLevelFinishTime(string level) => DataManager.GetData(GetLevelTimeKey(level), 0f);

    public static void SetLevelFinishTime(string level, float time)
    {
        float best = GetLevelFinishTime(level);
        // Here 0 means "no time yet", so the first finish is stored whatever it is; after that
        // only a faster one is. With 80 stored, 75 replaces it and 90 or another 80 does not.
        if (best == 0 || time < best) DataManager.SetData(GetLevelTimeKey(level), time);
    }

    /// <summary>The best boss-fight time of a level; -1 when there is none.</summary>
    public static float GetBossFightLevelTime(string level) => DataManager.GetData(GetBossFightLevelTimeKey(level), -1f);

    public static void SetBossFightLevelTime(string level, float time)
    {
        float best = GetBossFightLevelTime(level);
        // The missing value here is -1, not 0 as for level times, so the test is for a negative
        // number and a stored 0 would count as a record.
        if (best < 0 || time < best) DataManager.SetData(GetBossFightLevelTimeKey(level), time);
    }

    public static void CleanBossFightLevelTime(string level) => DataManager.DeleteData(GetBossFightLevelTimeKey(level));

    public static void CleanHostageStates(string level) => DataManager.DeleteData(GetHostageKey(level));
    public static void CleanHiddenStates(string level) => DataManager.DeleteData(GetHiddenStateKey(level));
    public static void CleanMoneybagStates(string level) => DataManager.DeleteData(GetMoneybagKey(level));
    public static void CleanLevelStates(string level) => DataManager.DeleteData(GetLevelStateKey(level));
    public static void CleanLevelFinishTime(string level) => DataManager.DeleteData(GetLevelTimeKey(level));

    /// <summary>Deletes the current difficulty's records of every level in the table (only once the hub is up).</summary>
    public static void CleanAllLevelData()
    {
        if (!Vesk.inited) return;
        // The level names come from the loaded table, so records of a level that is no longer in
        // it are left in the store.
        foreach (var level in ConfigManager.levelList.Keys)
        {
            CleanHostageStates(level);
            CleanHiddenStates(level);
            CleanMoneybagStates(level);
            CleanLevelStates(level);
            CleanLevelFinishTime(level);
        }
    }

    public static string FinishedLevel
    {
        get => DataManager.GetData(Slot(UserKey.FinishedLevel), "");
        set => DataManager.SetData(Slot(UserKey.FinishedLevel), value);
    }

    public static string CoOpFinishedLevel
    {
        get => DataManager.GetData(Slot(UserKey.CoOpFinishedLevel), "");
        set => DataManager.SetData(Slot(UserKey.CoOpFinishedLevel), value);
    }

    public static void SetFinishedLevel(bool isCoOp, string level)
    {
        if (isCoOp) CoOpFinishedLevel = level;
        else FinishedLevel = level;
    }

    // ---------------- level map ----------------

    /// <summary>The single-player level to play next: "1-00" when none is finished, "" when the road ends.</summary>
    public static string CurrentFightLevel => NextLevelAfter(FinishedLevel, Config.FIRST_LEVEL, coOp: false);

    /// <summary>The co-op level to play next.</summary>
    public static string CurrentCoOpFightLevel => NextLevelAfter(CoOpFinishedLevel, Config.CoOp_FIRST_LEVEL, coOp: true);

    public static string GetCurrentFightLevel(bool isCoOp) => isCoOp ? CurrentCoOpFightLevel : CurrentFightLevel;

    static string NextLevelAfter(string finished, string first, bool coOp)
    {
        // The road starts at the mode's first level while nothing is finished, without a look at
        // the table.
        if (string.IsNullOrEmpty(finished)) return first;
        var vo = ConfigManager.GetLevelConfig(finished);
        // A finished level without a row, or one that names no follower, ends the road.
        if (!vo.inited || string.IsNullOrEmpty(vo.nextLevel)) return "";
        var next = ConfigManager.GetLevelConfig(vo.nextLevel);
        // The follower must belong to the same mode; if a single-player level leads to one that is
        // not marked isLevel, the answer is "" and no level counts as the current one.
        return (coOp ? next.isCoOpLevel : next.isLevel) ? vo.nextLevel : "";
    }

    /// <summary>How the map shows a level: done, being played next, a game machine, an activity, or locked.</summary>
    public static LevelItemType GetLevelType(string level)
    {
        var vo = ConfigManager.GetLevelConfig(level);
        if (vo.inited)
        {
            // Game machines and activities are settled before any finish record is looked at: a
            // machine shows once its LevelFounded state is set, an activity only during its event
            // time.
            if (vo.isGame) return GetLevelState(level, LevelState.LevelFounded) ? LevelItemType.game : LevelItemType.disable;
            if (vo.isDragonboat) return DataHooks.IsInDragonBoatTime() ? LevelItemType.activity : LevelItemType.disable;
            // Tested before the finish record, so the next level on either road shows as being
            // played even if its LevelFinish state is already set.
            if ((vo.isLevel && level == CurrentFightLevel) || (vo.isCoOpLevel && level == CurrentCoOpFightLevel))
                return LevelItemType.doing;
        }
        if (GetLevelState(level, LevelState.LevelFinish)) return LevelItemType.done;

        // a level left behind while a later one is finished can still be played
        var answer = LevelItemType.disable;
        // Holds the levels already passed, starting with this one, so a table whose nextLevel
        // links form a loop ends the walk instead of hanging it.
        var visited = new HashSet<string> { level };
        var id = vo.nextLevel;
        while (!string.IsNullOrEmpty(id) && visited.Add(id))
        {
            var next = ConfigManager.GetLevelConfig(id);
            if (!next.inited) break;
            // Say A leads to B and B to C, with C finished and B not: asked for B, the walk finds
            // C and answers doing. If nothing after B is finished, B stays disabled.
            if (GetLevelState(id, LevelState.LevelFinish)) answer = LevelItemType.doing;
            id = next.nextLevel;
        }
        return answer;
    }

    // ---------------- reset ----------------

    /// <summary>The keys a reset deletes on the current difficulty.</summary>
    public static List<string> DeleteKeys
    {
        get
        {
            // Built anew on each call, because the slotted names depend on the current difficulty.
            // Per-level records, idle animations and skin pieces are not in the list;
            // DeleteGameData removes them by calls of their own.
            var keys = new List<string>();
            foreach (var n in Enum.GetNames<GameId>()) keys.Add(GetGameIdKey(n));
            foreach (var n in Enum.GetNames<AnimationId>()) keys.Add(GetAnimKey(n));
            foreach (var n in Enum.GetNames<PropId>()) keys.Add(GetPropKey(n));
            keys.Add(Slot(UserKey.CurrentLevel));
            keys.Add(Slot(UserKey.TotalDiamond));
            keys.Add(Slot(UserKey.FinishedLevel));
            keys.Add(Slot(UserKey.CoOpFinishedLevel));
            keys.Add(Slot(UserKey.CurrentHeroSkin));
            return keys;
        }
    }

    /// <summary>Starts the current difficulty over; lifetime counters, boss times, settings and achievements stay.</summary>
    public static void DeleteGameData()
    {
        foreach (var key in DeleteKeys) DataManager.DeleteData(key);
        // Without this, GetPropCount would go on answering the remembered counts although their
        // keys are gone.
        propList.Clear();
        // Does nothing until Vesk.inited is set, so a reset before that point keeps the level
        // records.
        CleanAllLevelData();
        // Idle animations have one key for all difficulties, so this clears them for the others as
        // well.
        CleanLazyAnimStates();
        CleanSkinCollectStates();
        // Comes last so that handlers of On_UserDataChanged find the deletions finished and read
        // fresh defaults.
        SynchronizeUserData();
    }
}
