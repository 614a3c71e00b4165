using System.Globalization;
using System.Text;
using Engine;

namespace Game.Data;

/// <summary>
/// The save store: one dictionary of strings, its file encoding and the autosave clock. Concrete stores
/// decide where the bytes live.
/// </summary>
/// <remarks>
/// File layout: a 7-bit variable-length byte count, that many bytes of UTF-8 text (key "#_#" value "#;#" per
/// entry), then zeros up to the end of a buffer of 20480 bytes, doubled as often as the data needs.
/// </remarks>
public abstract class BaseSaveData
{
    public const string StringPrefix = "string";
    public const string FloatPrefix = "float";
    public const string IntPrefix = "int";
    public const string KeyValueSeparator = "#_#";
    public const string EntrySeparator = "#;#";

    public string userId = "";
    public const float saveDelay = 5.0f;
    protected int kSaveDataMaxSize = 20480;
    protected bool isDirty;
    protected float nextSaveTime;
    protected bool isSaving;
    protected Action? loadFinishHandle;
    protected Action<string>? loadFailHandle;
    protected Dictionary<string, string> cacheData = new();
    protected readonly string templateString = "{0}#_#{1}#;#";

    /// <summary>Raised with true when a write starts and false when it ends; the hub forwards it to its saving event.</summary>
    public static event Action<bool>? SavingChanged;

    // ---- hooks of the concrete stores ----

    protected virtual void OnInitHandle() { }

    protected virtual void OnUpdateHandle() { }

    /// <summary>While true no automatic save starts.</summary>
    public virtual bool IsBusy => false;

    protected abstract void OnLoadDataHandle();

    protected abstract void OnSaveDataHandle();

    // ---- state ----

    public bool IsSaving => isSaving;

    /// <summary>A change is waiting for the next due write.</summary>
    public bool IsDirty => isDirty;

    /// <summary>Game-clock time before which no automatic save starts.</summary>
    public float NextSaveTime => nextSaveTime;

    public int Count => cacheData.Count;

    /// <summary>What the last load has to tell the player; kept until someone takes it, so no listener can miss it.</summary>
    public SaveLoadNotice PendingNotice => loadNotice;

    protected SaveLoadNotice loadNotice;

    /// <summary>The pending notice, cleared: a notice is shown once.</summary>
    public SaveLoadNotice TakeLoadNotice()
    {
        var n = loadNotice;
        loadNotice = SaveLoadNotice.None;
        return n;
    }

    // ---- typed keys ----

    public static string GetStringKey(string key) => StringPrefix + key;
    public static string GetFloatKey(string key) => FloatPrefix + key;
    public static string GetIntKey(string key) => IntPrefix + key;

    /// <summary>Files the value under the text key; false (and an error log) when the entry could not survive the file.</summary>
    public bool SetString(string key, string value) => CacheValue(GetStringKey(key), value);

    public bool SetFloat(string key, float value) => CacheValue(GetFloatKey(key), value.ToString(CultureInfo.InvariantCulture));

    public bool SetInt(string key, int value) => CacheValue(GetIntKey(key), value.ToString(CultureInfo.InvariantCulture));

    public string GetString(string key, string defaultValue) =>
        cacheData.TryGetValue(GetStringKey(key), out var v) ? v : defaultValue;

    public float GetFloat(string key, float defaultValue)
    {
        if (!cacheData.TryGetValue(GetFloatKey(key), out var v)) return defaultValue;
        return float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out float f) ? f : 0f;
    }

    public int GetInt(string key, int defaultValue)
    {
        if (!cacheData.TryGetValue(GetIntKey(key), out var v)) return defaultValue;
        return int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out int i) ? i : 0;
    }

    /// <summary>Whether the key exists as text, float or int.</summary>
    public bool HasKey(string key) =>
        HasData(GetStringKey(key)) || HasData(GetFloatKey(key)) || HasData(GetIntKey(key));

    /// <summary>Removes the key as text, float and int.</summary>
    public void DeleteKey(string key)
    {
        RemoveData(GetStringKey(key));
        RemoveData(GetFloatKey(key));
        RemoveData(GetIntKey(key));
    }

    public void DeleteAll() => cacheData.Clear();

    // ---- raw entries ----

    /// <summary>
    /// Adds or overwrites a raw entry. The format has no escaping, so an entry that would not read back as
    /// itself (a separator inside the key or value, or made at their edges) is refused rather than let it
    /// corrupt the file.
    /// </summary>
    public bool CacheValue(string key, string value)
    {
        value ??= "";
        if (string.IsNullOrEmpty(key) || !SurvivesFile(key, value))
        {
            Log.Error("SaveRefused: \"" + key + "\" or its value contains \"#_#\" or \"#;#\"");
            return false;
        }
        cacheData[key] = value;
        return true;
    }

    public string GetData(string key) => cacheData.TryGetValue(key, out var v) ? v : "";

    public bool HasData(string key) => cacheData.ContainsKey(key);

    public void RemoveData(string key) => cacheData.Remove(key);

    /// <summary>Whether key and value read back unchanged once written between the separators.</summary>
    public static bool SurvivesFile(string key, string value)
    {
        if (key.Contains(EntrySeparator, StringComparison.Ordinal) || key.Contains(KeyValueSeparator, StringComparison.Ordinal)
            || value.Contains(EntrySeparator, StringComparison.Ordinal) || value.Contains(KeyValueSeparator, StringComparison.Ordinal))
            return false;
        // separators can also form across the edges: a key ending "#;" or a value that is ";" or ends "#;"
        string entry = key + KeyValueSeparator + value + EntrySeparator;
        if (entry.IndexOf(EntrySeparator, StringComparison.Ordinal) != entry.Length - 3) return false;
        var piece = entry.AsSpan(0, entry.Length - 3);
        if (piece.IndexOf(KeyValueSeparator, StringComparison.Ordinal) != key.Length) return false;
        return piece[(key.Length + 3)..].IndexOf(KeyValueSeparator, StringComparison.Ordinal) < 0;
    }

    // ---- whole data ----

    /// <summary>Replaces the whole dictionary by decoded file bytes; a broken file leaves it empty and is reported as a failed load.</summary>
    public void SetSaveData(byte[] bytes)
    {
        if (TryByteToDictionary(bytes, out var data, out var reason))
        {
            cacheData = data;
            LoadDataSuccess();
        }
        else
        {
            ReportBroken(reason);
            LoadDataFail(reason);
        }
    }

    public void SetSaveData(string text)
    {
        if (TryStringToDictionary(text, out var data, out var reason))
        {
            cacheData = data;
            LoadDataSuccess();
        }
        else
        {
            ReportBroken(reason);
            LoadDataFail(reason);
        }
    }

    public byte[] ByteData => DictionaryToByte(cacheData);

    /// <summary>The current data in file form, in a pooled buffer; callers return it with <see cref="ReturnFileBuffer"/>.</summary>
    protected ArraySegment<byte> RentFileBytes()
    {
        int size = GetEncodedSize(cacheData, out int textBytes);
        var buffer = System.Buffers.ArrayPool<byte>.Shared.Rent(size);
        EncodeTo(cacheData, textBytes, buffer.AsSpan(0, size));
        return new ArraySegment<byte>(buffer, 0, size);
    }

    protected static void ReturnFileBuffer(ArraySegment<byte> bytes)
    {
        if (bytes.Array is not null) System.Buffers.ArrayPool<byte>.Shared.Return(bytes.Array);
    }

    public string StringData => DictionaryToString(cacheData);

    public string DictionaryToString(Dictionary<string, string> dictionary)
    {
        int length = 0;
        foreach (var (k, v) in dictionary) length += k.Length + v.Length + 6;
        var sb = new StringBuilder(length);
        foreach (var (k, v) in dictionary) sb.Append(k).Append(KeyValueSeparator).Append(v).Append(EntrySeparator);
        return sb.ToString();
    }

    /// <summary>
    /// Splits at every "#;#" (dropping empty pieces), then each piece at "#_#": the first part is the key and the
    /// second the value; a piece without "#_#" is skipped. A key that occurs twice throws <see cref="FormatException"/>.
    /// </summary>
    public Dictionary<string, string> StringToDictionary(string text)
    {
        var result = new Dictionary<string, string>();
        ReadOnlySpan<char> rest = text;
        while (!rest.IsEmpty)
        {
            int end = rest.IndexOf(EntrySeparator, StringComparison.Ordinal);
            var piece = end < 0 ? rest : rest[..end];
            rest = end < 0 ? ReadOnlySpan<char>.Empty : rest[(end + EntrySeparator.Length)..];
            int sep = piece.IndexOf(KeyValueSeparator, StringComparison.Ordinal);
            if (sep < 0) continue;
            var value = piece[(sep + KeyValueSeparator.Length)..];
            int next = value.IndexOf(KeyValueSeparator, StringComparison.Ordinal);
            if (next >= 0) value = value[..next];
            string key = piece[..sep].ToString();
            if (!result.TryAdd(key, value.ToString())) throw new FormatException("duplicate key \"" + key + "\"");
        }
        return result;
    }

    public byte[] DictionaryToByte(Dictionary<string, string> dictionary)
    {
        var buffer = new byte[GetEncodedSize(dictionary, out int textBytes)];
        EncodeTo(dictionary, textBytes, buffer);
        return buffer;
    }

    /// <summary>The file size for the dictionary: the buffer, doubled until prefix and text fit.</summary>
    public int GetEncodedSize(Dictionary<string, string> dictionary, out int textBytes)
    {
        var utf8 = Encoding.UTF8;
        long count = 0;
        foreach (var (k, v) in dictionary) count += utf8.GetByteCount(k) + utf8.GetByteCount(v) + 6;
        if (count > int.MaxValue / 2) throw new InvalidOperationException("save data too large");
        textBytes = (int)count;
        int needed = PrefixSize(textBytes) + textBytes;
        int size = Math.Max(1, kSaveDataMaxSize);
        while (size < needed) size = checked(size * 2);
        return size;
    }

    /// <summary>
    /// Writes the file bytes into <paramref name="buffer"/> (exactly the encoded size): the same bytes as encoding
    /// DictionaryToString, without building the whole text first, and zeros after it.
    /// </summary>
    public static void EncodeTo(Dictionary<string, string> dictionary, int textBytes, Span<byte> buffer)
    {
        var utf8 = Encoding.UTF8;
        int p = WritePrefix(buffer, textBytes);
        foreach (var (k, v) in dictionary)
        {
            p += utf8.GetBytes(k, buffer[p..]);
            "#_#"u8.CopyTo(buffer[p..]);
            p += 3;
            p += utf8.GetBytes(v, buffer[p..]);
            "#;#"u8.CopyTo(buffer[p..]);
            p += 3;
        }
        buffer[p..].Clear();
    }

    /// <summary>The decoded dictionary; a broken file is logged and gives an empty one.</summary>
    public Dictionary<string, string> ByteToDictionary(byte[] bytes)
    {
        if (TryByteToDictionary(bytes, out var data, out var reason)) return data;
        ReportBroken(reason);
        return new Dictionary<string, string>();
    }

    /// <summary>
    /// Decodes file bytes without logging; false with the reason when they are broken. The format has no checksum,
    /// so damage shows only as what a written file never holds: anything but zeros after the text, text that is
    /// not UTF-8, or text that is not a run of whole "key#_#value#;#" entries with distinct keys.
    /// </summary>
    public bool TryByteToDictionary(ReadOnlySpan<byte> bytes, out Dictionary<string, string> data, out string reason)
    {
        data = new Dictionary<string, string>();
        if (!TryReadPrefix(bytes, out int n, out int start, out reason)) return false;
        if (n > bytes.Length - start)
        {
            reason = "data cut short: " + n.ToString(CultureInfo.InvariantCulture) + " bytes announced, "
                + (bytes.Length - start).ToString(CultureInfo.InvariantCulture) + " present";
            return false;
        }
        int stray = bytes[(start + n)..].IndexOfAnyExcept((byte)0);
        if (stray >= 0)
        {
            reason = "bytes after the text are not zero (at byte "
                + (start + n + stray).ToString(CultureInfo.InvariantCulture) + ")";
            return false;
        }
        var text = bytes.Slice(start, n);
        if (!System.Text.Unicode.Utf8.IsValid(text))
        {
            reason = "text is not UTF-8";
            return false;
        }
        return TryBytesToEntries(text, start, out data, out reason);
    }

    // Splits at "#;#" then "#_#" as StringToDictionary does, on the UTF-8 bytes (the separators are ASCII and UTF-8
    // never hides an ASCII byte inside another character), and insists on whole entries: each one ends with
    // "#;#" and holds exactly one "#_#" (an empty key is kept: a text handed to SetSaveData can make one).
    static bool TryBytesToEntries(ReadOnlySpan<byte> rest, int offset, out Dictionary<string, string> data, out string reason)
    {
        var entrySep = "#;#"u8;
        var keySep = "#_#"u8;
        // Saves are nearly always plain ASCII: checked once for the whole text, each key and value then only widens.
        bool ascii = Ascii.IsValid(rest);
        // Every entry holds at least four '#', so this never undercounts; counting single bytes is far cheaper
        // than counting the separator, and a stray '#' in the data only leaves some room unused.
        data = new Dictionary<string, string>(rest.Count((byte)'#') / 4 + 1);
        int at = offset;
        while (!rest.IsEmpty)
        {
            int end = rest.IndexOf(entrySep);
            int sep = end < 0 ? -1 : rest[..end].IndexOf(keySep);
            if (sep < 0 || rest[(sep + keySep.Length)..end].IndexOf(keySep) >= 0)
            {
                reason = (end < 0 ? "entry cut short" : "malformed entry") + " at byte " + at.ToString(CultureInfo.InvariantCulture);
                data = new Dictionary<string, string>();
                return false;
            }
            string key = Decode(rest[..sep], ascii);
            if (!data.TryAdd(key, Decode(rest[(sep + keySep.Length)..end], ascii)))
            {
                reason = "duplicate key \"" + key + "\"";
                data = new Dictionary<string, string>();
                return false;
            }
            at += end + entrySep.Length;
            rest = rest[(end + entrySep.Length)..];
        }
        reason = "";
        return true;
    }

    // ASCII bytes are their own UTF-16 code units: widening skips the UTF-8 decoder's counting pass.
    static string Decode(ReadOnlySpan<byte> bytes, bool ascii)
    {
        if (bytes.IsEmpty) return "";
        if (!ascii) return Encoding.UTF8.GetString(bytes);
        return string.Create(bytes.Length, bytes, static (chars, source) => Ascii.ToUtf16(source, chars, out _));
    }

    bool TryStringToDictionary(string text, out Dictionary<string, string> data, out string reason)
    {
        try
        {
            data = StringToDictionary(text ?? "");
            reason = "";
        }
        catch (FormatException ex)
        {
            data = new Dictionary<string, string>();
            reason = ex.Message;
            return false;
        }
        // the loose split can yield entries the file cannot carry (a value ";" before "#;#"); holding one would
        // make the next save read back as damaged, so they go now, as CacheValue refuses them
        List<string>? refused = null;
        foreach (var (k, v) in data)
            if (!SurvivesFile(k, v)) (refused ??= new()).Add(k);
        if (refused is not null)
            foreach (var k in refused)
            {
                Log.Error("SaveRefused: \"" + k + "\" or its value contains \"#_#\" or \"#;#\"");
                data.Remove(k);
            }
        return true;
    }

    static int PrefixSize(int n)
    {
        int size = 1;
        for (uint v = (uint)n; v >= 0x80; v >>= 7) size++;
        return size;
    }

    static int WritePrefix(Span<byte> buffer, int n)
    {
        int i = 0;
        uint v = (uint)n;
        while (v >= 0x80)
        {
            buffer[i++] = (byte)(v | 0x80);
            v >>= 7;
        }
        buffer[i++] = (byte)v;
        return i;
    }

    static bool TryReadPrefix(ReadOnlySpan<byte> bytes, out int n, out int start, out string reason)
    {
        n = 0;
        start = 0;
        uint value = 0;
        for (int shift = 0; shift < 35; shift += 7)
        {
            if (start >= bytes.Length)
            {
                reason = "length prefix cut short";
                return false;
            }
            byte b = bytes[start++];
            if (shift == 28 && b > 0x07)
            {
                reason = "malformed length prefix";
                return false;
            }
            value |= (uint)(b & 0x7F) << shift;
            if ((b & 0x80) == 0)
            {
                n = (int)value;
                reason = "";
                return true;
            }
        }
        reason = "malformed length prefix";
        return false;
    }

    /// <summary>Logs a broken save (both lines the log readers look for).</summary>
    protected void ReportBroken(string reason)
    {
        Log.Error("存档已损坏：" + reason);
        DataBroken(reason);
    }

    // ---- life cycle ----

    public void Init() => OnInitHandle();

    /// <summary>The autosave step, once a frame: a due write when something changed, then the store's own step.</summary>
    public void Update()
    {
        if (!isSaving && isDirty && !IsBusy && Clock.Time >= nextSaveTime)
        {
            isDirty = false;
            nextSaveTime = Clock.Time + saveDelay;
            OnSaveDataHandle();
        }
        OnUpdateHandle();
    }

    /// <summary>Asks for a save: the next due autosave writes everything changed so far.</summary>
    public void SaveData() => isDirty = true;

    /// <summary>Writes at once, whatever the clock, the saving flag or <see cref="IsBusy"/> say.</summary>
    public void SaveDataNow()
    {
        isDirty = false;
        nextSaveTime = Clock.Time + saveDelay;
        OnSaveDataHandle();
    }

    /// <summary>Writes pending changes now (at quit); nothing when the store is clean or already writing.</summary>
    public void FlushPending()
    {
        if (isDirty && !isSaving) SaveDataNow();
    }

    public void LoadData()
    {
        loadFinishHandle = null;
        loadFailHandle = null;
        OnLoadDataHandle();
    }

    public void LoadData(Action? loadFinishHandle, Action<string>? loadFailHandle)
    {
        this.loadFinishHandle = loadFinishHandle;
        this.loadFailHandle = loadFailHandle;
        OnLoadDataHandle();
    }

    // ---- steps offered to the concrete stores ----

    protected void LoadDataSuccess()
    {
        Log.Info("LoadDataSuccess！");
        loadFinishHandle?.Invoke();
    }

    protected void LoadDataFail(string reason)
    {
        Log.Error("LoadDataFail:" + reason);
        loadFailHandle?.Invoke(reason);
    }

    protected void Saving()
    {
        isSaving = true;
        RaiseSaving(true);
    }

    protected void SaveEnd()
    {
        isSaving = false;
        RaiseSaving(false);
    }

    // a failing listener (the saving icon) must neither stop the write nor leave the store stuck in "saving"
    static void RaiseSaving(bool saving)
    {
        try { SavingChanged?.Invoke(saving); }
        catch (Exception ex) { Log.Exception(ex, "saving event"); }
    }

    protected void SaveSuccess() => Log.Info("SaveSuccess！");

    /// <summary>Logs the failure and keeps the store dirty, so the next due write tries again.</summary>
    protected void SaveFail(string reason)
    {
        Log.Error("SaveFail:" + reason);
        isDirty = true;
    }

    protected void DataBroken(string message) => Log.Error("DataBroken:" + message);
}
