/*
 * Checks the native modules that scripts use: lpeg, the socket and mime cores, `struct` for binary
 * records and `pb` for protocol-buffer fields. The `struct` tests compare packed bytes with fixed
 * hex and then unpack them again. `Compare` feeds `pb` random values and takes the bytes of
 * Google.Protobuf as the truth. Damaged input has to end in a script error with a telling message.
 */
using CsCheck;
using Google.Protobuf;
using static Google.Protobuf.WireFormat;

namespace Client.Tests.Runtime;

public class NativeModuleTests : GameTest
{
    [Fact]
    public void The_installed_modules_are_there_and_bit_is_not()
    {
        // Arguments are evaluated from left to right, so socket.core is still absent from
        // package.loaded when it is looked up, just before `require` loads it. The extra
        // parentheses cut a call down to its first result.
        Run("""
            see(lpeg.C(lpeg.R("09") ^ 1):match("42nd"), require("lpeg") == lpeg, require("struct") == struct)
            see(package.loaded["socket.core"], require("socket.core").gettime() > 0, (require("mime.core").b64("abc")))
            see(bit, (pcall(require, "bit")))
            """);

        Assert.Equal(["42 true true", "nil true YWJj", "nil false"], Seen());
    }

    /// <summary>
    /// The quoted integers need more than the 53 bits of a Lua number, so they travel as text. In
    /// the last row "!4" limits alignment to four: the short moves from offset 1 to 2 and the
    /// double from 5 to 8, which makes 16 bytes.
    /// </summary>
    [Theory]
    [InlineData(">bBhH", "-1, 255, -2, 258", "FFFFFFFE0102")]
    [InlineData("<i3 I >i", "-2, 4294967295, 1", "FEFFFFFFFFFFFF00000001")]
    [InlineData(">lL", "'-9007199254740993', '18446744073709551615'", "FFDFFFFFFFFFFFFFFFFFFFFFFFFFFFFF")]
    [InlineData(">f<d", "1.5, -2", "3FC0000000000000000000C0")]
    [InlineData("c2sx", "'ab', 'cd'", "616263640000")]
    [InlineData("<!4bhbd", "1, 2, 3, 0", "01000200030000000000000000000000")]
    public void Struct_packs_a_record_and_unpacks_it_again(string format, string values, string hex)
    {
        // Prints the input and the position expected after reading. The record is read from
        // position 2, behind a "?", so the next position is its length + 2, for example 8 for six
        // bytes. The padding must therefore count from the start of the record and not of the
        // string.
        Run($"record = struct.pack('{format}', {values}) see({values}, #record + 2)");
        Run($"see(struct.unpack('{format}', '?' .. record, 2))");

        Assert.Equal(hex, Convert.ToHexString(Eval<byte[]>("record") ?? []));
        // Both lines must read the same, so one distinct text remains.
        Assert.Single(Seen().Distinct());
    }

    [Fact]
    public void Struct_measures_formats_and_reads_counted_strings_and_long_records()
    {
        // Without "!" nothing is aligned: 1 + 2 + 4 = 7. With it the double starts at 8 and ends
        // at 16, and three characters make 19. On reading, "c0" takes its length from the number
        // before it, which is not returned: 3 gives "abc" and next position 1 + 2 + 3 = 6. The
        // long format returns 1000 values and a position.
        Run("""
            see(struct.size("bhi"), struct.size("!bd c3"))
            see(struct.unpack(">Hc0", struct.pack(">Hc0", 3, "abcde")))
            see(select("#", struct.unpack(("B"):rep(1000), ("x"):rep(1000))))
            """);

        Assert.Equal(["7 19", "abc 6", "1001"], Seen());
    }

    [Fact]
    public void Bad_formats_and_damaged_data_are_script_errors()
    {
        (string Call, string Problem)[] cases =
        [
            ("struct.pack('z')", "invalid format option 'z'"),
            ("struct.pack('i9', 1)", "from 1 to 8 bytes"),
            ("struct.pack('ii', 1)", "bad argument #3"),
            ("struct.pack('c3', 'ab')", "too short"),
            ("struct.size('s')", "no fixed size"),
            ("struct.unpack('i', 'abc')", "too short"),
            ("struct.unpack('s', 'abc')", "too short"),
            (@"struct.unpack('bc0', '\255abc')", "too short"),
            ("struct.unpack('c0', 'abc', 1)", "needs a number"),
            ("struct.unpack('b', 'a', 0)", "outside the data"),
            ("pb.encode('int', 1)", "not a protocol-buffer type"),
            ("pb.field(0, 'bool', true)", "field's number"),
            (@"pb.decode('int32', '\128')", "too short"),
            (@"pb.decode('int64', ('\128'):rep(11))", "longer than ten"),
            (@"pb.decode('bytes', ('\255'):rep(9) .. '\1')", "too short"),
            ("pb.skip(7, 'abc')", "wire type 7"),
        ];

        // Some rows aim at limits. `b` reads \255 as the negative count -1. A lone \128 announces
        // another byte that never comes. Nine \255 and a \1 spell the length 2^64 - 1, which must
        // not wrap round into a small one. Argument 3 is the missing value because the format is
        // argument 1.
        Assert.All(cases, row => Assert.Contains(row.Problem, Fails(row.Call)));
    }

    [Fact]
    public void Pb_writes_and_reads_what_the_reference_library_does()
    {
        Compare("int32", Gen.Int, (output, value) => output.WriteInt32(value));
        Compare("enum", Gen.Int, (output, value) => output.WriteEnum(value));
        Compare("int64", Gen.Long, (output, value) => output.WriteInt64(value));
        Compare("uint32", Gen.UInt, (output, value) => output.WriteUInt32(value));
        Compare("uint64", Gen.ULong, (output, value) => output.WriteUInt64(value));
        Compare("sint32", Gen.Int, (output, value) => output.WriteSInt32(value));
        Compare("sint64", Gen.Long, (output, value) => output.WriteSInt64(value));
        Compare("bool", Gen.Bool, (output, value) => output.WriteBool(value));
        Compare("fixed32", Gen.UInt, (output, value) => output.WriteFixed32(value), WireType.Fixed32);
        Compare("sfixed32", Gen.Int, (output, value) => output.WriteSFixed32(value), WireType.Fixed32);
        // The ranges keep NaN out, which would fail the equality check since it never equals
        // itself.
        Compare("float", Gen.Float[-1e9f, 1e9f], (output, value) => output.WriteFloat(value), WireType.Fixed32);
        Compare("fixed64", Gen.ULong, (output, value) => output.WriteFixed64(value), WireType.Fixed64);
        Compare("sfixed64", Gen.Long, (output, value) => output.WriteSFixed64(value), WireType.Fixed64);
        Compare("double", Gen.Double[-1e99, 1e99], (output, value) => output.WriteDouble(value), WireType.Fixed64);
        Compare(
            "bytes",
            Gen.Byte.Array[0, 300],
            (output, value) => output.WriteBytes(ByteString.CopyFrom(value)),
            WireType.LengthDelimited);
    }

    [Fact]
    public void Pb_packs_repeated_values_keeps_the_extremes_and_skips_nested_groups()
    {
        // Each varint byte carries seven bits, lowest first: 270 = 2 * 128 + 14 gives 142, 2. The
        // extremes fill ten bytes, so reading goes on at 11. In the last line \19 and \20 open and
        // close a group inside the skipped one. The \12 within the string looks like an end tag
        // but must be passed over; the real one is byte 6, so 7 comes next.
        Run("""
            see(pb.encode("uint32", 3, 270, 86942):byte(1, -1))
            see(pb.decode("sint64", pb.encode("sint64", "-9223372036854775808")))
            see(pb.decode("uint64", pb.encode("uint64", "18446744073709551615")))
            see(pb.skip(3, "\19" .. pb.field(1, "string", "\12") .. "\20\12rest"))
            """);

        Assert.Equal(["3 142 2 158 167 5", "-9223372036854775808 11", "18446744073709551615 11", "7"], Seen());
    }

    /// <summary>
    /// Runs on one thread because all samples share the game and its globals `value` and `bytes`.
    /// The default wire type is the varint, whose number is 0, and field numbers go up to the
    /// format's limit of 2^29 - 1.
    /// </summary>
    private void Compare<T>(
        string type, Gen<T> values, Action<CodedOutputStream, T> write, WireType wire = default) =>
        Gen.Select(Gen.Int[1, (1 << 29) - 1], values).Sample((number, value) =>
        {
            var expected = new MemoryStream();
            // Disposing the stream flushes its buffer, so the bytes are complete only after this
            // block.
            using (var output = new CodedOutputStream(expected))
            {
                output.WriteTag(number, wire);
                write(output, value);
            }

            Game.Set("value", value);
            Game.Set("bytes", expected.ToArray());
            // One sample checks four things against the same bytes: encoding, the tag, decoding
            // with value and Lua type kept, and a skip that ends where decoding does.
            Run($"""
                assert(pb.field({number}, "{type}", value) == bytes)
                local number, wire, start = pb.tag(bytes)
                local decoded, after = pb.decode("{type}", bytes, start)
                assert(number == {number} and wire == {(int)wire} and decoded == value and type(decoded) == type(value))
                assert(after == #bytes + 1 and pb.skip(wire, bytes, start) == after)
                """);
        }, threads: 1);
}
