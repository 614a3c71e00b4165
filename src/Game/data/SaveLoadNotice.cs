namespace Game.Data;

/// <summary>What the player must be told about the last load of the save file.</summary>
public enum SaveLoadNotice
{
    None,
    /// <summary>The save was damaged; it was kept aside and the newest good backup loaded instead.</summary>
    RestoredFromBackup,
    /// <summary>The save was damaged and no backup decodes: a new game starts.</summary>
    StartedNew,
    /// <summary>The save exists but cannot be read; it is left alone and nothing is written over it this run.</summary>
    Unreadable,
}
