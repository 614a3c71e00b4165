using Engine;
using Game.Data;
using Game.Framework;

namespace Game.Levels;

/// <summary>
/// A secret room: while a hero is inside, the covering layers of its group fade out. The first entry counts as a
/// discovery of the run, unless an earlier run already found the room.
/// </summary>
public class HiddenArea : TriggerArea
{
    /// <summary>1 to 32, the room's number within the level; also picks its layers.</summary>
    public int group = 1;
    public bool discovered;

    protected override void OnAwake()
    {
        base.OnAwake();
        // a hero who dies in here has left the room, wherever it comes back
        fakeTrigger = false;
        var layers = new List<TriggerObject?>();
        foreach (var layer in Entity.FindObjectsOfType<HiddenLayer>())
            if (layer.group == group) layers.Add(layer);
        enterTriggers = layers.ToArray();
        exitTriggers = enterTriggers;
    }

    protected override void OnStart()
    {
        base.OnStart();
        discovered = UserData.IsHiddenFounded(UserData.currentLevel, group);
    }

    protected override void OnEnterTrigger()
    {
        base.OnEnterTrigger();
        if (discovered) return;
        discovered = true;
        // another area of the same room may have found it first in this run
        bool alreadyCounted = LevelData.Instance.discoverList.Contains(group);
        LevelData.Instance.AddDiscoverHiddenCount(group);
        if (!alreadyCounted) PlayAudio(AudioId.HiddenFound);
    }

    protected override void OnExitTrigger() => TriggerObject.TurnTriggers(exitTriggers, false);
}
