using Engine;
using Game.Data;
using Game.Framework;
using Game.Tests.Data;

namespace Game.Tests.Config;

/// <summary>
/// A blank runtime and save store, fresh tables and progress, and optionally a content folder of its own
/// holding only the tables a test writes. Collects the log lines.
/// </summary>
public sealed class ConfigSandbox : IDisposable
{
    readonly SaveSandbox save = new();
    readonly string previousRoot;
    readonly string? dir;

    public ConfigSandbox(bool ownContent = true)
    {
        previousRoot = Engine.Content.Root;
        if (ownContent)
        {
            dir = Path.Combine(Path.GetTempPath(), "config-tests-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(Path.Combine(dir, "Config"));
            File.Copy(Path.Combine(previousRoot, "project.json"), Path.Combine(dir, "project.json"));
            Engine.Content.Root = dir;
        }
        ResetGameState();
        Platform.Language = SystemLanguage.English;
    }

    public List<LogEntry> Lines => save.Lines;
    public SaveDataForPC Store => save.Store;

    public IEnumerable<LogEntry> Problems => Lines.Where(l => l.Level != LogLevel.Info);

    public bool Logged(string text) => save.Logged(text);

    /// <summary>Writes "Config/NAME.csv" into this sandbox's content folder.</summary>
    public void Table(string name, params string[] lines)
    {
        if (dir is null) throw new InvalidOperationException("this sandbox reads the real content");
        File.WriteAllText(Path.Combine(dir, "Config", name + ".csv"), string.Join("\n", lines) + "\n");
    }

    /// <summary>A small world: three chapters (the third disabled), a few levels, English and Chinese texts.</summary>
    public void WriteSmallWorld()
    {
        Table("level",
            "id,music,nextLevel,chapter,type,time,enable,name",
            "1-00,,1-01,1,0,,1,1040",
            "1-01,,1-02,1,0,,1,",
            "1-02,,1-03,1,3,,1,",
            "1-03,,,1,0,,0,",
            "1-09,,,1,2,,1,",
            "2-01,,2-02,2,0,,false,",
            "2-02,,,2,4,90,1,",
            "3-01,,,3,0,,1,",
            "C1,,,1,8,,1,",
            "C0,,,,8,,1,",
            "CX,,,9,8,,1,",
            "VS1,,,1,5,,1,",
            "VS2,,,,5,,1,",
            "Story1,StoryIntro,,,1,,1,",
            "Loose,,,,0,,1,");
        Table("chapter", "id,bg,enable", "1,bg1,1", "2,bg2,1", "3,bg3,0");
        Table("language", "id,file,name", "1001,dialog_cn,简体中文", "1002,dialog_en,English");
        Table("dialog_en", "id,dialog", "1001,Back", "1040,Checkpoint", "2001,Line one[n]Line two。", "5003,Forklift Flo", "6003,Hi！");
        Table("dialog_cn", "id,dialog", "1001,返回", "2001,你好：世界？好！");
        Table("achievement", "id,title,desc,mobileAdDesc,hide,order,icon,xboxId,ps4Id,googleId", "1,3001,4001,4001,0,1,a1,,0,", "3,3003,4003,4003,1,3,a3,x,abc,g3");
        Table("skin", "id,level,idInLevel,type,showCondition", "0,,0,none,none", "3,1-01,1,hostage,0", "7,,0,2,Steam");
    }

    static void ResetGameState()
    {
        GameBoot.RegisterTypes();
        Runtime.Reset();            // every static of the game back to its start value
        ConfigManager.Reset();      // the tables outlive a reset; these tests write their own
        Platform.ResetOverrides();
    }

    public void Dispose()
    {
        ResetGameState();
        Engine.Content.Root = previousRoot;
        save.Dispose();
        if (dir is not null)
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
