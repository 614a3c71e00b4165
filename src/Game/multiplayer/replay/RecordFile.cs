using System.Globalization;

namespace Game.Multiplayer;

/// <summary>The messages of one recording, each framed with its running index and level use time.</summary>
public class RecordFile
{
    public readonly string fileName;
    public readonly RecordFileMsg recordFileMsg;
    public readonly List<RecordMsg> recordMsgList = new();

    /// <summary>The run reached its goal but the file could not be written; leaving the level tries once more.</summary>
    public bool saveFailed;

    public RecordFile(string fileName)
    {
        this.fileName = fileName;
        recordFileMsg = new RecordFileMsg { ID = fileName, fileName = fileName };
    }

    /// <summary>Appends the message framed whole; false when it cannot be framed (nothing is recorded).</summary>
    public bool Record<T>(T message, float time) where T : class
    {
        var frame = NetworkUtil.GetMessageBytes(message);
        if (frame is null) return false;
        recordMsgList.Add(new RecordMsg { ID = recordMsgList.Count.ToString(CultureInfo.InvariantCulture), time = time, data = frame });
        return true;
    }

    /// <summary>The file's content: one frame of the whole recording.</summary>
    public byte[]? GetCoverDatas()
    {
        recordFileMsg.datas = recordMsgList;
        return NetworkUtil.GetMessageBytes(recordFileMsg);
    }
}
