/*
 * Checks how the scripts' network message turns values into bytes and back, and which input it
 * refuses. The constructor makes the message m with id 258, which tests write, rewind and read
 * back through a second message built from it. A message begins with three header bytes, here 00
 * 01 02, the last two being the id.
 */
using Engine;

namespace Client.Tests.Networking;

public class MessageTests : GameTest
{
    public MessageTests() => Run("Message = QVFramework.QVMessageBase m = Message.create(258)");

    /// <summary>
    /// Numbers given to write or writeFloat are multiplied by 100 and cut toward zero, so -3.999
    /// becomes -399; 1e30 stops at the largest int and 0 / 0 gives 0. Text gets a two-byte length
    /// in front unless a size is passed. A read past the end fills up with zeros: 01 read as an int
    /// is 01000000, or 16777216.
    /// </summary>
    [Theory]
    [InlineData("write(12.345)", "000004D2", "readInt()", "1234")]
    [InlineData("writeFloat(-3.999)", "FFFFFE71", "readInt()", "-399")]
    [InlineData("write(1.5)", "00000096", "readFloat()", "1.5")]
    [InlineData("write(1e30)", "7FFFFFFF", "readUint()", "2147483647")]
    [InlineData("write(0 / 0)", "00000000", "readBool()", "false")]
    [InlineData("writeShort(-1)", "FFFF", "readUshort()", "65535")]
    [InlineData("writeLong(-2)", "FFFFFFFFFFFFFFFE", "readUlong()", "18446744073709551614")]
    [InlineData("writeLong(256)", "0000000000000100", "readDouble()", "256")]
    [InlineData("write('中')", "0003E4B8AD", "readString()", "中")]
    [InlineData("write('12')", "00023132", "readShort()", "2")]
    [InlineData("write(true)", "01", "readInt()", "16777216")]
    [InlineData("writeByte(200)", "C8", "readChar()", "-56")]
    [InlineData("write('abc', 2)", "6162", "read('xyz', 2)", "abz")]
    [InlineData("writeBytes('abc', 3)", "616263", "read('x', 3)", "abc")]
    public void Fields_have_one_encoding(string write, string bytes, string read, string value)
    {
        Run($"m:{write}");
        Assert.Equal("000102" + bytes, Convert.ToHexString(Eval<byte[]>("m:getBuffer():sub(1, m:getLength())") ?? []));
        Run($"local size = m:getLength() m:resetPosition() see(Message.create(m, size):{read})");
        Assert.Equal([value], Seen());
    }

    [Fact]
    public void Numbers_are_written_without_allocating()
    {
        var message = QVFramework.QVMessageBase.create(1);

        Allocations.AssertNoneOnceWarm(() =>
        {
            message.resetPosition();
            message.writeShort(-1);
            message.writeInt(9);
            message.writeLong(-2);
            message.writeFloat(1.5f);
        });
    }

    [Fact]
    public void What_does_not_fit_is_refused_before_anything_is_written()
    {
        // Each é is two bytes in UTF-8, so the text has 32768 bytes, one over the limit.
        Assert.Contains("at most 32767 bytes", Fails("m:write(('é'):rep(16384))"));
        Assert.Equal(3, Eval<int>("m:getLength()"));

        // With its header m has 65536 bytes, one more than a two-byte length can express.
        Run("target = Message.create(1) m:write(('x'):rep(65533), 65533)");
        Assert.Contains("does not fit a 2-byte", Fails("m:endCode(target)"));
        Assert.Equal(3, Eval<int>("target:getLength()"));
    }

    [Fact]
    public void Malformed_bodies_are_errors_and_a_reused_message_keeps_no_old_fields()
    {
        // The header, short and int make 3 + 2 + 4 = 9 bytes; readString then meets -1 as its
        // length.
        Run("m:writeShort(-1) m:writeInt(9) m:resetPosition() received = Message.create(m, 9)");
        Fails("received:readString()");
        Fails("Message.create(m, 2)");

        // Only the header is handed over now, so the old fields must not show through.
        Run("m:resetPosition() received:init(m, 3) see(received:readInt(), received:readString() == '')");
        Assert.Equal(["0 true"], Seen());
    }

    [Fact]
    public void A_message_is_sent_again_behind_a_fresh_header()
    {
        // The 7 and the 9 are dropped by clear and preCode. The logged length 4 covers the header
        // and the byte 255.
        Run("""
            QVFramework.QVConfig.isDebugNetWorkInDeep = true
            m:writeInt(7) m:clear() m:writeByte(9) m:preCode(nil) m:writeChar(-1)
            m:endCode(Message.create(1))
            """);
        Assert.Equal("Network : DebugNetWorkInDeep : send -> 258 --> 0,4,0,1,2,255,", Logged(LogLevel.Info)[^1]);
    }
}
