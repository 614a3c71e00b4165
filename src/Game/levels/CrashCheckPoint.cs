using Game.Framework;

namespace Game.Levels;

/// <summary>A checkpoint whose activation the player can buy; the run counts them. The purchase builds on it.</summary>
public class CrashCheckPoint : TriggerObject
{
}
