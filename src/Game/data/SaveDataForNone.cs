namespace Game.Data;

/// <summary>A save store that keeps everything in memory only (nothing is read or written).</summary>
public sealed class SaveDataForNone : BaseSaveData
{
    protected override void OnLoadDataHandle() { }

    protected override void OnSaveDataHandle() { }
}
