/*
 * Checks the pb module of the Lua state against protoc, in the bytes it writes, the tables it
 * reads and the errors it raises. The constructor writes two proto files, compiles them with the
 * packer and loads the result into one Lua state. Each test then sends Lua code through Run, and
 * those that need a reference get it from Protoc, which runs the real compiler over the same
 * folder. Both need protoc-compatible files in place first, so the order inside the constructor
 * matters.
 */
using Quorvel.Core;
using Quorvel.Packer;
using Quorvel.Scripting;

namespace Quorvel.Unit.Scripting;

public sealed class ProtobufTests : WorldTest
{
    /// <summary>
    /// Proto3 keeps no presence for a plain scalar, so the fields that can tell zero from absent
    /// here are maybe, the messages and the members of move. The field numbers matter to the tests
    /// below, which spell out some messages byte by byte.
    /// </summary>
    private const string Current = """
        syntax = "proto3";
        package t;
        import "old.proto";
        enum Suit { NONE = 0; CLUBS = 1; JOKER = -1; }
        message All {
          double d = 1; float f = 2; int32 i32 = 3; int64 i64 = 4; uint32 u32 = 5; uint64 u64 = 6; sint32 s32 = 7;
          sint64 s64 = 8; fixed32 f32 = 9; fixed64 f64 = 10; sfixed32 sf32 = 11; sfixed64 sf64 = 12; bool b = 13;
          string s = 14; bytes raw = 15; Suit suit = 16; All child = 17; optional int32 maybe = 18;
          message Card { int32 rank = 1; }
          repeated sint32 packed = 19; repeated float loose = 20 [packed = false]; repeated Card cards = 21;
          repeated string names = 22; map<string, Card> hands = 23; map<int64, bool> seen = 24;
          oneof move { int32 bet = 25; Card play = 26; }
          old.Legacy legacy = 27;
        }
        """;

    /// <summary>
    /// The proto2 side adds what proto3 lacks: a required field, explicit defaults, and a repeated
    /// number that is not packed unless asked.
    /// </summary>
    private const string Old = """
        syntax = "proto2";
        package old;
        message Legacy {
          required int32 id = 1; repeated int32 list = 2; optional int32 plain = 3;
          optional int64 limit = 4 [default = -7]; optional bytes magic = 5 [default = "a\001\n"];
        }
        """;

    /// <summary>
    /// The field initialiser runs before the base constructor, so the state exists by the time the
    /// constructor body uses it.
    /// </summary>
    private readonly LuaState lua = new(_ => null);

    public ProtobufTests()
    {
        Folder.Write("proto/all.proto", Current);
        Folder.Write("proto/old.proto", Old);
        // The brackets around gsub drop its second result, the count. The helper holds walks the
        // expected table only, so defaults that decoding adds to the actual one do no harm, while
        // the length check still catches a list with surplus items.
        lua.DoString("""
            function hex(bytes) return (bytes:gsub(".", function(c) return ("%02X"):format(c:byte()) end)) end
            function holds(actual, expected)
                if type(expected) ~= "table" then return assert(actual == expected, tostring(actual)) end
                assert(#actual == #expected)
                for key, value in pairs(expected) do holds(actual[key], value) end
            end
            """);
        Run("pb.load(...)", Protos.Compile(Folder["proto"])!);
    }

    public override void Dispose()
    {
        lua.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Integers beyond 2^53 are given as strings, since a Lua number is a double and
    /// 9007199254740993 would become 9007199254740992. In the row of zeros only maybe and bet reach
    /// the bytes, because they have presence and the others equal their defaults.
    /// </summary>
    [Theory]
    [InlineData("d = -0.1, f = 1.5, b = true, s = 'ação', raw = '\\0\\255', suit = -1",
        "d: -0.1 f: 1.5 b: true s: 'ação' raw: '\\0\\377' suit: JOKER")]
    [InlineData("i32 = -1, u32 = 2^32 - 1, s32 = -2^31, f32 = 2^32 - 1, sf32 = -2",
        "i32: -1 u32: 4294967295 s32: -2147483648 f32: 4294967295 sf32: -2")]
    [InlineData("i64 = -2^53, u64 = 2^53, s64 = -3, f64 = 4, sf64 = -5",
        "i64: -9007199254740992 u64: 9007199254740992 s64: -3 f64: 4 sf64: -5")]
    [InlineData("i64 = '9007199254740993', u64 = '18446744073709551615', s64 = '-9223372036854775808'",
        "i64: 9007199254740993 u64: 18446744073709551615 s64: -9223372036854775808")]
    [InlineData("i32 = 0, s = '', b = false, packed = {}, maybe = 0, bet = 0", "maybe: 0 bet: 0")]
    [InlineData("child = { child = { s = 'deep' } }, play = {}", "child { child { s: 'deep' } } play {}")]
    [InlineData("packed = { -1, 0, 300 }, loose = { 0, 2 }, cards = { { rank = 1 }, {} }, names = { '', 'b' }",
        "packed: [-1, 0, 300] loose: [0, 2] cards { rank: 1 } cards {} names: ['', 'b']")]
    [InlineData("hands = { ana = { rank = 2 } }, seen = { ['9007199254740993'] = false }",
        "hands { key: 'ana' value { rank: 2 } } seen { key: 9007199254740993 value: false }")]
    [InlineData("legacy = { id = 0, list = { 1, 2 } }", "legacy { id: 0 list: [1, 2] }")]
    public void A_table_and_its_bytes_match_protoc_both_ways(string fields, string text)
    {
        // The message lies beside the proto folder, not in it, and Protoc starts inside that
        // folder, hence the "../" in both paths.
        Folder.Write("message.txt", text);
        var bytes = Protoc("--encode=t.All <../message.txt >../out");
        Assert.Equal(Convert.ToHexString(bytes), Run($"return hex(pb.encode('t.All', {{ {fields} }}))"));
        // The leading dot in the type name is accepted as well, so encoding and decoding cover
        // both spellings.
        Run($"holds(pb.decode('.t.All', ...), {{ {fields} }})", bytes);
    }

    /// <summary>
    /// A tag is the field number times 8 plus the wire type. 980101 is field 19 as a single value,
    /// 1, which zigzag turns into -1; 9A010104 is the same field packed, holding 2. In C80105
    /// D20100 play arrives after bet and clears it, and the two 8A01 pieces merge into one child.
    /// F80707 is field 127, unknown and skipped.
    /// </summary>
    [Theory]
    [InlineData("",
        "m.i64 == 0 and m.s == '' and m.b == false and #m.cards == 0 and not (m.child or m.maybe or m.bet)")]
    [InlineData("DA0100", "m.legacy.limit == -7 and m.legacy.magic == 'a\\1\\n' and m.legacy.plain == nil")]
    [InlineData("980101 9A010104 A201040000803F", "m.packed[1] == -1 and m.packed[2] == 2 and m.loose[1] == 1")]
    [InlineData("C80105 D20100", "m.bet == nil and m.play.rank == 0")]
    [InlineData("8A01021801 8A01022802", "m.child.i32 == 1 and m.child.u32 == 2")]
    [InlineData("BA0100 C2010208 05 C2010408061001", "m.hands[''].rank == 0 and m.seen[5] == false and m.seen[6]")]
    [InlineData("F80707 800109", "m.suit == 9")]
    public void Absent_repeated_and_unknown_fields_decode_by_the_rules(string hex, string holds)
    {
        var check = $"local m = pb.decode('t.All', ...) assert({holds})";
        var bytes = Convert.FromHexString(hex.Replace(" ", ""));
        Run(check, bytes);

        // The same with protoc's own descriptors, which take the place of the packer's.
        Run("pb.load(...)", Protoc("--include_imports -o ../out"));
        Run(check, bytes);
    }

    /// <summary>
    /// The byte strings use Lua's decimal escapes. \114 opens s with a length of 2147483647 but two
    /// bytes follow; \170\1\1\8 is a card that ends after the tag of its rank; \26 gives i32 a
    /// length where a varint belongs. The pb.load row is a file "a" that depends on "b".
    /// </summary>
    [Theory]
    [InlineData("pb.encode('t.All', { i32 = '1' })", "t.All.i32: number expected, got string")]
    [InlineData("pb.encode('t.All', { i32 = 1.5 })", "t.All.i32: 1.5 does not fit int32")]
    [InlineData("pb.encode('t.All', { u32 = -1 })", "t.All.u32: -1 does not fit")]
    [InlineData("pb.encode('t.All', { i64 = 2^63 })", "t.All.i64")]
    [InlineData("pb.encode('t.All', { u64 = '12x' })", "t.All.u64")]
    [InlineData("pb.encode('t.All', { suit = 'CLUBS', child = { suit = 'CUPS' } })",
        "t.All.suit: Suit has no value \"CUPS\"")]
    [InlineData("pb.encode('t.All', { cards = { { rank = true } } })", "t.All.Card.rank")]
    [InlineData("pb.encode('t.All', { cards = { rank = 1 } })", "t.All.cards: a list")]
    [InlineData("pb.encode('t.All', { hands = { {} } })", "t.All.HandsEntry.key: string expected")]
    [InlineData("pb.encode('t.All', { bet = 1, play = {} })", "t.All.play: bet is set too")]
    [InlineData("pb.encode('old.Legacy', {})", "old.Legacy.id: a value is required")]
    [InlineData("local m = {} m.child = m pb.encode('t.All', m)", "t.All.child: messages nest too deeply")]
    [InlineData("pb.decode('t.All', '\\114\\255\\255\\255\\255\\7ab')", "t.All.s: bad bytes")]
    [InlineData("pb.decode('t.All', '\\170\\1\\1\\8')", "t.All.Card.rank: bad bytes")]
    [InlineData("pb.decode('t.All', '\\26\\0')", "t.All.i32: bad bytes")]
    [InlineData("pb.decode('t.All', '\\0')", "t.All: bad bytes")]
    [InlineData("pb.decode('t.None', '')", "no message type \"t.None\"")]
    [InlineData("pb.decode('t.All')", "pb.decode: bad argument #2")]
    [InlineData("pb.load('\\10\\6\\10\\1a\\26\\1b')", "a imports b, which is not loaded")]
    public void A_misfit_is_an_error_that_names_the_field(string code, string error)
    {
        Assert.Contains(error, Assert.Throws<LuaException>(() => Run(code)).Message);
        // The state still works after the error, and a key that the message does not have is left
        // out: \24 is field 3 as a varint.
        Run("assert(require('pb').encode('t.All', { i32 = 1, extra = 2 }) == '\\24\\1')");
    }

    [Fact]
    public void The_packer_says_where_a_proto_file_is_wrong()
    {
        // The undeclared type stands on the second line, which the message must point to.
        Folder.Write("proto/bad.proto", "syntax = \"proto3\";\nmessage M { Missing m = 1; }");
        Assert.Contains("bad.proto:2", Assert.Throws<UsageException>(() => Protos.Compile(Folder["proto"])).Message);
    }

    /// <summary>
    /// Wraps the code in a function of its own so that the bytes arrive as "..." without being
    /// escaped into source text. The result is the first value returned, or null if there is none.
    /// </summary>
    private object? Run(string code, byte[]? argument = null) =>
        ((LuaFunction)lua.DoString($"return function(...) {code} end")[0]!).Call(argument).FirstOrDefault();

    /// <summary>
    /// The arguments must leave their output in ../out, which is read only after the process has
    /// succeeded.
    /// </summary>
    private byte[] Protoc(string arguments)
    {
        ChildProcess.Run("sh", ["-c", $"cd '{Folder["proto"]}' && protoc all.proto {arguments}"]).EnsureSuccess();
        return File.ReadAllBytes(Folder["out"]);
    }
}
