using System.Buffers.Binary;
using System.IO.Compression;

namespace Quorvel.Scenarios.Update;

public sealed class HostileServerTests : Phone
{
    private const string InfoPath = "/ab/android/Info.zip";
    private const string Code = "AError: Failed initialization! Code:";

    private static readonly (string, byte[]) Payload = ("Rules/Rule0.lua", Bytes("return 666"));

    private readonly Dictionary<string, string> before;

    public HostileServerTests()
    {
        Play();
        before = InstalledFiles();
        Serve(Revision.Second);
    }

    [Fact]
    public void Junk_for_an_answer_leaves_the_player_the_old_game()
    {
        (string Answer, string Fallback)[] replies =
        [
            ("<html>Sign in to this Wi-Fi</html>", "<html>"),
            ("null", """{"protocol":"http","host":"127.0.0.1"}"""),
            ("{}", """{"protocol":"","host":"[","path":"?"}"""),
            ("""{"MinVersion":"1.0","Version":"latest","SvnVersion":2}""", "[]"),
            ("""{"MinVersion":"1.0","Version":"1.0","SvnVersion":99999999999}""", ""),
        ];
        foreach (var (answer, fallback) in replies)
        {
            Server.Route(AnswerPath, call => call.Reply(answer));
            Server.Route(FallbackPath, call => call.Reply(fallback));
            AssertPlayed(Revision.First, Play());
            Assert.Equal([AnswerPath, FallbackPath], Fetched);
        }
    }

    [Fact]
    public void A_bad_list_aborts_with_its_code()
    {
        (string Path, byte[] Body, int Code)[] replies =
        [
            (InfoPath, Bytes("junk"), 9),
            (InfoPath, Zip(("evil", [])), 9),
            (InfoPath, Zip(("Info.assetbundle", Bytes("junk"))), 9),
            (InfoPath, InfoWithBundleNamed("../evil"), 9),
            (InfoPath, InfoWithBundleNamed("table"), 9),
            (LuaListPath, Bytes("null"), 8),
            (LuaListPath, Bytes("""[{"name":"lua.Rules","md5":"0","size":"large"}]"""), 8),
        ];

        // Proves that it is the name which the forged lists are refused for.
        Server.Route(InfoPath, call => call.Reply(InfoWithBundleNamed("summer")));
        Server.Route(RulesPath, call => call.Reply("", 404));
        AssertRefused(Play("cancel"), "loadError: The update could not be downloaded.");

        foreach (var (path, body, code) in replies)
        {
            Server.Route(path, call => call.Reply(body));
            AssertRefused(Play("confirm"), Code + code);
        }
    }

    [Fact]
    public void A_lua_zip_that_is_forged_cut_damaged_or_climbs_out_replaces_nothing()
    {
        string[] boxes =
            ["zipError: File Error!", "zipError: File Error!", "AError: File Error!(UnzipUFile:lua.Rules)"];
        Server.Route(RulesPath, call => call.Reply(Zip(Payload)));
        AssertRefused(Play("confirm,confirm,confirm"), boxes);
        Assert.Equal(3, Fetched.Count(path => path == RulesPath));

        var damaged = Zip(Payload, ("Rules/Rule1.lua", Bytes("return 777")));
        damaged[damaged.AsSpan().IndexOf("777"u8)]++;
        byte[][] vouchedFor =
            [Zip(Payload)[..^30], damaged, Zip(Payload, (@"..\..\evil", [])), Zip(Payload, (Folder["evil"], []))];
        foreach (var zip in vouchedFor)
        {
            ServeRules(zip);
            AssertRefused(Play("cancel"), boxes[0]);
        }
    }

    [Theory]
    [InlineData("cards", "cards")]
    [InlineData("AssetBundle", "AssetBundle.zip")]
    public void A_forged_bundle_replaces_nothing(string name, string file)
    {
        Server.Route("/ab/android/" + file, call => call.Reply(Zip((name, Bytes("forged")))));

        Assert.Equal($"AError: File Error!(UnzipUFile:{name})", Boxes(Play("confirm,confirm,cancel"))[^1]);
        Assert.Equal(before["data/appshell/AssetBundle/" + name], Md5(File.ReadAllBytes(Data("AssetBundle/" + name))));
    }

    [Fact]
    public void Nothing_rides_along_in_the_info_zip()
    {
        Server.Route(InfoPath, call =>
            call.Reply(Zip(("Info.assetbundle", RealInfoBundle()), ("table", Bytes("forged")))));

        AssertPlayed(Revision.Second, Play());
        Assert.Equal((string?)Record["table"], Md5(File.ReadAllBytes(Data("AssetBundle/table"))));
    }

    private static byte[] RealInfoBundle()
    {
        using var zip = ZipFile.OpenRead(Revision.Second.Server + InfoPath);
        var bytes = new byte[zip.Entries[0].Length];
        zip.Entries[0].Open().ReadExactly(bytes);
        return bytes;
    }

    // Renames "spring" in the list, in place, and seals the bundle again. The header is described in docs/formats.md.
    private static byte[] InfoWithBundleNamed(string name)
    {
        var (bundle, old) = (RealInfoBundle(), Bytes("\"spring\",\"md5\":\"?"));
        var at = bundle.AsSpan().IndexOf(old.AsSpan(..^1));
        Bytes($"\"{name}\",\"md5\":\"".PadRight(old.Length, '0')).CopyTo(bundle, at);
        using var sealing = new ZipArchive(new MemoryStream(Zip(("body", bundle[16..]))));
        BinaryPrimitives.WriteUInt32LittleEndian(bundle.AsSpan(12), sealing.Entries[0].Crc32);
        return Zip(("Info.assetbundle", bundle));
    }

    private void AssertRefused(Outcome outcome, params string[] boxes)
    {
        AssertFailedWithoutPlaying(outcome);
        Assert.Equal(boxes, Boxes(outcome));
        Assert.Equal(before, InstalledFiles());
        Assert.Equal(1, Stored("SvnVersionKey"));
    }
}
