using System.Globalization;
using Engine;
using Game.Data;
using Game.Framework;

namespace Game.Multiplayer;

/// <summary>
/// Recording of level runs: the hero's messages with their level use times, saved at the goal as
/// "Records/ID.record" under the save folder. The mode stays <see cref="RecordType.none"/> unless something sets it.
/// </summary>
public static class RecordManager
{
    public static RecordType recordType = RecordType.none;
    public static RecordFile? recordFile;

    /// <summary>The messages of the running record with their level times, oldest first.</summary>
    public static readonly List<(float time, object data)> recorded = new();

    /// <summary>"--replay record" records every level run, "--replay playback" plays each level's recording back.</summary>
    public static void InstallFromArguments(string[] args)
    {
        for (int i = 0; i + 1 < args.Length; i++)
        {
            if (args[i] != "--replay") continue;
            if (Enum.TryParse<RecordType>(args[i + 1], true, out var type) && Enum.IsDefined(type)) SetRecordType(type);
            else Log.Warning("--replay: \"" + args[i + 1] + "\" is not none, record or playback");
        }
    }

    public static void SetRecordType(RecordType type)
    {
        recordType = type;
        Log.Info("当前录制模式：" + type);
    }

    public static bool IsRecordType(RecordType type) => recordType == type;

    /// <summary>Begins a recording named after the level unless one is running.</summary>
    public static void StartRecord(string level)
    {
        if (recordFile is not null) return;
        recordFile = new RecordFile(level);
        recorded.Clear();
        Log.Info("开始录屏：" + level);
    }

    /// <summary>Whether a recording is running (of any level).</summary>
    public static bool IsRecording(string level) => recordFile is not null;

    /// <summary>Appends a message to the running recording.</summary>
    public static void Record<T>(string level, float time, T data) where T : class
    {
        if (recordFile is null || !recordFile.Record(data, time)) return;
        recorded.Add((time, data));
        Log.Info("记录消息：" + time.ToString(CultureInfo.InvariantCulture) + "===" + data.GetType().Name);
    }

    /// <summary>Drops the running recording; one whose save at the goal failed is tried once more first.</summary>
    public static void StopRecord(string level)
    {
        if (recordFile is null) return;
        if (recordFile.saveFailed && !SaveRecord(level))
            Log.Error("关卡录屏未保存：" + recordFile.fileName);
        recordFile = null;
        recorded.Clear();
        Log.Info("结束录屏：" + level);
    }

    /// <summary>
    /// Writes the running recording to the file of its own level (the argument does not choose the path). False,
    /// logged, when nothing was written: the recording is kept for another try.
    /// </summary>
    public static bool SaveRecord(string level)
    {
        var file = recordFile;
        if (file is null) return false;
        var path = GetFilePath(file.fileName);
        var bytes = file.GetCoverDatas();
        bool written = path is not null && bytes is not null
            && (FileControll.FolderExist(RecordFolder) || FileControll.CreateFolder(RecordFolder))
            && FileControll.WriteFileAtomic(path, bytes);
        if (!written)
        {
            file.saveFailed = true;
            Log.Error("关卡录屏保存失败:" + (path ?? file.fileName));
            return false;
        }
        file.saveFailed = false;
        Log.Info("关卡录屏保存成功:" + path);
        return true;
    }

    /// <summary>The level's recording; null when there is no file or it does not read.</summary>
    public static RecordFileMsg? ReadRecord(string level)
    {
        var path = GetFilePath(level);
        if (path is null || !FileControll.FileExist(path)) return null;
        string error;
        try
        {
            if (new FileInfo(path).Length > NetworkUtil.MaxFrameSize) error = "the file is over the size limit";
            else
            {
                var bytes = FileControll.ReadFile(path);
                if (NetworkUtil.TryParserMessage<RecordFileMsg>(bytes, out var msg, out error) && msg is not null)
                {
                    Log.Info("关卡录屏读取成功:" + path);
                    return msg;
                }
                Log.Warning("反序列化失败: " + error);
            }
        }
        catch (IOException ex) { error = ex.Message; }
        catch (UnauthorizedAccessException ex) { error = ex.Message; }
        Log.Warning("关卡录屏读取错误:" + path + "==" + error);
        return null;
    }

    public static bool HasRecordData(string level) => GetFilePath(level) is { } path && FileControll.FileExist(path);

    public static string RecordFolder => Config.SaveFolderPath + "/Records";

    /// <summary>The file of a level id; null for a name that is no plain file name (it could reach outside the folder).</summary>
    public static string? GetFilePath(string name)
    {
        if (string.IsNullOrEmpty(name) || name is "." or ".." || name.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0
            || name.Contains('/') || name.Contains('\\'))
        {
            Log.Warning("录屏文件名无效:" + name);
            return null;
        }
        return RecordFolder + "/" + name + ".record";
    }

    internal static void ResetState()
    {
        recordType = RecordType.none;
        recordFile = null;
        recorded.Clear();
    }
}
