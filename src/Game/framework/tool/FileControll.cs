using System.Text;
using Engine;

namespace Game.Framework;

/// <summary>
/// Files and folders, read and written whole. Expected failures never throw: reads answer null or false,
/// writes, copies, moves and deletes log what went wrong and answer false.
/// </summary>
public static class FileControll
{
    public static bool FileExist(string path) => !string.IsNullOrEmpty(path) && File.Exists(path);

    public static bool FolderExist(string path) => !string.IsNullOrEmpty(path) && Directory.Exists(path);

    /// <summary>The full path of the folder that holds the file.</summary>
    public static string GetFileFolder(string filePath) => Path.GetDirectoryName(Path.GetFullPath(filePath)) ?? "";

    /// <summary>False when the file already exists; else creates it empty and answers whether it exists now.</summary>
    public static bool CreateFile(string path)
    {
        if (FileExist(path)) return false;
        try
        {
            using (File.Create(path)) { }
        }
        catch (Exception ex)
        {
            Log.Error("创建文件失败:" + ex.Message);
            return false;
        }
        return FileExist(path);
    }

    /// <summary>False when the folder already exists; else creates it with its parents and answers whether it exists now.</summary>
    public static bool CreateFolder(string path)
    {
        if (FolderExist(path)) return false;
        try
        {
            Directory.CreateDirectory(path);
        }
        catch (Exception ex)
        {
            Log.Error("创建目录失败:" + ex.Message);
            return false;
        }
        return FolderExist(path);
    }

    public static bool DeleteFile(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception ex)
        {
            Log.Error("删除文件失败:" + ex.Message);
            return false;
        }
    }

    /// <summary>Moves a file over the target (the target is replaced); a missing source changes nothing.</summary>
    public static bool MoveFile(string fromFilePath, string toFilePath)
    {
        if (!FileExist(fromFilePath))
        {
            Log.Error(fromFilePath + "源文件不存在!");
            return false;
        }
        try
        {
            File.Move(fromFilePath, toFilePath, overwrite: true);
            return true;
        }
        catch (Exception ex)
        {
            Log.Error("移动文件失败:" + ex.Message);
            return false;
        }
    }

    public static bool MoveFolder(string fromDirPath, string toDirPath)
    {
        try
        {
            Directory.Move(fromDirPath, toDirPath);
            return true;
        }
        catch (Exception ex)
        {
            Log.Error("移动目录失败:" + ex.Message);
            return false;
        }
    }

    public static bool CopyFile(string path, string toPath, bool overwrite)
    {
        try
        {
            File.Copy(path, toPath, overwrite);
            return true;
        }
        catch (Exception ex)
        {
            Log.Error("拷贝文件失败：" + ex.Message);
            return false;
        }
    }

    /// <summary>
    /// Copies a folder tree. <paramref name="to"/> is used as a prefix, so pass it ending with "/".
    /// One file that cannot be copied is logged and skipped; the answer is false when anything was skipped.
    /// </summary>
    public static bool CopyFolder(string from, string to)
    {
        bool all = true;
        try
        {
            if (!FolderExist(to)) Directory.CreateDirectory(to);
            foreach (var sub in Directory.GetDirectories(from))
                all &= CopyFolder(sub + "/", to + Path.GetFileName(sub) + "/");
            foreach (var file in Directory.GetFiles(from))
            {
                try
                {
                    File.Copy(file, to + Path.GetFileName(file), overwrite: true);
                }
                catch (Exception ex)
                {
                    Log.Warning("拷贝失败:" + ex.Message);
                    all = false;
                }
            }
        }
        catch (Exception ex)
        {
            Log.Warning("拷贝失败:" + ex.Message);
            return false;
        }
        return all;
    }

    /// <summary>Creates or empties the file and writes the bytes.</summary>
    public static bool WriteFile(string path, byte[] bytes) => WriteFile(path, bytes, FileMode.Create);

    public static bool WriteFile(string path, byte[] bytes, FileMode fileMode)
    {
        try
        {
            using var fs = new FileStream(path, fileMode, FileAccess.Write);
            fs.Write(bytes, 0, bytes.Length);
            return true;
        }
        catch (Exception ex)
        {
            LogWriteFail(path, ex);
            return false;
        }
    }

    /// <summary>Writes each line followed by a line feed; a missing list still leaves the file created or emptied.</summary>
    public static bool WriteFile(string path, bool append, IEnumerable<string>? lines)
    {
        try
        {
            using var w = new StreamWriter(path, append, new UTF8Encoding(false));
            if (lines is not null)
                foreach (var line in lines)
                {
                    w.Write(line);
                    w.Write('\n');
                }
            return true;
        }
        catch (Exception ex)
        {
            LogWriteFail(path, ex);
            return false;
        }
    }

    /// <summary>
    /// Replaces the file whole through a temporary file beside it and a rename, so a crash or a full disk
    /// leaves either the old file or the new one, never a cut one.
    /// </summary>
    public static bool WriteFileAtomic(string path, ReadOnlySpan<byte> bytes) => WriteFileAtomic(path, bytes, out _);

    /// <inheritdoc cref="WriteFileAtomic(string, ReadOnlySpan{byte})"/>
    public static bool WriteFileAtomic(string path, ReadOnlySpan<byte> bytes, out string error)
    {
        try
        {
            AtomicFile.Write(path, bytes);
            error = "";
            return true;
        }
        catch (Exception ex)
        {
            // the temporary file is deleted by the write itself, and never one it did not create
            LogWriteFail(path, ex);
            error = ex.Message;
            return false;
        }
    }

    /// <summary>Deletes the temporary files that writes killed midway left in the folder (see <see cref="AtomicFile"/>).</summary>
    public static int RemoveWriteLeftovers(string folder)
    {
        int n = AtomicFile.RemoveLeftovers(folder);
        if (n > 0) Log.Info("已清理未完成的临时文件:" + folder + " (" + n + ")");
        return n;
    }

    /// <summary>All bytes of the file; null when it does not exist or cannot be read.</summary>
    public static byte[]? ReadFile(string path)
    {
        if (!FileExist(path)) return null;
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (Exception ex)
        {
            Log.Error("文件未能读取" + ex.Message);
            return null;
        }
    }

    /// <summary>
    /// All bytes of the file in a pooled buffer (the first <paramref name="length"/> bytes are the file), for large
    /// files read often; give it back with <see cref="System.Buffers.ArrayPool{T}.Shared"/>. Null as <see cref="ReadFile"/>.
    /// </summary>
    public static byte[]? ReadFilePooled(string path, out int length)
    {
        length = 0;
        if (!FileExist(path)) return null;
        byte[]? buffer = null;
        try
        {
            using var fs = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
            long size = fs.Length;
            if (size > Array.MaxLength) throw new IOException("file too large");
            buffer = System.Buffers.ArrayPool<byte>.Shared.Rent((int)size);
            fs.ReadExactly(buffer, 0, (int)size);
            length = (int)size;
            return buffer;
        }
        catch (Exception ex)
        {
            if (buffer is not null) System.Buffers.ArrayPool<byte>.Shared.Return(buffer);
            Log.Error("文件未能读取" + ex.Message);
            return null;
        }
    }

    /// <summary>The lines of a text file without their line ends; null (logged at info level) when it cannot be read.</summary>
    public static List<string>? ReadTxtFile(string path)
    {
        try
        {
            var lines = new List<string>();
            using var r = new StreamReader(path, Encoding.UTF8);
            string? line;
            while ((line = r.ReadLine()) is not null) lines.Add(line);
            return lines;
        }
        catch (Exception ex)
        {
            Log.Info("文件未能读取" + ex.Message);
            return null;
        }
    }

    static void LogWriteFail(string path, Exception ex) => Log.Error("文件写入失败" + path + ":" + ex.Message);
}
