using Engine;

namespace Game.Multiplayer;

/// <summary>Recording of level runs; the mode stays <see cref="RecordType.none"/> unless something sets it.</summary>
public static class RecordManager
{
    public static RecordType recordType = RecordType.none;

    static string? recordingLevel;

    public static bool IsRecordType(RecordType type) => recordType == type;

    /// <summary>Begins a record of the level unless one is running.</summary>
    public static void StartRecord(string level)
    {
        if (recordingLevel is not null) return;
        recordingLevel = level;
        recorded.Clear();
        Log.Info("开始录屏：" + level);
    }

    /// <summary>The messages of the running record with their level times, oldest first.</summary>
    public static readonly List<(float time, object data)> recorded = new();

    /// <summary>Appends a message to the record of <paramref name="level"/> while it runs.</summary>
    public static void Record(string level, float time, object data)
    {
        if (recordingLevel is null || recordingLevel != level) return;
        recorded.Add((time, data));
    }

    /// <summary>Drops the running record, if any.</summary>
    public static void StopRecord(string level)
    {
        recordingLevel = null;
        Log.Info("结束录屏：" + level);
    }

    /// <summary>Writing records to files builds on the message layer; until then there is nothing to write.</summary>
    public static void SaveRecord(string level) { }

    internal static void ResetState()
    {
        recordType = RecordType.none;
        recordingLevel = null;
        recorded.Clear();
    }
}
