/*
 * Checks the bullet-comment packet format from both directions without a network. Requests and
 * escapes are compared with exact bytes and strings, while received bytes are fed to a client
 * component that cuts them into packets, parses each body and hands the result to its message
 * handler. BulletServer.Packet builds the incoming packets. The client keeps unfinished bytes
 * between calls, so the order and the cut points of the calls matter.
 */
using System.Buffers.Binary;
using System.Text;
using Game.Services;
using Game.Tests.Framework;

namespace Game.Tests.Services.Stream;

/// <summary>The bullet-comment packets: the requests' bytes, the escapes, and how received bytes become messages.</summary>
public class BulletProtocolTests : GameFixture
{
    /// <summary>
    /// Overrides only the handler for parsed messages and does not call the base, so the cutting
    /// and parsing run as usual while the reaction to a message is replaced by a record.
    /// </summary>
    sealed class Recorder : DyBulletObject
    {
        public readonly List<Dictionary<string, string>> messages = new();
        public override void parseServerMsg(Dictionary<string, string> msg) => messages.Add(msg);
    }

    static Recorder Client() => new Engine.Entity("Client").AddComponent<Recorder>();

    [Fact]
    public void The_login_request_is_the_header_then_the_body_with_its_nul_and_both_lengths_count_body_plus_8()
    {
        var p = DyMessage.getLoginRequestData(1234);
        var body = Encoding.UTF8.GetBytes("type@=loginreq/roomid@=1234/\0");
        Assert.Equal(12 + body.Length, p.Length);
        // The 8 is the second length field plus the four bytes after it; the first field does not
        // count itself. Here the body is 29 bytes, the length 37 and the packet 41.
        Assert.Equal(body.Length + 8, BinaryPrimitives.ReadInt32LittleEndian(p));
        Assert.Equal(body.Length + 8, BinaryPrimitives.ReadInt32LittleEndian(p.AsSpan(4)));
        Assert.Equal(new byte[] { 0xB1, 0x02, 0x00, 0x00 }, p[8..12]);
        Assert.Equal(body, p[12..]);
    }

    [Theory]
    [InlineData("a/b", "a@Sb")]
    [InlineData("a@b", "a@Ab")]
    [InlineData("@/", "@A@S")]
    [InlineData("plain", "plain")]
    public void Keys_and_values_are_escaped_and_read_back_as_sent(string raw, string sent)
    {
        var e = new DyEncoder();
        e.addItem(raw, raw);
        e.addItem("n", -7);
        // A null value is written as an empty one and reads back as an empty string, so the key is
        // not lost.
        e.addItem("none", null);
        Assert.Equal(sent + "@=" + sent + "/n@=-7/none@=/\0", e.getResult());
        var read = new MsgView(e.buf.ToString()).getMessageList();
        Assert.Equal(raw, read[raw]);
        Assert.Equal("-7", read["n"]);
        Assert.Equal("", read["none"]);
    }

    [Theory]
    [InlineData("a@Sb@Ac", "a/b@c")]
    [InlineData("a@Sb", "a/b")]      // an "@S" alone is unescaped too
    [InlineData("a@AS", "a@S")]      // an escaped "@" does not join the letter after it
    public void Received_values_are_unescaped_wherever_an_escape_stands(string value, string read) =>
        Assert.Equal(read, new MsgView("type@=chatmsg/txt@=" + value + "/").getMessageList()["txt"]);

    [Fact]
    public void A_repeated_key_keeps_its_first_value_and_the_message_stays()
    {
        var read = new MsgView("type@=chatmsg/txt@=J/txt@=A/nn@=Ann/").getMessageList();
        Assert.Equal(("chatmsg", "J", "Ann"), (read["type"], read["txt"], read["nn"]));
    }

    [Fact]
    public void Packets_are_cut_by_their_lengths_whatever_the_text_so_several_in_one_receive_all_arrive_in_order()
    {
        var c = Client();
        // multi-byte text in the first packet: cutting characters instead of bytes would lose the second
        var bytes = BulletServer.Packet("type@=chatmsg/txt@=攻击/nn@=小明/").Concat(BulletServer.Packet("type@=chatmsg/txt@=J/")).ToArray();
        c.parseServerMsg(bytes);
        // The four Chinese characters take 12 bytes in UTF-8, so a length applied to characters
        // would reach 8 positions too far, into the second packet.
        Assert.Equal(new[] { "攻击", "J" }, c.messages.Select(m => m["txt"]));
        Assert.Equal("小明", c.messages[0]["nn"]);
    }

    [Fact]
    public void A_packet_split_over_receives_is_handled_once_it_is_whole()
    {
        var c = Client();
        var p = BulletServer.Packet("type@=chatmsg/txt@=J/");
        // The cuts fall inside the first length, inside the second length, right after the header,
        // and just before the final NUL.
        foreach (int cut in new[] { 3, 7, 12, p.Length - 1 })
        {
            c.messages.Clear();
            c.parseServerMsg(p[..cut]);
            Assert.Empty(c.messages);
            // Completes the packet and adds two bytes of the next one, which must be kept. The
            // call after it supplies the rest, so each round ends with nothing left over and the
            // same client can serve the next cut.
            c.parseServerMsg(p[cut..].Concat(p[..2]).ToArray());
            Assert.Single(c.messages);
            c.parseServerMsg(p[2..]);
            Assert.Equal(2, c.messages.Count);
        }
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_packet_without_a_type_or_with_lengths_that_disagree_is_logged_and_dispatches_nothing_and_the_stream_goes_on()
    {
        var c = Client();
        c.parseServerMsg(BulletServer.Packet("hello@=world/"));
        Assert.Empty(c.messages);
        Assert.Contains(Errors, e => e.StartsWith("解析数据错误：", StringComparison.Ordinal));

        var bad = BulletServer.Packet("type@=chatmsg/txt@=J/");
        // Only the second length is changed. The first still gives the packet's true size, so the
        // client can drop this packet whole and find the start of the next one.
        BinaryPrimitives.WriteInt32LittleEndian(bad.AsSpan(4), 99);
        c.parseServerMsg(bad);
        Assert.Empty(c.messages);
        c.parseServerMsg(BulletServer.Packet("type@=chatmsg/txt@=J/"));
        Assert.Single(c.messages);
    }

    [Fact]
    public void A_login_answer_is_told_apart_and_its_entries_are_logged_without_who_the_viewer_is()
    {
        Assert.True(DyMessage.parseLoginRespond(BulletServer.Packet("type@=loginres/userid@=0/")));
        Assert.False(DyMessage.parseLoginRespond(BulletServer.Packet("type@=chatmsg/")));
        // Twelve bytes are a header's size with no body, which must be answered with false and not
        // an exception.
        Assert.False(DyMessage.parseLoginRespond(new byte[12]));

        // Uses the base component because Recorder replaces the handler that writes the login log
        // line.
        var c = new Engine.Entity("Client").AddComponent<DyBulletObject>();
        c.parseServerMsg(BulletServer.Packet("type@=loginres/username@=secret-name/roomgroup@=1/note@=a\u001b[31mb/"));
        var line = Assert.Single(logged, e => e.Text.StartsWith("登录响应===>", StringComparison.Ordinal)).Text;
        Assert.Contains(new string('=', 38), line);
        Assert.Contains("roomgroup===1", line);
        Assert.DoesNotContain("secret-name", line);
        Assert.DoesNotContain("\u001b", line);
    }

    [Fact]
    public void Integers_turn_into_bytes_either_way_round()
    {
        // 689 is 2 × 256 + 177, or 0x02B1. toLH puts the low byte B1 first and toHH puts it last;
        // the int overloads give four bytes and the short ones two.
        Assert.Equal(new byte[] { 0xB1, 0x02, 0, 0 }, FormatTransfer.toLH(689));
        Assert.Equal(new byte[] { 0, 0, 0x02, 0xB1 }, FormatTransfer.toHH(689));
        Assert.Equal(new byte[] { 0xB1, 0x02 }, FormatTransfer.toLH((short)689));
        Assert.Equal(new byte[] { 0x02, 0xB1 }, FormatTransfer.toHH((short)689));
    }
}
