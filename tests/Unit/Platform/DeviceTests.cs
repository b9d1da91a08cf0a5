using System.Text.Json;
using Quorvel.Core;
using Quorvel.Desktop.Host;
using Quorvel.Platform;

namespace Quorvel.Unit.Platform;

public sealed class DeviceTests : PlatformTest
{
    /// <summary>
    /// A row with no third value expects no event. The rows also fix how answers are converted:
    /// "Yes" gives true but "yes" gives false, so the comparison respects case, while a rate answer
    /// is passed on as text. A picked contact is renamed to OnPickContact, its number 5 becomes the
    /// text '5', and the missing email is sent as empty text.
    /// </summary>
    [Theory]
    [InlineData("OnDialogPress", "Yes", "{'Method':'OnDialogPress','res':true}")]
    [InlineData("OnDialogPress", "yes", "{'Method':'OnDialogPress','res':false}")]
    [InlineData("OnRatePress", "Later", "{'Method':'OnRatePress','res':'Later'}")]
    [InlineData("OnPickContactFinished", """{"name":"Zé","number":5}""",
        "{'Method':'OnPickContact','name':'Zé','number':'5','email':''}")]
    [InlineData("OnPickImage", "Cancelled")]
    [InlineData("OnDestroy", "")]
    public void The_hosts_messages_become_events_on_the_next_frame(string message, string text, params string[] events)
    {
        JavaBridge.SendMessage("DeviceToolkit", message, text);
        AssertEvents();
        Step();
        AssertEvents(events);
    }

    [Fact]
    public void A_host_message_that_is_not_JSON_is_logged_and_the_next_still_arrives()
    {
        // Both messages wait for the same frame, so the failure of the first must not end the
        // delivery of the rest.
        JavaBridge.SendMessage("SDKMgr", "AndroidNotifyHandle", "not JSON");
        JavaBridge.SendMessage("SDKMgr", "AndroidNotifyHandle", """{ "Method" : "Pay" }""");
        Step();

        // Accepts subclasses, because the JSON reader throws a type derived from JsonException.
        Assert.IsAssignableFrom<JsonException>(Assert.Single(TakeUncaught()));
        // The spaces around the colon survive, which shows that the host's text is passed on as
        // received and not written anew.
        AssertEvents("{ 'Method' : 'Pay' }");
    }

    [Fact]
    public void What_names_no_event_or_carries_nothing_is_dropped_and_a_producer_never_sees_a_failure()
    {
        // A destroyed texture is the input that "carries nothing"; the three others lack a Method
        // or hold null in it.
        var destroyed = new Texture(1, 1);
        destroyed.DestroyNow();
        SDKMgr.Instance.AndroidNotifyHandle("""{"res":true}""");
        SDKMgr.Instance.AndroidNotifyHandle("""{"Method":null}""");
        SDKMgr.Instance.TextureNotifyHandle("OnImagePicked", destroyed);
        NativeUtils.CallBackToLua(new() { ["res"] = true });
        AssertEvents();

        // The listener notes an event before it runs OnEvent, so both events below are still
        // recorded although the listener throws each time.
        OnEvent = () => throw new InvalidOperationException("listener failed");
        NativeEvent.Raise("Pay");

        // Exactly two entries are allowed: one for the four dropped inputs together, and one for
        // the listener's failure, which Raise logs instead of passing on.
        Assert.Collection(
            Log,
            entry => Assert.StartsWith("当前回调参数中找不到", entry.Message),
            entry => Assert.Contains("listener failed", entry.Message));
        // Unlike Raise, this entry point lets the listener's exception through to its caller.
        Assert.Throws<InvalidOperationException>(() => DeviceToolkit.OnIOSContact("[]"));
        AssertEvents("{'Method':'Pay'}", "{'Method':'IosContactReply','josnData':'[]'}");
    }

    /// <summary>
    /// A first byte of null means that no file may appear. Only the exact type "png" gives a PNG,
    /// which starts with 0x89; "PNG" falls to the other case and gives a .jpg starting with 0xFF.
    /// The failing rows are a name that climbs out of the data folder, a name already used by a
    /// directory, and a platform other than Android.
    /// </summary>
    [Theory]
    [InlineData(DevicePlatform.Android, "card", "png", "card.png", 0x89)]
    [InlineData(DevicePlatform.Android, "card", "PNG", "card.jpg", 0xFF)]
    [InlineData(DevicePlatform.Android, "../outside", "png", "../outside.png", null)]
    [InlineData(DevicePlatform.Android, "taken", "png", "taken.png", null)]
    [InlineData(DevicePlatform.IOS, "card", "png", "card.png", null)]
    public void A_save_succeeds_only_if_the_file_was_written(
        DevicePlatform platform, string name, string type, string file, int? firstByte)
    {
        Settings.Current.Platform = platform;
        // A directory of this name makes writing a file there fail.
        Directory.CreateDirectory(Folder["data/taken.png"]);
        var path = $"{Device.PersistentDataPath}/{file}";

        DeviceToolkit.SaveImage(new Texture(2, 2), name, type);
        if (platform == DevicePlatform.Android)
        {
            // On Android the save spans frames. An ImageSaveError must have come within the first
            // 14, and the final OnImageSave must come in the two after them: TakeEvents empties
            // the list, so an earlier one would be lost to the last assertion. On iOS the result
            // is there without a step.
            Step(14);
            Assert.Equal(firstByte is null ? 1 : 0, TakeEvents().Count(text => $"{text}".Contains("ImageSaveError")));
            Step(2);
        }

        AssertEvents($"{{'Method':'OnImageSave','res':{Json.Write(firstByte is not null)},'path':'{path}'}}");
        // File.Exists is false for a directory, so the "taken" row compares null with null.
        Assert.Equal(firstByte, File.Exists(path) ? File.ReadAllBytes(path)[0] : null);
    }

    [Fact]
    public void Location_reads_zero_until_started_and_starts_once()
    {
        Assert.Equal(0, DeviceToolkit.GetLatitude());
        // Both calls must return true, yet the log below holds one start message, so the second
        // call finds the service running.
        Assert.True(DeviceToolkit.StartLocation() && DeviceToolkit.StartLocation());
        Assert.Equal((51.4779f, -0.0015f), (DeviceToolkit.GetLatitude(), DeviceToolkit.GetLongitude()));
        Assert.Equal("Start location service", Assert.Single(Log).Message);
    }

    [Fact]
    public void The_host_refuses_what_a_phone_would_not_have()
    {
        // The refusals are, in order: an unknown class, an unknown method, an argument given as
        // text, and a result asked for as int where the toolkit reads a long.
        Assert.Throws<JavaException>(() => JavaBridge.OpenClass("com.example.Missing"));
        Assert.Throws<JavaException>(() => JavaBridge.CallStatic(HostClasses.Util, "missing"));
        Assert.Throws<JavaException>(
            () => JavaBridge.CallStatic(HostClasses.DeviceToolKit, "clearLocalNotification", "1"));
        Assert.Throws<JavaException>(() => JavaBridge.CallStatic<int>(HostClasses.DeviceToolKit, "GetFreeDiskSpace"));

        // The same call succeeds before Dispose and throws after it, so the exception comes from
        // the released handle and not from the method.
        var released = JavaBridge.OpenClass(HostClasses.Util);
        released.Call("RequestRecordPermission");
        released.Dispose();
        Assert.Throws<ObjectDisposedException>(() => released.Call("RequestRecordPermission"));
    }

    [Fact]
    public void The_store_offers_a_purchase_again_until_it_is_consumed()
    {
        var store = IAPManager.Instance();
        // The three calls give three replies in call order: a list naming a known product, text
        // that is not a JSON list, and a payment without a productId.
        store.IAPInit("""["gold"]""");
        store.IAPInit("gold");
        store.IAPPay("{}");
        AssertEvents();
        Step();
        AssertEvents(
            "{'Method':'ProductList','stateCode':'0','dataList':"
            + "[{'id':'gold','price':'$0.99','priceCurrencyCode':'USD','priceValue':0.99}],'sandbox':true}",
            "{'Method':'ProductList','stateCode':'-1','result':'NoProductsAvailable','sandbox':true}",
            "{'Method':'IAP','stateCode':'-1','result':'ProductUnavailable','sandbox':true}");

        // Four calls yield two events. The payment reports the purchase, the first query offers it
        // again under the same order id, and the query after ConsumeProduct finds nothing, so the
        // order of these lines matters.
        store.IAPPay("""{"productId":"gold"}""");
        store.QueryPurchases();
        store.ConsumeProduct("gold");
        store.QueryPurchases();
        Step();
        // The purchase member is JSON held as text inside JSON, hence the escaped quotes.
        const string purchase = @"{'Method':'IAP','stateCode':'0','purchase':"
            + @"'{\'orderId\':\'sandbox-1\',\'productId\':\'gold\',\'sandbox\':true}',"
            + "'productId':'gold','sandbox':true}";
        AssertEvents(purchase, purchase);
    }

    [Theory]
    [InlineData("/app.apk", "100")]
    [InlineData("/missing.apk", "-1")]
    public void An_app_download_reports_its_end_and_leaves_the_whole_file_or_none(string path, string last)
    {
        using var server = new TestWebServer();
        server.Route("/app.apk", call => call.Reply("package"));
        var progress = new List<string>();
        DeviceToolkit.OnDownload = progress.Add;

        DeviceToolkit.Instance.DownloadApp(server.Url(path), Folder["app.apk"]);
        // Either "100" or "-1" ends a download, so waiting for both keeps the failing row from
        // waiting for a success that cannot come.
        StepUntil(() => progress is [.., "100" or "-1"]);
        // The callback is static and would otherwise keep feeding this test's list.
        DeviceToolkit.OnDownload = null;

        // Progress starts with "0" even when the address has no route on the server.
        Assert.Equal(("0", last), (progress[0], progress[^1]));
        var file = Folder["app.apk"];
        Assert.Equal(last == "100" ? "package" : null, File.Exists(file) ? File.ReadAllText(file) : null);
    }

    /// <summary>
    /// Quotes are swapped on the way in and out to keep the rows readable. They cover names in
    /// another case, values with escaped quotes and backslashes, JSON nested as text, query
    /// strings, bare numbers and text cut off inside a value. 'tokens' stays as it is, since only
    /// the whole name counts.
    /// </summary>
    [Theory]
    [InlineData("{'access_token':'abc','id':'7'}", "{'access_token':'***','id':'7'}")]
    [InlineData(@"{'Password' : 'a\'b\\', 'n':1}", "{'Password' : '***', 'n':1}")]
    [InlineData(@"{'info':'{\'idToken\':\'a\\\'b\',\'id\':1}'}", @"{'info':'{\'idToken\':\'***\',\'id\':1}'}")]
    [InlineData("https://a.example/?access_token=abc&x=1", "https://a.example/?access_token=***&x=1")]
    [InlineData("{'pwd':1234,'token':'cut off", "{'pwd':***,'token':'***")]
    [InlineData("{'tokens':3,'key':", "{'tokens':3,'key':")]
    public void Credentials_are_masked_and_nothing_else_changes(string text, string masked) =>
        Assert.Equal(masked, Secrets.Mask(text.Replace('\'', '"')).Replace('"', '\''));

    [Fact]
    public void The_journal_stays_bounded_and_whole_and_never_fails_a_call()
    {
        var journal = new HostJournal(Folder["journal"]);
        // Each record carries a long non-ASCII text, a NaN, which plain JSON cannot hold as a
        // number, and a credential as a dictionary's member.
        for (var i = 0; i < 200; i++)
            journal.Record(
                "Test", "Call", i, new string('é', 9000), float.NaN, new Dictionary<string, int> { ["token"] = 1 });
        // The path is a directory, so the journal cannot write there, and Record must still return
        // without throwing.
        new HostJournal(Folder.Root).Record("Test", "Call");

        // The lower bound shows that making room keeps a good part of the journal instead of
        // emptying it.
        Assert.InRange(new FileInfo(Folder["journal"]).Length, HostJournal.MaxBytes / 3, HostJournal.MaxBytes);
        // ToList parses all the lines before the last is taken, so a record cut in half by
        // trimming would throw here.
        var last = File.ReadLines(Folder["journal"]).Select(line => JsonDocument.Parse(line)).ToList()[^1];
        var arguments = last.RootElement.GetProperty("args");
        Assert.Equal((199, """{"token":"***"}"""), (arguments[0].GetInt32(), arguments[3].GetRawText()));
    }
}
