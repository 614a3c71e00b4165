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

    /// <summary>How many backups of one save are kept; older ones are deleted, newest by time first.</summary>
    public const int BackupsKept = 10;

    /// <summary>Opens the save for reading (tests make it fail the way a file without read permission does).</summary>
    internal Func<string, Stream> OpenRead { get; set; } = static p =>
        new FileStream(p, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);

    /// <summary>Renames a file without replacing one (tests make it fail as on a read-only folder).</summary>
    internal Action<string, string> MoveFile { get; set; } = static (from, to) => File.Move(from, to, overwrite: false);

    /// <summary>Why nothing may be written over the save file this run; null while writes are allowed.</summary>
    public string? WriteBlocked => writeBlocked;

    string? writeBlocked;
    bool blockedLogged;

    protected override void OnInitHandle()
    {
        loadFinishHandle = null;
        loadFailHandle = null;
        OnLoadDataHandle();
    }

    protected override void OnLoadDataHandle()
    {
        string path = SaveFilePath;
        // writes killed midway leave their temporary files beside the save and its backups; the files are whole
        FileControll.RemoveWriteLeftovers(SaveFolder);
        FileControll.RemoveWriteLeftovers(BackupFolder);
        writeBlocked = null;
        blockedLogged = false;
        if (!FileControll.FileExist(path))
        {
            Log.Info("未找到存档文件：" + path);
            Log.Info("读取存档成功：" + path + "===数据量:0");
            return;
        }
        Log.Info("发现存档：" + path);

        if (!TryRead(path, out var bytes, out int length, out string readError))
        {
            // maybe only this run cannot read it: leave it exactly as it is and write nothing over it
            writeBlocked = "cannot read " + path + ": " + readError;
            LoadDataFail(writeBlocked);
            cacheData = TryNewestBackup(out var kept, out string from) ? kept : new Dictionary<string, string>();
            if (from.Length > 0) Log.Warning("存档无法读取，暂用备份：" + from);
            loadNotice = SaveLoadNotice.Unreadable;
            return;
        }
        try
        {
            var span = bytes.AsSpan(0, length);
            if (TryByteToDictionary(span, out var data, out var reason))
            {
                cacheData = data;
                Backup(span);
                LoadDataSuccess();
                Log.Info("读取存档成功：" + path + "===数据量:" + length.ToString(CultureInfo.InvariantCulture));
                return;
            }
            ReportBroken(reason);
            LoadDataFail(reason);
            if (KeepAside(path) is null)
                writeBlocked = "the damaged save could not be kept aside: " + path;
            if (TryNewestBackup(out var restored, out string backup))
            {
                cacheData = restored;
                loadNotice = SaveLoadNotice.RestoredFromBackup;
                Log.Warning("存档已从备份恢复：" + backup);
                // the restored progress goes into a fresh save file with the next due write
                if (writeBlocked is null) isDirty = true;
            }
            else
            {
                cacheData = new Dictionary<string, string>();
                loadNotice = SaveLoadNotice.StartedNew;
            }
        }
        finally
        {
            System.Buffers.ArrayPool<byte>.Shared.Return(bytes);
        }
    }

    bool TryRead(string path, out byte[] buffer, out int length, out string error)
    {
        buffer = Array.Empty<byte>();
        length = 0;
        byte[]? rented = null;
        try
        {
            using var fs = OpenRead(path);
            long size = fs.Length;
            if (size > Array.MaxLength) throw new IOException("file too large");
            rented = System.Buffers.ArrayPool<byte>.Shared.Rent((int)size);
            fs.ReadExactly(rented, 0, (int)size);
            buffer = rented;
            length = (int)size;
            error = "";
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            if (rented is not null) System.Buffers.ArrayPool<byte>.Shared.Return(rented);
            Log.Error("文件未能读取" + ex.Message);
            error = ex.Message;
            return false;
        }
    }

    /// <summary>
    /// Moves a damaged save aside, beside the save and named with its time, so the next write cannot destroy
    /// what a player or a tool might still recover; the new name, or null when it could not be moved.
    /// </summary>
    string? KeepAside(string path)
    {
        DateTime t;
        try { t = File.GetLastWriteTime(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { t = LocalNow(); }
        string stem = SaveFolder + "/" + FileName + "_damaged_" + t.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string target = stem + ".sav";
        for (int i = 2; File.Exists(target); i++) target = stem + "_" + i.ToString(CultureInfo.InvariantCulture) + ".sav";
        try
        {
            MoveFile(path, target);
            Log.Warning("损坏的存档已另存为：" + target);
            return target;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error("损坏的存档无法移开：" + ex.Message);
            return null;
        }
    }

    /// <summary>
    /// Copies decoded save bytes to this minute's backup (atomically), then drops every backup older than the
    /// newest <see cref="BackupsKept"/> that load: a backup that does not decode never counts as one of them, so
    /// damaged copies cannot push the good ones out.
    /// </summary>
    void Backup(ReadOnlySpan<byte> bytes)
    {
        if (!FileControll.FolderExist(BackupFolder)) FileControll.CreateFolder(BackupFolder);
        // only bytes that decoded get here, so a damaged file never replaces a good backup
        if (!FileControll.WriteFileAtomic(BackupFilePath(LocalNow()), bytes)) return;
        int good = 0;
        foreach (var backup in Backups())
        {
            if (good >= BackupsKept) FileControll.DeleteFile(backup);
            else if (BackupLoads(backup)) good++;
        }
    }

    bool BackupLoads(string backup)
    {
        var bytes = FileControll.ReadFile(backup);
        return bytes is not null && TryByteToDictionary(bytes, out _, out _);
    }

    /// <summary>This save's backups, newest first (by write time: the minute stamps do not sort).</summary>
    public static List<string> Backups()
    {
        var found = new List<(string path, DateTime time)>();
        try
        {
            if (!Directory.Exists(BackupFolder)) return new List<string>();
            string prefix = FileName + "_";
            foreach (var file in Directory.EnumerateFiles(BackupFolder, prefix + "*.sav"))
            {
                var name = Path.GetFileName(file.AsSpan());
                var stamp = name[prefix.Length..^4];
                // another user's saves share the prefix ("savedata_" + id): only digits are a stamp
                if (stamp.IsEmpty || stamp.IndexOfAnyExceptInRange('0', '9') >= 0) continue;
                found.Add((BackupFolder + "/" + name.ToString(), File.GetLastWriteTimeUtc(file)));
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error("备份目录无法读取：" + ex.Message);
        }
        found.Sort(static (a, b) => b.time != a.time ? b.time.CompareTo(a.time) : string.CompareOrdinal(b.path, a.path));
        return found.ConvertAll(static f => f.path);
    }

    bool TryNewestBackup(out Dictionary<string, string> data, out string from)
    {
        foreach (var backup in Backups())
        {
            var bytes = FileControll.ReadFile(backup);
            string reason = "";
            if (bytes is not null && TryByteToDictionary(bytes, out data, out reason))
            {
                from = backup;
                return true;
            }
            Log.Warning("备份不可用：" + backup + (bytes is null ? "" : " (" + reason + ")"));
        }
        data = new Dictionary<string, string>();
        from = "";
        return false;
    }

    protected override void OnSaveDataHandle()
    {
        if (writeBlocked is not null)
        {
            if (!blockedLogged) Log.Error("SaveFail:" + writeBlocked);
            blockedLogged = true;
            return;
        }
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
