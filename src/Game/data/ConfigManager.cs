using System.Globalization;
using Engine;

namespace Game.Data;

/// <summary>
/// The configuration tables (levels, chapters, languages, achievements, skins and the dialog texts of the
/// current language), read once from "Config/" and looked up by id. Lookups never answer null: a missing row
/// is the record's empty form with <c>inited</c> false.
/// </summary>
public static class ConfigManager
{
    public delegate void LanguageChanged();
    public delegate void InitCfgHandle(CSV csv);

    /// <summary>Raised after a dialog table was loaded.</summary>
    public static event LanguageChanged? On_LanguageChanged;

    public static Dictionary<string, LevelVO> levelList = new();
    public static Dictionary<string, ChapterVO> chapterList = new();
    public static Dictionary<string, AchievementVO> achievementList = new();
    public static Dictionary<string, DialogVO> dialogList = new();
    public static Dictionary<string, LanguageVO> languageList = new();
    public static Dictionary<string, SkinVO> skinList = new();
    /// <summary>The versus maps, in table order.</summary>
    public static List<LevelVO> vsLevelList = new();
    // this build ships no asset bundles: these two stay empty
    public static Dictionary<string, BundleFolderVO> bundleFolderList = new();
    public static Dictionary<string, BundleVO> bundleCfgList = new();

    public static bool inited;
    public static bool isBundleCfgInit;
    public static bool isLanguageCfgInit;

    static readonly Random random = new();

    public const string LevelTable = "Config/level";
    public const string ChapterTable = "Config/chapter";
    public const string LanguageTable = "Config/language";
    public const string AchievementTable = "Config/achievement";
    public const string SkinTable = "Config/skin";
    public const string BundleFolderTable = "Config/bundleFolder";

    // ids are looked up by their decimal text; keep those texts so lookups by number allocate only once
    static readonly Dictionary<int, string> numberTexts = new();

    static string Num(int n)
    {
        if (!numberTexts.TryGetValue(n, out var text))
        {
            text = n.ToString(CultureInfo.InvariantCulture);
            numberTexts[n] = text;
        }
        return text;
    }

    // ---------------- life cycle ----------------

    /// <summary>Loads every table once; later calls do nothing.</summary>
    public static void Init()
    {
        if (inited) return;
        ReadCSV(LevelTable, InitLevelCfg);
        ReadCSV(ChapterTable, InitChapterCfg);
        LoadLanguageCfg();
        ReadCSV(AchievementTable, InitAchievementCfg);
        CheckInitBundleCfgs();
        ReadCSV(SkinTable, InitSkinCfg);
        ChangeLanguage(UserData.CurrentLanguage);
        inited = true;
    }

    /// <summary>Loads the language table once (the boot loader needs it before <see cref="Init"/>).</summary>
    public static void LoadLanguageCfg()
    {
        if (isLanguageCfgInit) return;
        ReadCSV(LanguageTable, InitLanguageCfg);
        isLanguageCfgInit = true;
    }

    public static void CheckInitBundleCfgs() => isBundleCfgInit = true;

    /// <summary>Loads the dialog table of a language (English when the language has no row) and tells listeners.</summary>
    public static void ChangeLanguage(LanguageId id)
    {
        dialogLanguage = id;
        var lang = GetLanguageConfig(id);
        if (!lang.inited) lang = GetLanguageConfig(LanguageId.English);
        if (lang.inited) ReadCSV("Config/" + lang.file, InitDialogCfg);
        else
        {
            Log.Error("语言配置不存在：" + id + " (no English row either); dialog texts stay empty");
            dialogList.Clear();
        }
        On_LanguageChanged?.Invoke();
    }

    // the language whose texts are loaded: the tables outlive a runtime reset, a fresh run's language does not
    static LanguageId dialogLanguage = LanguageId.None;

    internal static void ResetState()
    {
        if (inited && dialogLanguage != LanguageId.English) ChangeLanguage(LanguageId.English);
    }

    /// <summary>Forgets every table and flag, so the next <see cref="Init"/> reads the files again.</summary>
    public static void Reset()
    {
        dialogLanguage = LanguageId.None;
        levelList = new();
        chapterList = new();
        achievementList = new();
        dialogList = new();
        languageList = new();
        skinList = new();
        vsLevelList = new();
        bundleFolderList = new();
        bundleCfgList = new();
        inited = isBundleCfgInit = isLanguageCfgInit = false;
    }

    // ---------------- reading ----------------

    /// <summary>The table at a resource path; a missing resource is logged and reads as an empty table.</summary>
    public static CSV ReadCSV(string name)
    {
        string? text = null;
        if (Content.Resolve(name, ".csv", ".txt") is not null)
        {
            try { text = Content.Load<string>(name); }
            catch (Exception ex) { Log.Exception(ex, "csv文件读取失败：" + name); }
        }
        if (text is null) Log.Error("csv文件不存在：" + name);
        return new CSV(text ?? "", name);
    }

    public static void ReadCSV(string name, InitCfgHandle handle) => handle(ReadCSV(name));

    static void WarnMissingColumns(CSV csv, params string[] columns)
    {
        if (csv.Count == 0) return;
        foreach (var c in columns)
            if (!csv.HasColumn(c))
                Log.Error($"Config table {csv.name} has no column \"{c}\"; it reads as empty");
    }

    /// <summary>A level row as a record (the enable rule for multiplayer rows included).</summary>
    static LevelVO ExchangeLevelVO(TableRow row, bool hasTime)
    {
        var vo = new LevelVO
        {
            inited = true,
            id = row.Text("id"),
            music = row.Text("music"),
            nextLevel = row.Text("nextLevel"),
            chapter = row.Text("chapter"),
            levelType = row.Enum<LevelType>("type"),
            limitTime = hasTime ? row.Int("time", 0, emptyOk: true) : 0,
            name = row.Text("name").Length == 0 ? DialogId.none : (DialogId)row.Int("name"),
        };
        vo.enable = row.Text("enable") != "0";
        // multiplayer rows are enabled only through their chapter (see GetLevelConfig)
        if (IsSwitchedByChapter(vo)) vo.enable = false;
        return vo;
    }

    public static void InitLevelCfg(CSV csv)
    {
        WarnMissingColumns(csv, "id", "music", "nextLevel", "chapter", "type", "enable", "name");
        bool hasTime = csv.HasColumn("time");
        for (int i = 0; i < csv.Count; i++)
        {
            var vo = ExchangeLevelVO(new TableRow(csv, i), hasTime);
            if (vo.id.Length > 0) levelList[vo.id] = vo;
            if (vo.isFightLevel) vsLevelList.Add(vo);
        }
    }

    static ChapterVO ExchangeChapterVO(TableRow row)
    {
        var vo = new ChapterVO { inited = true, id = row.Text("id"), bg = row.Text("bg"), enable = row.Text("enable") != "0" };
        var levels = new List<LevelVO>();
        foreach (var level in levelList.Values)
        {
            if (!level.isLevel || level.chapter != vo.id) continue;
            var copy = level;
            if (!vo.enable) copy.enable = false;
            levels.Add(copy);
        }
        vo.levels = levels.ToArray();
        return vo;
    }

    public static void InitChapterCfg(CSV csv)
    {
        WarnMissingColumns(csv, "id", "bg", "enable");
        for (int i = 0; i < csv.Count; i++)
        {
            var vo = ExchangeChapterVO(new TableRow(csv, i));
            if (vo.id.Length > 0) chapterList[vo.id] = vo;
        }
    }

    public static void InitLanguageCfg(CSV csv)
    {
        WarnMissingColumns(csv, "id", "file", "name");
        for (int i = 0; i < csv.Count; i++)
        {
            var row = new TableRow(csv, i);
            var vo = new LanguageVO
            {
                inited = true,
                id = row.Text("id"),
                file = row.Text("file"),
                name = row.Text("name"),
                languageId = row.Enum<LanguageId>("id"),
            };
            if (vo.id.Length > 0) languageList[vo.id] = vo;
        }
    }

    public static void InitAchievementCfg(CSV csv)
    {
        WarnMissingColumns(csv, "id", "title", "desc", "mobileAdDesc", "hide", "order", "icon", "xboxId", "ps4Id", "googleId");
        for (int i = 0; i < csv.Count; i++)
        {
            var row = new TableRow(csv, i);
            var idText = row.Text("id");
            var ps4 = row.Text("ps4Id");
            var vo = new AchievementVO
            {
                inited = true,
                id = row.Enum<AchievementId>("id"),
                title = row.Text("title"),
                desc = row.Text("desc"),
                mobileAdDesc = row.Text("mobileAdDesc"),
                icon = row.Text("icon"),
                googleId = row.Text("googleId"),
                hide = row.Text("hide") == "1",
                order = row.Int("order"),
                xboxLiveId = row.Text("xboxId"),
                // a store id that is not a number simply means "none on that store"
                ps4Id = int.TryParse(ps4, NumberStyles.Integer, CultureInfo.InvariantCulture, out var p) ? p : 0,
            };
            if (idText.Length > 0) achievementList[idText] = vo;
        }
    }

    public static void InitSkinCfg(CSV csv)
    {
        WarnMissingColumns(csv, "id", "level", "idInLevel", "type", "showCondition");
        for (int i = 0; i < csv.Count; i++)
        {
            var row = new TableRow(csv, i);
            var idInLevel = row.Text("idInLevel");
            var vo = new SkinVO
            {
                inited = true,
                id = row.Text("id"),
                skin = row.Int("id"),
                level = row.Text("level"),
                idInLevel = int.TryParse(idInLevel, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0,
                skinType = row.Enum<SkinType>("type"),
                showCondition = row.Enum<HostageShowCondition>("showCondition", emptyOk: true),
            };
            if (skinList.ContainsKey(vo.id)) Log.Error("皮肤重复:" + vo.id);
            skinList[vo.id] = vo;
        }
    }

    /// <summary>Fills the dialog table (emptied first) with the texts of one language.</summary>
    public static void InitDialogCfg(CSV csv)
    {
        dialogList.Clear();
        WarnMissingColumns(csv, "id", "dialog");
        for (int i = 0; i < csv.Count; i++)
        {
            var row = new TableRow(csv, i);
            var vo = new DialogVO { inited = true, id = row.Text("id"), dialog = ReplaceDialog(row.Text("dialog")) };
            if (vo.id.Length > 0) dialogList[vo.id] = vo;
        }
    }

    /// <summary>Table texts mark line breaks as "[n]" and use full-width marks that the fonts show as Latin ones.</summary>
    public static string ReplaceDialog(string text) =>
        text.Replace("[n]", "\n").Replace("。", ". ").Replace("：", ": ").Replace("？", "? ").Replace("！", "! ");

    // ---------------- lookups ----------------

    /// <summary>The record under an id text, or the empty record.</summary>
    public static T GetConfig<T>(string? id, Dictionary<string, T>? table) where T : struct, IConfigVO<T>
    {
        if (id is null || table is null) return T.Empty;
        return table.TryGetValue(id, out var vo) ? vo : T.Empty;
    }

    /// <summary>
    /// A level's record when it can be played: a level disabled in the table or in a disabled chapter answers
    /// the empty record; an enabled chapter also enables its multiplayer rows.
    /// </summary>
    public static LevelVO GetLevelConfig(string? id)
    {
        var vo = GetConfig(id, levelList);
        bool enable = vo.enable;
        if (!string.IsNullOrEmpty(vo.chapter))
        {
            var chapter = GetConfig(vo.chapter, chapterList);
            // multiplayer rows are switched by their chapter alone; a single-player row needs its own "1" as well,
            // so a level turned off in the table stays off inside an open chapter
            if (chapter.inited) enable = IsSwitchedByChapter(vo) ? chapter.enable : enable && chapter.enable;
        }
        if (!enable) return LevelVO.Empty;
        vo.enable = true;
        return vo;
    }

    static bool IsSwitchedByChapter(LevelVO vo) => vo.isCoOpLevel || vo.isFightLevel || vo.isCoOpChapter;

    /// <summary>A chapter's record; its level list is the caller's own copy.</summary>
    public static ChapterVO GetChapterConfig(string? id)
    {
        var vo = GetConfig(id, chapterList);
        if (vo.inited) vo.levels = (LevelVO[])vo.levels.Clone();
        return vo;
    }
    public static LanguageVO GetLanguageConfig(LanguageId id) => GetConfig(Num((int)id), languageList);
    public static DialogVO GetDialogConfig(DialogId id) => GetConfig(Num((int)id), dialogList);
    public static AchievementVO GetAchievementConfig(AchievementId id) => GetConfig(Num((int)id), achievementList);

    public static SkinVO GetSkinConfig(int skin)
    {
        var vo = GetConfig(Num(skin), skinList);
        if (!vo.inited) Log.Error($"皮肤配置表({SkinTable})中没有皮肤：{skin}，请重新生成皮肤配置表");
        return vo;
    }

    public static string GetDialogText(DialogId id) => GetDialogConfig(id).dialog;

    /// <summary>The text of a dialog id given as its member name or its number; "" for anything else.</summary>
    public static string GetDialogText(string? id) =>
        id is not null && TableRow.TryEnum(id, out DialogId d) ? GetDialogText(d) : "";

    /// <summary>The dialog id named or numbered by a text (none when it is neither).</summary>
    public static DialogId ExchangeDialogId(string? text) =>
        text is not null && TableRow.TryEnum(text, out DialogId d) ? d : DialogId.none;

    /// <summary>A level's display name; the id itself when the level has no name text.</summary>
    public static string GetLevelName(string id)
    {
        var vo = GetConfig(id, levelList);
        if (!vo.inited || vo.name == DialogId.none) return id;
        var text = GetDialogText(vo.name);
        return text.Length == 0 ? id : text;
    }

    public static string GetSkinName(int skin) => GetDialogText((DialogId)((int)DialogId.HostageName1 + skin));
    public static string GetSkinDialog(int skin) => GetDialogText((DialogId)((int)DialogId.HostageContent1 + skin));

    /// <summary>A versus map drawn uniformly; the empty record when there is none.</summary>
    public static LevelVO RandomFightLevel => vsLevelList.Count == 0 ? LevelVO.Empty : vsLevelList[random.Next(vsLevelList.Count)];

    public static Dictionary<string, LevelVO> LevelList => levelList;
    public static Dictionary<string, ChapterVO> ChapterList => chapterList;
    public static List<LevelVO> FightLevelList => vsLevelList;
    public static Dictionary<string, SkinVO> SkinList => skinList;
    public static Dictionary<string, LanguageVO> LanguageList => languageList;
    public static Dictionary<string, AchievementVO> AchievementList => achievementList;

    // ---------------- resource paths ----------------

    public static T? GetIcon<T>(string path) where T : class => Content.Load<T>(path);
    public static T? GetMapIcon<T>(string level) where T : class => Content.Load<T>("Map/" + level);
    public static T? GetPropIcon<T>(string name) where T : class => Content.Load<T>("Props/" + name);
    public static T? GetPropIcon<T>(int propId) where T : class => Content.Load<T>("Props/" + Num(propId));
    public static T? GetPropUIIcon<T>(int propId) where T : class => Content.Load<T>("Props/" + Num(propId) + "_UI");
    public static T? GetRoleIcon<T>(string icon) where T : class => Content.Load<T>("Icon/" + icon);
    public static T? GetRoleIcon<T>(int skin) where T : class => Content.Load<T>("Icon/" + Num(skin));

    /// <summary>The resource path of a character's skeleton data.</summary>
    public static string GetSkeletonDataPath(string name) => "role/" + name + "/" + name + "_SkeletonData";

    /// <summary>A character's skeleton data, loaded as the given asset type (the skeleton runtime's data class).</summary>
    /// <summary>The skeleton of that name; the table's resource path is tried first, then the shipped "Skeletons/" folder.</summary>
    public static T? GetSkeletonData<T>(string name) where T : class =>
        Content.Load<T>(ResolveSkeletonDataPath(name));

    /// <summary>Where the skeleton of <paramref name="name"/> really is: the table's path when something is there, else ours.</summary>
    public static string ResolveSkeletonDataPath(string name)
    {
        string path = GetSkeletonDataPath(name);
        return Content.Exists(path, ".json") ? path : "Skeletons/" + name;
    }

    // ---------------- asset bundles (unused by this build) ----------------

    public static void InitBundleCfg(CSV csv)
    {
        for (int i = 0; i < csv.Count; i++)
        {
            var row = new TableRow(csv, i);
            var vo = new BundleVO { inited = true, id = row.Text("id"), bundleName = row.Text("bundleName"), folderName = row.Text("folder") };
            var folder = GetBundleFolderVO(vo.folderName);
            vo.folderIndex = folder.inited ? folder.index : 0;
            if (vo.id.Length > 0) bundleCfgList[vo.id] = vo;
        }
    }

    public static void ReadBundleFolderCfg() => ReadCSV(BundleFolderTable, InitBundleFolderCfg);

    public static void InitBundleFolderCfg(CSV csv)
    {
        for (int i = 0; i < csv.Count; i++)
        {
            var row = new TableRow(csv, i);
            var vo = new BundleFolderVO { inited = true, id = row.Text("id"), bundleFolder = row.Text("bundleFolder"), index = row.Int("index") };
            if (vo.id.Length > 0) bundleFolderList[vo.id] = vo;
        }
    }

    public static BundleFolderVO GetBundleFolderVO(string? id) => GetConfig(id, bundleFolderList);
    public static BundleVO GetBundleVO(string? id) => GetConfig(id, bundleCfgList);
}
