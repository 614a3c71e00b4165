using Engine;

namespace Game.Multiplayer;

/// <summary>Plays a recorded run back, one due message per frame.</summary>
public static class PlayBackManager
{
    /// <summary>Nothing to feed until a record has been loaded for playback.</summary>
    public static void Update() { }

    /// <summary>Record files build on the message layer; until then no level has one.</summary>
    public static void Play(string level) => Log.Info("关卡不存在，回放失败:" + level);

    public static void Stop(string level) => Log.Info("停止回放：" + level);
}
