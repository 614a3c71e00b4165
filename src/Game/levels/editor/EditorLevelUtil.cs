using Engine;
using Game.Framework;
using Game.Multiplayer;

namespace Game.Levels;

/// <summary>
/// Level files: one framed <see cref="EditorLevelMsg"/> each, under <see cref="LevelFolder"/>. Names are checked
/// before they become paths, and a file is checked whole before anyone builds from it.
/// </summary>
public static class EditorLevelUtil
{
    public const string Extension = ".level";
    /// <summary>The longest file name, and the longest level, author or layer name a file may hold.</summary>
    public const int MaxNameLength = 64;
    // Bounds near what the editor writes (its grid is 40 x 20): every cell of the grid lines is an object, so a
    // file's grid far beyond the editor's builds a level that crawls; past them the file is refused, not built.
    public const int MaxHCount = 2 * BaseEditorLevel.defaultHCount;
    public const int MaxVCount = 2 * BaseEditorLevel.defaultVCount;
    public const int MaxCells = MaxHCount * MaxVCount;
    /// <summary>The most layers a level holds; the editor makes no more, so every save reads back.</summary>
    public const int MaxLayers = 64;
    /// <summary>The most placed objects over all layers: every layer of the editor's own grid filled.</summary>
    public const int MaxObjects = MaxLayers * BaseEditorLevel.defaultHCount * BaseEditorLevel.defaultVCount;
    public const float MaxSpace = 10f;
    /// <summary>A file larger than the largest level the bounds allow is not read at all.</summary>
    public const int MaxFileBytes = 4 << 20;

    /// <summary>Set by tests and by the desktop's save folder; the program's folder otherwise.</summary>
    public static string? folderOverride;

    public static string LevelFolder => folderOverride ?? VeskTool.GetCurrentExeFolder() + "/CustomLevels";

    /// <summary>
    /// Why <paramref name="name"/> cannot name a level file, or empty when it can: a name is one plain file name,
    /// so a separator, "..", a drive colon or a control character would reach outside the folder or break it.
    /// </summary>
    public static string CheckFileName(string? name)
    {
        if (string.IsNullOrWhiteSpace(name)) return "the name is empty";
        if (name.Length > MaxNameLength) return "the name is longer than " + MaxNameLength + " characters";
        if (name.Trim() != name) return "the name starts or ends with a space";
        if (name.Contains("..", StringComparison.Ordinal)) return "the name holds \"..\"";
        if (name[0] == '.') return "the name starts with \".\"";
        foreach (char c in name)
        {
            if (c == '/' || c == '\\' || c == ':' || char.IsControl(c) || Array.IndexOf(InvalidChars, c) >= 0)
                return "the name holds the character '" + (char.IsControl(c) ? "\\u" + ((int)c).ToString("x4") : c.ToString()) + "'";
        }
        return "";
    }

    static readonly char[] InvalidChars = ['<', '>', '"', '|', '?', '*'];

    public static bool IsValidFileName(string? name) => CheckFileName(name).Length == 0;

    /// <summary>The file of a level name; none (logged) for a name that would leave the folder.</summary>
    public static string? GetFilePath(string? name)
    {
        var why = CheckFileName(name);
        if (why.Length > 0)
        {
            Log.Error("关卡文件名无效:" + name + " (" + why + ")");
            return null;
        }
        return LevelFolder + "/" + name + Extension;
    }

    /// <summary>The editing level as a record, with the given name, author and difficulty.</summary>
    public static EditorLevelMsg ToMsg(BaseEditorLevel level, string fileName, string authorName, int difficult)
    {
        var msg = new EditorLevelMsg { Name = fileName, authorName = Bounded(authorName), difficult = difficult };
        var grid = level.GridInfo;
        msg.hCount = grid.hCount;
        msg.vCount = grid.vCount;
        msg.hSpace = grid.space.X;
        msg.vSpace = grid.space.Y;
        foreach (var layer in level.editorLayers)
        {
            if (!layer) continue;
            var layerMsg = new EditorLayerMsg { name = Bounded(layer.Entity.Name) };
            for (int y = 0; y < layer.vCount; y++)
                for (int x = 0; x < layer.hCount; x++)
                {
                    var cell = layer.GetCellObject(x, y);
                    if (!cell) continue;
                    var item = cell!.GetComponent<EditorItem>();
                    if (!item) continue;
                    layerMsg.objects.Add(new EditorObjectMsg { id = item!.id, x = x, y = y });
                }
            msg.layers.Add(layerMsg);
        }
        return msg;
    }

    // a name past the bound would make the file unreadable to every reader, the writer's own next start included
    static string Bounded(string? name) => name is null ? "" : name.Length <= MaxNameLength ? name : name[..MaxNameLength];

    /// <summary>Writes the editing level to the file of <paramref name="fileName"/>; false (logged) when it was not written.</summary>
    public static bool Save(BaseEditorLevel level, string fileName, string authorName, int difficult)
    {
        var path = GetFilePath(fileName);
        if (path is null) return false;
        var bytes = NetworkUtil.GetMessageBytes(ToMsg(level, fileName, authorName, difficult));
        if (bytes is null) return false;
        if (!FileControll.FolderExist(LevelFolder)) FileControll.CreateFolder(LevelFolder);
        // replaced whole through a temporary file, so a failed save keeps the level that was there
        if (!FileControll.WriteFileAtomic(path, bytes)) return false;
        Log.Info("关卡保存成功:" + path);
        return true;
    }

    /// <summary>The level of <paramref name="fileName"/>, or none: missing (silently), a refused name, or damaged (logged).</summary>
    public static EditorLevelMsg? Read(string? fileName)
    {
        TryRead(fileName, out var msg, out var error);
        if (error.Length > 0) Log.Error(error);
        return msg;
    }

    /// <summary>
    /// Reads and checks a level file. False with an empty error when there is no such file; false with the reason
    /// for a refused name or a damaged file; true with a record that is safe to build.
    /// </summary>
    public static bool TryRead(string? fileName, out EditorLevelMsg? msg, out string error)
    {
        msg = null;
        error = "";
        var why = CheckFileName(fileName);
        if (why.Length > 0)
        {
            error = "关卡文件名无效:" + fileName + " (" + why + ")";
            return false;
        }
        var path = LevelFolder + "/" + fileName + Extension;
        if (!FileControll.FileExist(path)) return false;
        byte[] bytes;
        try
        {
            long size = new FileInfo(path).Length;
            if (size > MaxFileBytes)
            {
                error = "关卡读取错误:" + path + "==the file is larger than " + MaxFileBytes + " bytes";
                return false;
            }
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            error = "关卡读取错误:" + path + "==" + ex.Message;
            return false;
        }
        if (!TryDecode(bytes, out msg, out why))
        {
            error = "关卡读取错误:" + path + "==" + why;
            return false;
        }
        Log.Info("关卡读取成功:" + path);
        return true;
    }

    /// <summary>A framed level record checked whole; a damaged one gives its reason and no record.</summary>
    public static bool TryDecode(byte[] bytes, out EditorLevelMsg? msg, out string error)
    {
        msg = null;
        int type = NetworkUtil.GetMessageType(bytes);
        if (type != (int)NetMessageType.EditorLevelMsg)
        {
            error = type < 0 ? "the file is shorter than its header" : "the file holds message type " + type + ", not a level";
            return false;
        }
        if (!NetworkUtil.TryParserMessage<EditorLevelMsg>(bytes, out var decoded, out error))
        {
            error = "反序列化失败: " + error;
            return false;
        }
        error = Validate(decoded!);
        if (error.Length > 0) return false;
        msg = decoded;
        return true;
    }

    /// <summary>Why a decoded record cannot be a level the editor wrote, or empty.</summary>
    public static string Validate(EditorLevelMsg msg)
    {
        if (msg.hCount < 1 || msg.hCount > MaxHCount || msg.vCount < 1 || msg.vCount > MaxVCount)
            return "the grid " + msg.hCount + " x " + msg.vCount + " is out of range (at most " + MaxHCount + " x " + MaxVCount + ")";
        if (TooLong(msg.Name)) return "the level name is longer than " + MaxNameLength + " characters";
        if (TooLong(msg.authorName)) return "the author name is longer than " + MaxNameLength + " characters";
        if (!float.IsFinite(msg.hSpace) || !float.IsFinite(msg.vSpace) || msg.hSpace < 0 || msg.vSpace < 0
            || msg.hSpace > MaxSpace || msg.vSpace > MaxSpace)
            return "the cell space is out of range";
        if (msg.layers.Count > MaxLayers) return "more than " + MaxLayers + " layers";
        long objects = 0;
        foreach (var layer in msg.layers)
        {
            if (layer is null) return "an empty layer record";
            if (TooLong(layer.name)) return "a layer name is longer than " + MaxNameLength + " characters";
            if (layer.objects.Count > (long)msg.hCount * msg.vCount) return "a layer holds more objects than cells";
            objects += layer.objects.Count;
        }
        if (objects > MaxObjects) return "the layers hold more than " + MaxObjects + " objects";
        return "";
    }

    static bool TooLong(string? name) => name is not null && name.Length > MaxNameLength;

    /// <summary>The saved level names (file names without their extension), in name order.</summary>
    public static List<string> ListLevels()
    {
        var list = new List<string>();
        bool exists = FileControll.FolderExist(LevelFolder);
        Log.Info("关卡目录是否存在:" + (exists ? "True" : "False"));
        if (!exists) return list;
        string[] files;
        try
        {
            files = Directory.GetFiles(LevelFolder, "*" + Extension);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error("关卡读取错误:" + LevelFolder + "==" + ex.Message);
            return list;
        }
        Array.Sort(files, StringComparer.Ordinal);
        Log.Info("关卡数量:" + files.Length);
        // only the final extension goes: a.level.level is the level "a.level", which reads back from its own file
        foreach (var f in files)
        {
            var name = Path.GetFileName(f);
            list.Add(name[..^Extension.Length]);
        }
        return list;
    }
}
