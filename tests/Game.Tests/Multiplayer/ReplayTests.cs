/*
 * Tests both halves of level replay: RecordManager collects timed messages and writes them to a
 * .record file, and PlayBackManager loads that file and hands the messages to NetworkManager's
 * events. Recording goes through StartRecord, Record and SaveRecord, or is driven by LevelData's
 * enter, freeze and exit once the record type is set. Playback needs Play first, then the level
 * marked as ready, then an Update each frame. The files are real ones under the save folder, so
 * tests can also plant damaged or handmade recordings there. The last test joins both halves by
 * recording a full route and replaying it without input.
 */
using System.Numerics;
using Engine;
using Engine.Input;
using Game.Data;
using Game.Framework;
using Game.Multiplayer;
using Game.Tests.Framework;
using Game.Tests.Routes;

namespace Game.Tests.Multiplayer;

/// <summary>Recording a level run to its .record file, and feeding it back one due message a frame.</summary>
public class ReplayTests : GameFixture
{
    /// <summary>
    /// The x position doubles as a label: tests read it back to tell which message arrived.
    /// </summary>
    static HeroStateMsg Move(int id, float x) => new() { ID = id, Position = NetworkUtil.Vector3ToString(new Vector3(x, 0, 0)), Velocity = "0,0,0" };

    /// <summary>
    /// Builds the path without asking RecordManager, so a file written anywhere else makes the
    /// tests fail.
    /// </summary>
    static string RecordPath(string level) => Path.Combine(Paths.SaveFolder, "Records", level + ".record");

    [Fact]
    public void A_saved_recording_is_one_frame_of_its_level_with_indexed_frames_in_order()
    {
        RecordManager.StartRecord("1-00");
        RecordManager.Record("1-00", 0.5f, Move(1, 2));
        RecordManager.StartRecord("1-01");   // ignored: the first keeps running with its messages
        // The level name passed here differs from the running recording's, yet the message is
        // kept. IsRecording and SaveRecord ignore the name in the same way while a recording runs.
        RecordManager.Record("other", 0.75f, new RoleStateMsg { ID = 1, Position = "2,0,0", JustDead = true });
        Assert.True(RecordManager.IsRecording("anything"));
        Assert.True(RecordManager.SaveRecord("1-01"));   // the recording's own level names the file
        Assert.Contains(logged, e => e.Text == "关卡录屏保存成功:" + RecordManager.GetFilePath("1-00"));

        var bytes = File.ReadAllBytes(RecordPath("1-00"));
        // The whole file is a single network frame, so the type reader used for messages also
        // recognises it.
        Assert.Equal((int)NetMessageType.RecordFileMsg, NetworkUtil.GetMessageType(bytes));
        var file = RecordManager.ReadRecord("1-00")!;
        Assert.Equal(("1-00", "1-00"), (file.ID, file.fileName));
        // IDs are the positions in recording order, written as strings from "0".
        Assert.Equal(new[] { "0", "1" }, file.datas!.Select(d => d.ID));
        Assert.Equal(new[] { 0.5f, 0.75f }, file.datas!.Select(d => d.time));
        // Each entry holds the complete framed bytes of its message, so its type can be read back
        // without any other field.
        Assert.Equal(NetworkUtil.GetMessageBytes(Move(1, 2)), file.datas![0].data);
        Assert.Equal(NetMessageType.RoleStateMsg, (NetMessageType)NetworkUtil.GetMessageType(file.datas![1].data));
        Assert.False(File.Exists(RecordPath("1-01")));

        RecordManager.StopRecord("1-00");
        Assert.False(RecordManager.IsRecording("1-00"));
        // Once stopped there is nothing to save, and SaveRecord says so by returning false.
        Assert.False(RecordManager.SaveRecord("1-00"));
    }

    [Fact]
    public void The_hooks_record_at_entry_save_at_the_goal_and_a_run_left_early_keeps_the_old_file()
    {
        RecordManager.SetRecordType(RecordType.record);
        Assert.Contains(logged, e => e.Text == "当前录制模式：record");
        var data = LevelData.Instance;
        data.LevelEnter("1-00");
        RecordManager.Record("1-00", 0, Move(1, 1));
        // Reaching the goal saves the file and ends the recording, so the LevelExit that follows
        // finds nothing left to write.
        data.Freeze();
        Assert.False(RecordManager.IsRecording("1-00"));
        data.LevelExit();
        var first = File.ReadAllBytes(RecordPath("1-00"));

        // a second run left before the goal is not saved
        data.LevelEnter("1-00");
        RecordManager.Record("1-00", 0, Move(1, 5));
        RecordManager.Record("1-00", 1, Move(1, 6));
        data.LevelExit();
        // Comparing bytes shows that the abandoned run, with its two messages at x 5 and 6, did
        // not touch the file.
        Assert.Equal(first, File.ReadAllBytes(RecordPath("1-00")));

        // a second finished run replaces the file
        data.LevelEnter("1-00");
        RecordManager.Record("1-00", 0, Move(1, 7));
        data.Freeze();
        data.LevelExit();
        var second = RecordManager.ReadRecord("1-00")!;
        // One entry, numbered "0" and at x 7, shows that the file was replaced rather than
        // extended, that numbering restarts, and that nothing from the abandoned run leaked in.
        Assert.Equal("0", Assert.Single(second.datas!).ID);
        Assert.Equal(7f, NetworkUtil.StringToVector3(NetworkUtil.ParserMessage<HeroStateMsg>(second.datas![0].data)!.Position).X);
    }

    [Fact]
    public void A_save_that_cannot_be_written_says_so_and_keeps_the_recording_for_another_try()
    {
        Directory.CreateDirectory(Paths.SaveFolder);
        // A plain file under the folder's name makes creating the folder fail, which forces the
        // save error without touching permissions.
        File.WriteAllText(Path.Combine(Paths.SaveFolder, "Records"), "a file where the folder should be");
        RecordManager.SetRecordType(RecordType.record);
        var data = LevelData.Instance;
        data.LevelEnter("1-00");
        RecordManager.Record("1-00", 0, Move(1, 1));
        data.Freeze();
        Assert.Contains(logged, e => e.Level == LogLevel.Error && e.Text.StartsWith("关卡录屏保存失败:", StringComparison.Ordinal));
        Assert.DoesNotContain(logged, e => e.Text.StartsWith("关卡录屏保存成功:", StringComparison.Ordinal));
        // The failed save must leave both the recording and its one message in memory, or the
        // later try would have nothing to write.
        Assert.True(RecordManager.IsRecording("1-00"));
        Assert.Single(RecordManager.recordFile!.recordMsgList);

        // the folder can be made now: leaving the level writes the finished run
        File.Delete(Path.Combine(Paths.SaveFolder, "Records"));
        // Leaving writes the file this time because Freeze was already reached; a run left before
        // the goal is dropped instead.
        data.LevelExit();
        Assert.False(RecordManager.IsRecording("1-00"));
        Assert.Single(RecordManager.ReadRecord("1-00")!.datas!);
    }

    /// <summary>
    /// GetFilePath returns null for these names, and the two readers must cope with that null.
    /// "../escape", for example, would otherwise land beside the Records folder instead of in it.
    /// </summary>
    [Theory]
    [InlineData("../escape")]
    [InlineData("a/b")]
    [InlineData("..")]
    [InlineData("")]
    public void A_level_name_that_is_no_plain_file_name_has_no_record_file(string name)
    {
        Assert.Null(RecordManager.GetFilePath(name));
        Assert.False(RecordManager.HasRecordData(name));
        Assert.Null(RecordManager.ReadRecord(name));
    }

    [Fact]
    public void Damaged_missing_and_foreign_files_play_nothing()
    {
        PlayBackManager.Play("1-00");
        Assert.Contains(logged, e => e.Text == "关卡不存在，回放失败:1-00");
        Assert.Null(PlayBackManager.recordFileMsg);

        Directory.CreateDirectory(Path.GetDirectoryName(RecordPath("1-00"))!);
        File.WriteAllBytes(RecordPath("1-00"), new byte[] { 0x11, 0, 0, 0, 0x0A, 0x40, 1 });
        // A file that cannot be deserialised gives null and two log entries, one naming the file
        // and one from the parser; no exception reaches the caller.
        Assert.Null(RecordManager.ReadRecord("1-00"));
        Assert.Contains(logged, e => e.Text.StartsWith("关卡录屏读取错误:" + RecordManager.GetFilePath("1-00") + "==", StringComparison.Ordinal));
        Assert.Contains(logged, e => e.Text.StartsWith("反序列化失败: ", StringComparison.Ordinal));

        // a level file or a message frame is not a recording
        File.WriteAllBytes(RecordPath("1-00"), NetworkUtil.GetMessageBytes(new StuffEatMsg { StuffId = 1 })!);
        // This frame is well formed, so it has to be refused for its message type, and Play must
        // then load nothing.
        Assert.Null(RecordManager.ReadRecord("1-00"));
        PlayBackManager.Play("1-00");
        Assert.Null(PlayBackManager.recordFileMsg);
    }

    /// <summary>
    /// Writes a recording straight to disk, so a test can choose messages and times that
    /// RecordManager would not produce, then starts playback. The log check stops the test here if
    /// loading failed. The level is not marked ready, so nothing is handed out until the caller
    /// does that.
    /// </summary>
    void Replaying(params RecordMsg[] messages)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(RecordPath("1-00"))!);
        File.WriteAllBytes(RecordPath("1-00"), NetworkUtil.GetMessageBytes(new RecordFileMsg { ID = "1-00", fileName = "1-00", datas = messages.ToList() })!);
        PlayBackManager.Play("1-00");
        Assert.Contains(logged, e => e.Text == "开始回放关卡：1-00");
    }

    /// <summary>
    /// Tests leave id at 0 for several messages at once; playback goes by queue order and time, not
    /// by unique IDs.
    /// </summary>
    static RecordMsg At(float time, object msg, int id = 0) => new() { ID = id.ToString(), time = time, data = NetworkUtil.GetMessageBytes(msg) };

    [Fact]
    public void Playback_hands_at_most_one_due_message_a_frame_once_the_level_is_ready()
    {
        var seen = new List<float>();
        NetworkManager.On_HeroInfoHandle += m => seen.Add(NetworkUtil.StringToVector3(((HeroStateMsg)m).Position).X);
        // Role messages are noted as -1 in the same list, so one comparison checks the order
        // across both kinds.
        NetworkManager.On_RoleInfoHandle += m => seen.Add(-1);
        Replaying(At(0, Move(1, 1)), At(0, Move(1, 2)), At(0, new RoleStateMsg { ID = 1, Position = "0,0,0", JustDead = true }), At(0.5f, Move(1, 4)));
        Step(2);
        PlayBackManager.Update();
        Assert.Empty(seen);   // not ready yet

        // the first due message goes the moment the level gets ready, then one a frame
        LevelData.Instance.SetLevelEnterFinished(true);
        PlayBackManager.Update();
        // Entry 0 is the Update made as the level gets ready; the loop adds one entry for each
        // later frame.
        var perFrame = new List<int> { seen.Count };
        // Forty frames at 60 a second are about 0.67 s, enough to pass the last message's time of
        // 0.5 s.
        for (int f = 0; f < 40; f++)
        {
            Step();
            int before = seen.Count;
            PlayBackManager.Update();
            // The second call in the same frame must hand out nothing: the limit is one message a
            // frame, not one a call.
            PlayBackManager.Update();
            perFrame.Add(seen.Count - before);
        }
        Assert.Equal(new[] { 1f, 2f, -1f, 4f }, seen);
        Assert.Equal(new[] { 1, 1, 1 }, perFrame.Take(3));
        Assert.Equal(0, perFrame[3]);   // the last one waits for its time
        Assert.Equal(4, perFrame.Sum());
        Assert.Equal(0, PlayBackManager.Remaining);
        Assert.NotNull(PlayBackManager.recordFileMsg);   // an empty queue stays loaded until stopped

        PlayBackManager.Stop("1-00");
        Assert.Null(PlayBackManager.recordFileMsg);
        Assert.Contains(logged, e => e.Text == "停止回放：1-00");
    }

    [Fact]
    public void Playback_replays_only_the_heroes_messages_a_file_holds()
    {
        var raised = new List<string>();
        NetworkManager.On_StuffEatHandle += _ => raised.Add("stuff");
        NetworkManager.On_NetworkObjectHandle += _ => raised.Add("object");
        NetworkManager.On_EnterGameHandle += _ => raised.Add("enter");
        NetworkManager.On_HeroInfoHandle += _ => raised.Add("hero");
        Replaying(At(0, new StuffEatMsg { StuffId = 4 }), At(0, new NetObjectMsg { NetworkId = 1, JustTurnOn = true }),
            At(0, new EnterGameMsg { Level = "VS01" }), At(0, Move(1, 3)), new RecordMsg { ID = "4", time = 0, data = new byte[] { 1 } });
        LevelData.Instance.SetLevelEnterFinished(true);
        // Six rounds for five queued messages, so even at one a frame the queue is worked through
        // to its end.
        for (int f = 0; f < 6; f++) { PlayBackManager.Update(); Step(); }
        Assert.Equal(new[] { "hero" }, raised);
        // Four skips: the stuff, object and enter messages, and the single byte that is no message
        // at all. Each is logged and none blocks the hero message queued between them.
        Assert.Equal(4, logged.Count(e => e.Text.StartsWith("回放跳过消息:", StringComparison.Ordinal)));
    }

    [Fact]
    public void An_empty_recording_reads_back_without_messages_and_plays_nothing()
    {
        RecordManager.StartRecord("1-00");
        Assert.True(RecordManager.SaveRecord("1-00"));
        // An empty list comes back as null, so whoever reads a recording has to check datas before
        // walking it.
        Assert.Null(RecordManager.ReadRecord("1-00")!.datas);
        PlayBackManager.Play("1-00");
        LevelData.Instance.SetLevelEnterFinished(true);
        PlayBackManager.Update();
        Assert.Equal(0, PlayBackManager.Remaining);
    }

    [Fact]
    public void A_recorded_run_of_the_first_level_plays_back_along_the_same_path()
    {
        RecordManager.SetRecordType(RecordType.record);
        var played = RouteRunner.Play("1-00");
        Assert.True(played.Completed, played.PathText());
        var file = RecordManager.ReadRecord("1-00");
        Assert.NotNull(file);
        // ParserMessage gives null for entries of another type, which leaves just the hero's
        // messages to compare with On_HeroInfoHandle below.
        var recorded = file!.datas!.Select(d => (d.time, msg: NetworkUtil.ParserMessage<HeroStateMsg>(d.data))).Where(r => r.msg is not null).ToList();
        Assert.True(recorded.Count > 10, "the hero sends its moves, jumps and syncs");

        // a fresh game, in playback: the hero follows the file with no input at all
        var saveFolder = Paths.SaveFolder;
        // The reset starts the game afresh, so the save folder is carried across it by hand;
        // playback must find the file just recorded there.
        Runtime.Reset();
        Paths.SaveFolder = saveFolder;
        RecordManager.SetRecordType(RecordType.playback);
        var replayed = new List<(float time, Vector2 at, Vector2 hero)>();
        // Added before the route starts. Handlers run in the order they were added, so one added
        // later by the hero moves it only after this one has noted where it stood.
        NetworkManager.On_HeroInfoHandle += m =>
        {
            var hero = Vesk.Hero;
            var p = NetworkUtil.StringToVector3(((HeroStateMsg)m).Position);
            if (hero != null) replayed.Add((LevelData.Instance.GetUseTime(Clock.Time), new Vector2(p.X, p.Y), new Vector2(hero.Transform.Position.X, hero.Transform.Position.Y)));
        };
        // The script's only input releases a key that is not held, at the last frame of the
        // recorded route. It moves nothing but spans the same number of frames.
        var idle = InputScript.Parse($"after {RouteRunner.LevelEntered}\n{InputScript.Parse(File.ReadAllText(RouteRunner.RouteFile("1-00"))).Next?.LastFrame ?? played.RouteFrames} LeftShift up");
        var back = RouteRunner.Play("1-00", idle);
        Assert.True(back.Completed, back.PathText());
        // Zip stops at the shorter list without complaint, so equal counts are checked first to
        // make sure every message is compared.
        Assert.Equal(recorded.Count, replayed.Count);
        // before each message corrects it, the replayed hero already stands where the recorded one stood; the first
        // comes as the level gets ready and places the hero where the player had walked it before that
        var worst = replayed.Select((r, i) => (i, d: Vector2.Distance(r.at, r.hero))).Skip(1).MaxBy(x => x.d);
        // a message the hero sent from a physics step is handed back at the frame after it, one step late at most
        Assert.True(worst.d < 0.25f, $"message {worst.i} at {replayed[worst.i].time}s: recorded {replayed[worst.i].at}, replayed hero at {replayed[worst.i].hero}");
        // A message may come up to one frame late, about 0.0167 s plus 0.001 s for rounding, but
        // never early.
        Assert.All(recorded.Zip(replayed), p => Assert.InRange(p.Second.time - p.First.time, 0f, 1f / 60f + 1e-3f));
        Assert.Equal(played.Diamonds, back.Diamonds);
    }
}
