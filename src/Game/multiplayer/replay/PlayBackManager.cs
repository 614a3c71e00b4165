using Engine;
using Game.Data;

namespace Game.Multiplayer;

/// <summary>Plays a recorded run back: at most one due message a frame, handed to the same dispatcher as the network's.</summary>
public static class PlayBackManager
{
    /// <summary>The playback queue; its messages are consumed from the front.</summary>
    public static RecordFileMsg? recordFileMsg;
    static int next;
    static int lastFrame = -1;

    /// <summary>The recorded messages not yet replayed.</summary>
    public static int Remaining => recordFileMsg?.datas is { } d ? d.Count - next : 0;

    public static void Play(string level)
    {
        if (!RecordManager.HasRecordData(level))
        {
            Log.Info("关卡不存在，回放失败:" + level);
            return;
        }
        recordFileMsg = RecordManager.ReadRecord(level);
        next = 0;
        if (recordFileMsg is null) return;
        Log.Info("开始回放关卡：" + level);
        // the hero sent its first move from the moment the level became ready, within that frame: the replay
        // hands it over at the same moment, or the whole run would start a step late
        LevelData.On_LevelReadyChangedHandle -= OnLevelReady;
        LevelData.On_LevelReadyChangedHandle += OnLevelReady;
    }

    static void OnLevelReady()
    {
        if (LevelData.Instance.IsLevelReady) Update();
    }

    public static void Stop(string level)
    {
        recordFileMsg = null;
        next = 0;
        LevelData.On_LevelReadyChangedHandle -= OnLevelReady;
        Log.Info("停止回放：" + level);
    }

    /// <summary>Once a frame in playback mode: the first message whose time has come, if any.</summary>
    public static void Update()
    {
        var data = recordFileMsg?.datas;
        if (data is null || next >= data.Count || !LevelData.Instance.IsLevelReady || lastFrame == Clock.FrameCount) return;
        float t = LevelData.Instance.GetUseTime(Clock.Time);
        var msg = data[next];
        if (msg is null)
        {
            next++;
            return;
        }
        if (t < msg.time) return;
        next++;
        lastFrame = Clock.FrameCount;
        // a recording holds only the hero's own messages: anything else in a file is not replayed
        var type = (NetMessageType)NetworkUtil.GetMessageType(msg.data);
        if (type is NetMessageType.RoleStateMsg or NetMessageType.HeroStateMsg) NetworkManager.CoverData(msg.data);
        else Log.Warning("回放跳过消息:" + NetworkUtil.TypeName((int)type));
    }

    internal static void ResetState()
    {
        recordFileMsg = null;
        next = 0;
        lastFrame = -1;
    }
}
