/*
 * Pins down the message format: four bytes with the type number, low byte first, then a protobuf
 * body. Fixed byte strings guard what is written, and round trips guard that each record comes
 * back equal. Further tests cover nesting, splitting, refusal of bad frames and bodies without a
 * header. The last ones cover positions, which travel as comma-separated text and must not depend
 * on the machine's culture. A change that breaks the fixed bytes also breaks data written earlier
 * in this format.
 */
using System.Globalization;
using System.Numerics;
using Game.Actors;
using Game.Framework;
using Game.Multiplayer;
using Game.Tests.Framework;

namespace Game.Tests.Multiplayer;

/// <summary>The frame shared by the network, replays and level files: exact bytes, round trips and what a reader refuses.</summary>
public class MessageFrameTests : GameFixture
{
    /// <summary>
    /// Lets the vectors use spaces between header and fields, which the converter would reject.
    /// </summary>
    static byte[] Hex(string hex) => Convert.FromHexString(hex.Replace(" ", ""));

    /// <summary>
    /// In 0F000000 0803 1001 the header is type 15, 08 03 is field 1 with the value 3, and 10 01 is
    /// field 2 with the value 1. A text field such as 0A 01 37 carries its length before its bytes.
    /// The ID of -1 takes ten bytes because protobuf widens a negative int32 to 64 bits before
    /// writing it.
    /// </summary>
    public static TheoryData<object, string> Vectors => new()
    {
        { new BackLobbyMsg { gameMode = PlayGameMode.Together }, "0B000000 0802" },
        { new StuffEatMsg { StuffId = 3, RoleId = 1 }, "0F000000 0803 1001" },
        { new PingMsg { ByWhom = "7", PingTime = 1.5f }, "0C000000 0A0137 150000C03F" },
        // a required field holding its default is still written; an optional one is not
        { new RoleStateMsg { ID = 0 }, "02000000 0800" },
        { new StuffEatMsg { StuffId = 0 }, "0F000000 0800" },
        { new RecordFileMsg { ID = "1-00", fileName = "1-00", datas = new() }, "11000000 0A04312D3030 1204312D3030" },
        { new BackLobbyMsg(), "0B000000" },
        { new HeroStateMsg { ID = -1 }, "03000000 08FFFFFFFFFFFFFFFFFF01" },
    };

    [Theory]
    [MemberData(nameof(Vectors))]
    public void Records_frame_to_their_exact_bytes(object record, string hex) =>
        Assert.Equal(Hex(hex), NetworkUtil.GetMessageBytes(record));

    /// <summary>
    /// The fields carry values other than their defaults wherever a loss should show, since a
    /// dropped field would read back as its default and pass unseen. The users are listed out of
    /// order on purpose of the check: b, a, c must not come back sorted.
    /// </summary>
    public static TheoryData<object> Records => new()
    {
        new NetModel { ID = 4, Commit = "c", Message = "hello" },
        new RoleStateMsg { ID = 2, Position = "1.5,-2,0", JustDead = true, DeadType = HurtType.fire, JustRevive = true },
        new HeroStateMsg { ID = 3, Position = "1,2,3", Direction = VeskDirection.left, DirectionChanged = true, JustJump = true, JustJumpStop = true, Velocity = "4,5,0", JustAttack = true, JustAttackStop = true },
        new ChatMsg { ID = "9", Name = "Ann", Message = "hi" },
        new EnterGameMsg { Level = "VS01", Users = new() { "b", "a", "c" } },
        new FightResultMsg { hero1Msg = FightResultMsg.GetRoleMsgByte(new FightRoleMsg { name = "P1", rank = 2 }), hero4Msg = new byte[] { 1, 2 } },
        new FightRoleMsg { name = "P2", rank = 1 },
        new BackLobbyMsg { gameMode = PlayGameMode.Fight },
        new PingMsg { ByWhom = "1", PingTime = 0.25f },
        new PingResponseMsg { FromWhom = "2", CurrentTime = 9.5f },
        new NetObjectMsg { NetworkId = 7, IsOwnner = true, JustTurnOn = true, JustTurnOff = true, Position = "1,1,0", SyncPosition = true, TransAroundChanged = true, TransAroundIndex = 3, JustNetworkTurnOn = true, JustNetworkTurnOff = true, Rotation = "0,0,90", SyncRotation = true, TweenFactor = 0.5f, SyncTween = true },
        new StuffEatMsg { StuffId = 11, RoleId = 2 },
        new RecordMsg { ID = "0", time = 1.25f, data = NetworkUtil.GetMessageBytes(new StuffEatMsg { StuffId = 1 }) },
        new RecordFileMsg
        {
            ID = "1-00", fileName = "1-00",
            datas = new()
            {
                new RecordMsg { ID = "0", time = 0, data = NetworkUtil.GetMessageBytes(new HeroStateMsg { ID = 1, Position = "0,0,0", JustJump = true }) },
                new RecordMsg { ID = "1", time = 0.5f, data = NetworkUtil.GetMessageBytes(new RoleStateMsg { ID = 1, Position = "2,0,0", JustDead = true }) },
            },
        },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void Every_record_reads_back_field_for_field(object record)
    {
        var frame = NetworkUtil.GetMessageBytes(record)!;
        // The type registered for the class and the number in the header must agree, or the reader
        // would refuse the frame.
        Assert.True(NetworkUtil.TypeOf(record.GetType(), out var type));
        Assert.Equal((int)type, NetworkUtil.GetMessageType(frame));
        // The record's class is known only at run time, so the generic reader is closed over it by
        // reflection. The filter on byte[] leaves out the overload that takes a list; Single
        // throws if the choice is no longer unique.
        var read = typeof(NetworkUtil).GetMethods().Single(m => m.Name == "ParserMessage" && m.IsGenericMethod && m.GetParameters()[0].ParameterType == typeof(byte[]))
            .MakeGenericMethod(record.GetType()).Invoke(null, new object[] { frame });
        Assert.NotNull(read);
        Assert.Equivalent(record, read, strict: true);
        // Equivalent does not hold collections to their order, so writing the copy again and
        // comparing the bytes is what proves that lists kept theirs.
        Assert.Equal(frame, NetworkUtil.GetMessageBytes(read!));
    }

    [Fact]
    public void Nested_records_come_back_whole_frames_inside_a_recording_and_bodies_inside_a_result()
    {
        var file = new RecordFileMsg
        {
            ID = "1-00", fileName = "1-00",
            datas = new()
            {
                new RecordMsg { ID = "0", time = 0, data = NetworkUtil.GetMessageBytes(new HeroStateMsg { ID = 1, Position = "0,0,0", JustJump = true }) },
                new RecordMsg { ID = "1", time = 0.5f, data = NetworkUtil.GetMessageBytes(new RoleStateMsg { ID = 1, Position = "2,0,0", JustDead = true }) },
            },
        };
        // Each recorded entry keeps its own header, so its type can be read from the data itself
        // and the entry parsed like any frame.
        var back = NetworkUtil.ParserMessage<RecordFileMsg>(NetworkUtil.GetMessageBytes(file))!;
        var hero = NetworkUtil.ParserMessage<HeroStateMsg>(back.datas![0].data)!;
        Assert.True(hero.JustJump);
        Assert.Equal(NetMessageType.RoleStateMsg, (NetMessageType)NetworkUtil.GetMessageType(back.datas[1].data));

        // A role inside a result is a bare body without a type number, so it has to go through
        // GetRoleMsg and not the frame reader. Heroes that were not set stay null.
        var result = NetworkUtil.ParserMessage<FightResultMsg>(NetworkUtil.GetMessageBytes(new FightResultMsg { hero2Msg = FightResultMsg.GetRoleMsgByte(new FightRoleMsg { name = "P3", rank = 4 }) }))!;
        var role = FightResultMsg.GetRoleMsg(result.hero2Msg)!;
        Assert.Equal(("P3", 4), (role.name, role.rank));
        Assert.Null(result.hero1Msg);
    }

    [Fact]
    public void A_recording_without_messages_has_no_list_on_the_wire_and_reads_back_without_one()
    {
        // 1A would be the key of field 3, the list: 3 * 8 + 2 = 26. The slice skips the header so
        // that only the body is searched. An empty list is written as nothing and comes back as
        // null, so readers of datas must expect null.
        var frame = NetworkUtil.GetMessageBytes(new RecordFileMsg { ID = "x", fileName = "x", datas = new() })!;
        Assert.DoesNotContain((byte)0x1A, frame[4..]);
        Assert.Null(NetworkUtil.ParserMessage<RecordFileMsg>(frame)!.datas);
    }

    [Theory]
    [InlineData("", NetMessageType.None, null)]
    [InlineData("0B", NetMessageType.None, null)]
    [InlineData("0B0000", NetMessageType.None, null)]
    [InlineData("0B000000", NetMessageType.BackLobbyMsg, "")]   // a header alone is its own type, with an empty body
    [InlineData("0F00000008", NetMessageType.StuffEatMsg, "08")]
    [InlineData("63000000 0102", (NetMessageType)99, "0102")]
    public void Splitting_a_frame_gives_its_type_and_body(string hex, NetMessageType type, string? body)
    {
        // Below four bytes there is no type, and the result is None with a null body; at exactly
        // four the body is empty but not null. The split does not check that the type is known: 63
        // hex comes back as 99 with its body.
        var got = NetworkUtil.ParserMessage(Hex(hex), out var read);
        Assert.Equal(type, read);
        Assert.Equal(body is null ? null : Hex(body), got);
    }

    [Fact]
    public void A_record_of_defaults_survives_its_four_byte_frame()
    {
        // A default game mode is not written, which leaves the header alone. The reader must treat
        // that as a valid record and not as missing data.
        var frame = NetworkUtil.GetMessageBytes(new BackLobbyMsg { gameMode = 0 })!;
        Assert.Equal(4, frame.Length);
        var back = NetworkUtil.ParserMessage<BackLobbyMsg>(frame);
        Assert.NotNull(back);
        Assert.Equal((PlayGameMode)0, back!.gameMode);
    }

    [Fact]
    public void A_frame_is_refused_as_another_type_too_short_too_big_or_undecodable()
    {
        var stuff = NetworkUtil.GetMessageBytes(new StuffEatMsg { StuffId = 3, RoleId = 1 });
        // a pickup message must not come out as a hero's move (the same field numbers would read)
        Assert.Null(NetworkUtil.ParserMessage<HeroStateMsg>(stuff));
        // The refusal is logged with the type found in the frame, which tells a mismatch from a
        // damaged body.
        Assert.Contains(logged, e => e.Text.StartsWith("反序列化失败: ", StringComparison.Ordinal) && e.Text.Contains("StuffEatMsg"));
        Assert.Null(NetworkUtil.ParserMessage<StuffEatMsg>(Hex("0F0000")));
        Assert.Null(NetworkUtil.ParserMessage<StuffEatMsg>((byte[]?)null));
        Assert.Null(NetworkUtil.ParserMessage<StuffEatMsg>(Hex("0F000000 0A05FF")));   // a string that runs past the end

        // One byte over the limit with a valid type in the header, so that size is the reason for
        // the refusal in both readers.
        var huge = new byte[NetworkUtil.MaxFrameSize + 1];
        huge[0] = (byte)NetMessageType.StuffEatMsg;
        Assert.Null(NetworkUtil.ParserMessage<StuffEatMsg>(huge));
        Assert.Null(NetworkUtil.ParserMessage(huge, out var type));
        Assert.Equal(NetMessageType.None, type);

        // A bad frame in a list gives null in its own place, so results stay aligned with the
        // input and later frames are still read.
        var list = NetworkUtil.ParserMessage<StuffEatMsg>(new List<byte[]?> { stuff, Hex("01"), stuff });
        Assert.Equal(new int?[] { 3, null, 3 }, list.Select(m => m?.StuffId));
    }

    [Fact]
    public void Bodies_encode_and_decode_alone_and_no_bytes_decode_to_nothing()
    {
        // These are bodies only: 0A 01 61 is the name a and 10 01 the rank 1, with no type in
        // front. The caller must therefore know the class when decoding.
        var bodies = NetworkUtil.EncodeData(new List<FightRoleMsg> { new() { name = "a", rank = 1 }, new() { rank = 2 } });
        Assert.Equal(Hex("0A0161 1001"), bodies[0]);
        Assert.Equal(new[] { 1, 2 }, NetworkUtil.DecodeData<FightRoleMsg>(bodies).Select(m => m!.rank));
        Assert.Null(ProtobufHelper.DeSerialize<FightRoleMsg>(null));
        Assert.Contains(logged, e => e.Text.StartsWith("反序列化失败: ", StringComparison.Ordinal));
        Assert.Equal(2, NetworkManager.DecodeData<FightRoleMsg>(bodies[1])!.rank);
        // A class without a message type throws at the sender, unlike bad input at the reader,
        // which gives null.
        Assert.Throws<ArgumentException>(() => NetworkUtil.GetMessageBytes(new object()));
    }

    /// <summary>
    /// Empty pieces are skipped, so 1,,2,3 reads as 1, 2, 3. A piece that is no number counts as 0
    /// and keeps its place, so a,2,b reads as 0, 2, 0. Missing numbers are 0, and pieces after the
    /// third are ignored.
    /// </summary>
    [Theory]
    [InlineData("1,,2,3", 1f, 2f, 3f)]
    [InlineData("1.5,-2,0", 1.5f, -2f, 0f)]
    [InlineData(",,4,5,6,7", 4f, 5f, 6f)]
    [InlineData("7", 7f, 0f, 0f)]
    [InlineData("a,2,b", 0f, 2f, 0f)]
    [InlineData(null, 0f, 0f, 0f)]
    public void Vector_text_reads_its_first_three_numbers(string? text, float x, float y, float z) =>
        Assert.Equal(new Vector3(x, y, z), NetworkUtil.StringToVector3(text));

    [Fact]
    public void Vector_text_is_the_same_under_a_comma_decimal_culture_and_reads_back_exactly()
    {
        // The culture is kept here and put back in the finally block, so a failed assertion does
        // not leave the comma format to whatever runs next.
        var saved = CultureInfo.CurrentCulture;
        try
        {
            // The invariant culture is read-only, so the separators are changed on a clone. If the
            // writer followed this culture, 1.5,-2,0 would become text with a comma inside the
            // first number, and the reader would split 1 and 5 apart.
            var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
            comma.NumberFormat.NumberDecimalSeparator = ",";
            comma.NumberFormat.NegativeSign = "\u2212";
            CultureInfo.CurrentCulture = comma;
            Assert.Equal("1.5,-2,0", NetworkUtil.Vector3ToString(new Vector3(1.5f, -2f, 0f)));
            // Values that show rounding: 0.1 has no exact binary form, 123456.79 needs eight
            // digits, and the last is the lowest finite float.
            var v = new Vector3(0.1f, 123456.79f, -3.4028235E+38f);
            Assert.Equal(v, NetworkUtil.StringToVector3(NetworkUtil.Vector3ToString(v)));
            Assert.Equal(new Vector3(1.5f, 2, 3), NetworkUtil.StringToVector3("1.5,2,3"));
        }
        finally { CultureInfo.CurrentCulture = saved; }
    }
}
