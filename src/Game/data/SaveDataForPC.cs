using System.Globalization;
using Engine;
using Game.Framework;

namespace Game.Data;

/// <summary>
/// The save store in one file under the save folder: "savedatas/savedata[_user].sav", copied to
/// "savedatas_backup" (stamped to the minute) before each load.
/// </summary>
public sealed class SaveDataForPC : BaseSaveData
{
    /// <summary>The local clock that stamps backups (tests pin it).</summary>
    public Func<DateTime> LocalNow { get; set; } = static () => DateTime.Now;

    public static string BaseFolder => Config.SaveFolderPath;

    public static string SaveFolder => BaseFolder + "/savedatas";

    public static string BackupFolder => BaseFolder + "/savedatas_backup";

    public static string FileName => string.IsNullOrEmpty(DataManager.UserId) ? "savedata" : "savedata_" + DataManager.UserId;

    public static string SaveFilePath => SaveFolder + "/" + FileName + ".sav";

    /// <summary>The backup name for a moment: the date and time run together without leading zeros.</summary>
    public static string BackupFilePath(DateTime t) =>
        BackupFolder + "/" + FileName + "_" + string.Concat(
            t.Year.ToString(CultureInfo.InvariantCulture), t.Month.ToString(CultureInfo.InvariantCulture),
            t.Day.ToString(CultureInfo.InvariantCulture), t.Hour.ToString(CultureInfo.InvariantCulture),
            t.Minute.ToString(CultureInfo.InvariantCulture)) + ".sav";

    protected override void OnInitHandle()
    {
        loadFinishHandle = null;
        loadFailHandle = null;
        OnLoadDataHandle();
    }

    protected override void OnLoadDataHandle()
    {
        string path = SaveFilePath;
        if (FileControll.FileExist(path))
        {
            Log.Info("发现存档：" + path);
            if (!FileControll.FolderExist(BackupFolder)) FileControll.CreateFolder(BackupFolder);
            FileControll.CopyFile(path, BackupFilePath(LocalNow()), true);
        }
        else
        {
            Log.Info("未找到存档文件：" + path);
        }

        byte[]? bytes = FileControll.ReadFilePooled(path, out int length);
        try
        {
            if (bytes is not null)
            {
                if (!TryByteToDictionary(bytes.AsSpan(0, length), out var data, out var reason))
                {
                    // the store starts empty; the broken file stays until the next write, its copy in the backups
                    ReportBroken(reason);
                    cacheData = new Dictionary<string, string>();
                    LoadDataFail(reason);
                    return;
                }
                cacheData = data;
                LoadDataSuccess();
            }
            else if (FileControll.FileExist(path))
            {
                LoadDataFail("cannot read " + path);
                return;
            }
        }
        finally
        {
            if (bytes is not null) System.Buffers.ArrayPool<byte>.Shared.Return(bytes);
        }
        Log.Info("读取存档成功：" + path + "===数据量:" + length.ToString(CultureInfo.InvariantCulture));
    }

    protected override void OnSaveDataHandle()
    {
        Saving();
        bool ok;
        string error;
        try
        {
            if (!FileControll.FolderExist(SaveFolder)) FileControll.CreateFolder(SaveFolder);
            // a pooled buffer: a large save would otherwise land a fresh large-object array on every write
            var bytes = RentFileBytes();
            try { ok = FileControll.WriteFileAtomic(SaveFilePath, bytes, out error); }
            finally { ReturnFileBuffer(bytes); }
        }
        catch (Exception ex)
        {
            // encoding can only fail on data far beyond any real save; keep the old file and retry later
            ok = false;
            error = ex.Message;
        }
        if (ok) SaveSuccess();
        else SaveFail(error);
        SaveEnd();
        if (ok) Log.Info("数据存储完毕！");
    }
}
