/*
 * Drives the program's HTTP client, its text, video and picture downloads and its log upload from
 * Lua, against a web server inside the test process. The constructor sets up routes and proxy
 * variables, and a test may add routes or files before it calls Run. Run wraps the test's Lua in a
 * prologue that turns callbacks into lines of text in a queue, which the script takes one by one
 * with heard(). Whatever the script cannot see, such as how often the server was asked, is
 * asserted in C# after Run returns.
 */
namespace Quorvel.Scenarios.Net;

public sealed class DownloadTests : IDisposable
{
    // 3 x 2 pixels.
    private const string Png =
        "iVBORw0KGgoAAAANSUhEUgAAAAMAAAACAQMAAACnuvRZAAAAA1BMVEX/AAAZ4gk3"
        + "AAAADElEQVQI12NgYGAAAAAEAAEnNCcKAAAAAElFTkSuQmCC";

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so neither recorded calls nor cached
    /// files pass from one test to another.
    /// </summary>
    private readonly TestWebServer server = new();
    private readonly Scenario scenario = new();

    public DownloadTests()
    {
        // A proxy that does not exist: loopback must be reached without it.
        scenario.Environment["http_proxy"] = "http://127.0.0.1:1";
        // Names a host that no test uses, so an exemption for loopback inherited from the machine
        // cannot hide a client that obeys the proxy.
        scenario.Environment["no_proxy"] = "nothing.example";
        server.Route("/text", call => call.Reply("olá"));
        server.Route("/echo", call => call.Reply(call.Body));
        // Replies with the path and query as they arrived, so the script can compare the exact
        // encoding of its arguments.
        server.Route("/query", call => call.Reply(call.Target));
    }

    public void Dispose()
    {
        // The client's side goes first, while the server that it talks to still exists.
        scenario.Dispose();
        server.Dispose();
    }

    /// <summary>
    /// The number 2 ^ 40 must arrive as 1099511627776, not in exponent form, and a second argument
    /// named "n" must raise an error. The posted "\0\255" is not valid UTF-8, so it survives the
    /// round trip only if bodies are handled as bytes.
    /// </summary>
    [Fact]
    public void Http_replies_reach_Lua_as_text_or_bytes() => Run("""
        local http = Lantrex.Net.QuorvelHttpClient.getInstance()
        local argument = Lantrex.Net.QuorvelHttpArgument.New("q", "127.0.0.1", port, "query")
        http:get(argument)
        equal(heard(), "http q /query?")
        argument:addArgument("n", 2 ^ 40)
        argument:addArgument("f", 0.1)
        fails("addArgument", argument.addArgument, argument, "n", "again")
        http:get(argument)
        equal(heard(), "http q /query?n=1099511627776&f=0.1")
        http:post("raw", web .. "echo", "\0\255")
        equal(heard(), "http raw \0\255")
        routine.start(routine.wait, http:request("own", WebRequest.Get(web .. "text"), false))
        equal(heard(), "http own olá")
        """);

    /// <summary>
    /// The removed "echo" download must give no notice: it would come out of heard() in place of a
    /// "text" one, or be left over for Run's last check. Two requests for the same address give two
    /// notices. The film is written over a longer file, so leftover bytes of the old one would show
    /// in the comparison.
    /// </summary>
    [Fact]
    public void Texts_and_videos_are_downloaded_unless_stopped() => Run("""
        WWWFileUtil.DownloadText(web .. "echo")
        WWWFileUtil.Instance:RemoveDownloadCoroutine(web .. "echo", true)
        WWWFileUtil.DownloadText(web .. "text")
        WWWFileUtil.DownloadText(web .. "text")
        equal(heard() .. "|" .. heard(), "text text 2 olá|text text 2 olá")
        WWWFileUtil.DownloadText(web .. "none")
        equal(heard(), "text none 3 HTTP/1.1 404 Not Found")

        write(data .. "film", "a longer, older film")
        WWWFileUtil.DownloadMP4(web .. "text", data .. "film")
        equal(heard(), "text text 2 Success")
        equal(io.open(data .. "film"):read("*a"), "olá")
        WWWFileUtil.DownloadMP4(web .. "text", data .. "film/cannot/be")
        equal(heard(), "text text 3 nil")
        """);

    [Fact]
    public void A_picture_is_cached_and_what_is_no_picture_is_not()
    {
        server.Route("/png", call => call.Reply(Convert.FromBase64String(Png)));
        Run("""
            local cache, picture = data .. "faces/ana", SceneObject.New("Face"):AddComponent(Picture)
            WWWFileUtil.DownloadTexture(web .. "text", cache)
            equal(heard(), "text text 3 The answer is no PNG or JPG picture")
            equal(GameLogUtil.FileExists(cache), false)
            equal(WWWFileUtil.SetTextureFromCache(picture, cache), false)

            for _ = 1, 2 do
                WWWFileUtil.DownloadTexture(web .. "png", cache)
                equal(heard(), "picture png 2 3")
            end
            equal(WWWFileUtil.SetTextureFromCache(picture, cache), true)
            equal(picture.MainTexture.Width, 3)

            write(cache, "damaged")
            WWWFileUtil.DownloadTexture(web .. "png", cache)
            assert(heard():find("text png 3 Read Native Texture Error. err=", 1, true))
            WWWFileUtil.DownloadTexture(web .. "png", cache)
            equal(heard(), "picture png 2 3")
            """);
        // The first download asks the server and the second is met from the cache. The damaged
        // file then fails without a request, and the download after it asks again, which makes
        // two.
        Assert.Equal(2, server.Calls.Count(call => call.Path == "/png"));
    }

    [Fact]
    public void A_summer_moment_finds_its_hour_in_the_log()
    {
        // The script's os.time takes 12:30 as local time. Madrid is two hours ahead of UTC in
        // July, so working in UTC would look for hour 10, which the record lacks.
        scenario.Environment["TZ"] = "Europe/Madrid";
        scenario.Folder.Write("data/cache/appshell/LogicLog/20240701", "eleven|noon|one");
        // Maps each hour to the offset where its part of the log starts. "eleven|" is 7 bytes
        // long, so hour 12 runs from 7 up to 12, where hour 13 starts, and that is "noon|".
        scenario.Folder.Write(
            "data/cache/appshell/LogicLog/AllLogFileRecord", """{"20240701":{"11":0,"12":7,"13":12}}""");
        Run("""
            SelvarLocalLog.logUrl = web .. "echo?uid={0}&day={1}"
            SelvarLocalLog.SendSegmentLogFile("7", os.time { year = 2024, month = 7, day = 1, hour = 12, min = 30 })
            assert(heard():find("^http SendLog .*\r\n\r\nnoon|\r\n"))
            GameLogUtil.RootPath = data
            GameLogUtil.Write("own.log", "line")
            equal(GameLogUtil.GetFileLength("own.log"), 5)
            """);
        Assert.Equal("/echo?uid=7&day=20240701", server.Calls.Single().Target);
    }

    /// <summary>
    /// With two dollar signs only doubled braces are filled in, so Lua's single braces stay as they
    /// are. The last line fails a script that leaves a notice unheard, so a test must take each one
    /// that it causes.
    /// </summary>
    private void Run(string script) => scenario.Run($$"""
        local web, port, data, notices = "{{server.Url()}}", {{server.Port}}, Device.PersistentDataPath .. "/", {}
        local function note(...) table.insert(notices, table.concat({ ... }, " ")) end
        local function heard() return waitFor(function() return table.remove(notices, 1) end) end
        local function write(path, text) local file = io.open(path, "w") file:write(text) file:close() end
        function LuaAPI.Http.OnNotify(id, reply) note("http", id, reply) end
        function LuaAPI.OnTextDownload(url, result, text) note("text", url:sub(#web + 1), result, tostring(text)) end
        function LuaAPI.OnTextureDownload(url, result, texture)
            note("picture", url:sub(#web + 1), result, texture.Width)
        end
        {{script}}
        equal(#notices, 0)
        """);
}
