using Game.Framework;

namespace Game.Levels;

/// <summary>An animation event name and the triggers it turns on.</summary>
[Serializable]
public class SkEventParam
{
    public string eventName = "";
    public TriggerObject?[]? triggers;
}
