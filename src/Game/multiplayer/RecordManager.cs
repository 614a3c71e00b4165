namespace Game.Multiplayer;

/// <summary>Recording of level runs; the mode stays <see cref="RecordType.none"/> unless something sets it.</summary>
public static class RecordManager
{
    public static RecordType recordType = RecordType.none;

    public static bool IsRecordType(RecordType type) => recordType == type;

    internal static void ResetState() => recordType = RecordType.none;
}
