/*
 * Checks what Lua sees of the machine around the game: the host's replies, links, dialogs,
 * screenshots, device facts and the opening of addresses. Most scripts start with Listener, which
 * registers event names and queues what LuaAPI.Native.OnNotify delivers under each, so that
 * hear(name) can wait for one event while the others stay in their queues. Most tests run
 * headless, where the host answers by itself; the last opens a window on a virtual screen and
 * presses a key as a user would. Files left in the scenario's data folder are read afterwards in
 * C#, while the scenario is still undisposed.
 */
using System.Text.Json.Nodes;

namespace Quorvel.Scenarios.Platform;

public sealed class HostScenarios
{
    /// <summary>Gives a script <c>listen(names...)</c>, and <c>hear(name)</c> for the next event of a name.</summary>
    internal const string Listener = """
        local cjson, heard = require "cjson", {}
        function LuaAPI.Native.OnNotify(id, args) table.insert(heard[id], args[0]) end
        local function listen(...)
            for _, name in ipairs { ... } do
                heard[name] = {}
                SDKMgr.Instance:RegisterOperateType(name, name)
            end
        end
        local function hear(name)
            local event = waitFor(function() return table.remove(heard[name], 1) end)
            return type(event) == "string" and cjson.decode(event) or event
        end

        """;

    /// <summary>
    /// The first text has odd spacing, an escape and a line break, so decoding and encoding it
    /// again on the way would change it and fail the comparison. A queue that is still empty right
    /// after a call shows that the reply comes later, not from inside the call. PickImage gives no
    /// event within three frames, so the picture heard next belongs to TakeCameraShot.
    /// </summary>
    [Fact]
    public void The_hosts_replies_reach_Lua_later_unchanged_and_marked_as_a_sandboxs()
    {
        using var scenario = new Scenario();
        scenario.Run(Listener + """
            listen("Pay", "OnSdkLogin", "OnShareFinish", "getProductDetails", "OnDialogPress", "OnRatePress",
                "OnPickContact", "OnImagePicked", "GoogleScoreReply")
            local text = '{ "n" : 1.50, "é":"\\u00e9",\n"Method":"Pay" }'
            SDKMgr.Instance:AndroidNotifyHandle(text)
            equal(table.remove(heard.Pay), text)
            fails("SDKMgr.AndroidNotifyHandle", function() SDKMgr.Instance:AndroidNotifyHandle("not JSON") end)
            NativeUtils.CallBackToLua { Method = "Pay", items = { 1, 2 } }
            equal(hear("Pay").items[2], 2)

            equal(SDKUtils.InitSDK("{}"), 0)
            SDKUtils.Login('{"_runOnUiThread":"true","password":"hunter2"}')
            SDKUtils.Pay('{"id":"gold"}')
            SDKUtils.ShareBySystem("{}")
            SDKUtils.GetProductDetail("a,b")
            equal(#heard.Pay, 0)
            equal(hear("Pay").sandbox, true)
            equal(#heard.OnSdkLogin, 0)
            equal(hear("OnSdkLogin").sandbox, true)
            equal(hear("OnShareFinish").sandbox, true)
            equal(hear("getProductDetails").dataList[2].id, "b")
            SDKUtils.GotoScorePage(nil)
            hear("GoogleScoreReply")

            DeviceToolkit.ShowConfirm("Leave", "Really?", nil, "Yes", "No")
            equal(hear("OnDialogPress").res, false)
            DeviceToolkit.RateApp("Rate", "Like it?", "Yes", "Later", "No", nil, nil)
            equal(hear("OnRatePress").res, "No")
            DeviceToolkit.PickContact()
            equal(hear("OnPickContact").name, "Sandbox Contact")
            DeviceToolkit.PickImage("{}")
            frames(3)
            equal(#heard.OnImagePicked, 0)
            DeviceToolkit.TakeCameraShot("{}")
            equal(hear("OnImagePicked").Width, 128)

            NativeUtils.CopyToClipboard("olá")
            equal(NativeUtils.GetTextFromClipboard(), "olá")
            equal(NativeUtils.GetSystemInfo():find(" "), nil)
            """);

        var journal = File.ReadAllText(scenario.Folder["data/cache/host-calls.jsonl"]);
        Assert.Contains("\"call\":\"Login\"", journal);
        // The password went in with the arguments of Login, so the journal must record the call
        // without that value.
        Assert.DoesNotContain("hunter2", journal);
    }

    [Fact]
    public void The_link_that_opens_the_app_reaches_Lua_from_the_host_and_from_the_links_kit()
    {
        // Has a query, an ampersand and an escaped space, so decoding or cutting the link anywhere
        // on its way would show in the comparisons.
        const string link = "https://play.example/room?id=7&by=ana%20b";
        using var scenario = new Scenario { Arguments = { "--link", link } };
        // Both events must carry the link, once each: after one has been taken from each queue,
        // three more frames must add nothing.
        scenario.Run(Listener + $$"""
            listen("UrlReceiveMessage", "OnReceivedDeepLink")
            equal(hear("UrlReceiveMessage").url, "{{link}}")
            equal(hear("OnReceivedDeepLink").url, "{{link}}")
            frames(3)
            equal(#heard.UrlReceiveMessage + #heard.OnReceivedDeepLink, 0)
            """);

        // The link must also be kept in the preferences on disk, under this key and unaltered.
        var stored = JsonNode.Parse(File.ReadAllText(scenario.Folder["data/preferences.json"]))!;
        Assert.Equal(link, (string?)stored["ReceivedLink"]);
    }

    [Fact]
    public void A_reply_that_cannot_be_read_raises_no_event_and_spoils_no_later_one()
    {
        // The unreadable picture is logged as an exception rather than raised in the script, so
        // logged errors must not fail the run. The contact that is no JSON is raised to its
        // caller, where the script catches it.
        using var scenario = new Scenario { ExpectsErrors = true };
        var outcome = scenario.Run(Listener + """
            listen("OnPickContact", "OnImagePicked")
            fails("OnPickContactFinished", function() DeviceToolkit.Instance:OnPickContactFinished("[") end)
            DeviceToolkit.Instance:OnPickImage("/no/such.png")
            DeviceToolkit.PickContact()
            equal(hear("OnPickContact").name, "Sandbox Contact")
            equal(#heard.OnPickContact + #heard.OnImagePicked, 0)
            """);
        Assert.Contains(outcome.Errors, line => line.StartsWith("[Exception]") && line.Contains("/no/such.png"));
    }

    /// <summary>
    /// The blue camera has the greater depth and covers the quarter from (640, 360) on. The area
    /// starts at (630, 355), so its pixel (10, 5) is the first blue one, while (9, 5) and (10, 4)
    /// are still red. A width and height of 0 take the whole screen, here 1280 wide. The album
    /// ending in "-beside" begins with the data folder's path but lies outside it, so comparing the
    /// path's beginning alone would let it through.
    /// </summary>
    [Fact]
    public void A_screenshot_holds_its_areas_pixels_and_stays_in_the_data_folder() => Scenario.Play(Listener + """
        listen("OnScreenShot", "ImageSaveError", "OnImagePicked")
        local function paint(depth, viewport, colour)
            local camera = SceneObject.New("Camera"):AddComponent(Camera)
            camera.Depth, camera.LayerMask, camera.Viewport, camera.Background = depth, 0, viewport, colour
        end
        local function saved()
            local event = hear("OnScreenShot")
            equal(event.res, true)
            DeviceToolkit.Instance:OnPickImage(event.path)
            return hear("OnImagePicked"), event.path
        end
        local all = { x = 0, y = 0, width = 0, height = 0 }
        paint(100, { x = 0, y = 0, width = 1, height = 1 }, { r = 1, g = 0, b = 0 })
        paint(101, { x = 0.5, y = 0.5, width = 0.5, height = 0.5 }, { r = 0, g = 0, b = 1 })

        DeviceToolkit.SaveScreenshot("table", "wins", "png", { x = 630, y = 355, width = 20, height = 10 })
        local shot, path = saved()
        equal(path, Device.PersistentDataPath .. "/wins/table.png")
        equal(shot.Width .. "x" .. shot.Height, "20x10")
        equal(shot:GetPixel(10, 5).b, 1)
        equal(shot:GetPixel(9, 5).r, 1)
        equal(shot:GetPixel(10, 4).r, 1)

        fails("CreateScreenShotCamera", DeviceToolkit.ScreenShotCameraSaveImage, "own", "", "png", all)
        DeviceToolkit.CreateScreenShotCamera()
        local camera = Scene.Find("ScreenShotCamera"):GetComponent(Camera)
        camera.Clear, camera.Background = CameraClear.Color, { r = 0, g = 1, b = 0 }
        DeviceToolkit.ScreenShotCameraSaveImage("own", "", "png", all)
        shot = saved()
        equal(shot.Width, 1280)
        equal(shot:GetPixel(1000, 700).g, 1)
        equal(camera.Target, nil)

        for _, album in ipairs { "..", Device.PersistentDataPath .. "-beside" } do
            DeviceToolkit.SaveScreenshot("escape", album, "png", all)
            assert(hear("ImageSaveError").error:find("leads out"))
            equal(hear("OnScreenShot").res, false)
        end
        """);

    [Fact]
    public void Device_facts_follow_the_system_or_the_settings_on_any_platform_and_the_id_lasts()
    {
        // Gives the language "pt" and the country "BR" from the system, which the first run reads
        // because it has no settings of its own.
        using var scenario = new Scenario { Environment = { ["LC_ALL"] = "pt_BR.UTF-8" } };
        var first = scenario.Run("""
            equal(SDKUtils.GetSystemLanguage() .. DeviceToolkit.GetCountryCode(), "ptBR")
            assert(NativeUtils.GetFreeDiskSpace() > 1e6)
            print("id " .. NativeUtils.GetUUID())
            PersistentDataMgr.DeleteAll()
            """);
        // The script deletes its preferences after printing the id, so the second run can find the
        // same id only if it is kept elsewhere. Single also fails the test if the line is missing
        // or printed twice.
        var id = first.Output.Single(line => line.StartsWith("id "))[3..];

        // Runs on the same data folder as before, now with settings in place of the system's
        // facts. "fil" has three letters and no region, so a language cut to two letters would
        // fail, and the country is nil.
        scenario.Run($$"""
            equal(SDKUtils.GetSystemLanguage(), "fil")
            equal(NativeUtils.GetFreeDiskSpace(), 5e9)
            equal(NativeUtils.GetIDFA(), "{{id}}")
            equal(DeviceToolkit.GetCountryCode(), nil)
            SDKUtils.ExitGame("{}")
            """, "Platform=Linux", "Language=fil", "FreeDiskSpace=5000000000");
        Assert.DoesNotContain("ExitGame", File.ReadAllText(scenario.Folder["data/cache/host-calls.jsonl"]));
    }

    [Fact]
    public void With_a_window_a_dialog_takes_a_key_while_the_game_runs_on_and_an_address_is_one_argument()
    {
        using var screen = new VirtualScreen();
        using var scenario = new Scenario { Screen = screen };
        // Writes the number of arguments and the first one, then renames the file into place, so
        // the script that waits for ".got" cannot read half a line. An address split at its space
        // or run through a shell would give another count or text. Passing on "--help", which is
        // an option and no address, would leave the wrong line there.
        var opener = scenario.Folder.Write(
            "bin/xdg-open", "#!/bin/sh\necho \"$# $1\" > \"$0.tmp\"; mv \"$0.tmp\" \"$0.got\"\n");
        // A file written as text has no execute permission, and without it the program could not
        // start the opener.
        ChildProcess.Run("chmod", ["+x", opener]).EnsureSuccess();
        // The scenario's folder comes first, so this opener is found before one that the machine
        // has; the rest of the path stays for other tools.
        scenario.Environment["PATH"] = $"{scenario.Folder["bin"]}:{Environment.GetEnvironmentVariable("PATH")}";
        scenario.Environment["DBUS_SESSION_BUS_ADDRESS"] = "disabled:";

        using var player = scenario.Start(Listener + $$"""
            DeviceToolkit.OpenURL("--help")
            DeviceToolkit.OpenURL("https://a.example/?q=a b;$(c)")
            equal(waitFor(function() return io.open("{{opener}}.got") end):read("*l"),
                "1 https://a.example/?q=a b;$(c)")

            listen("OnDialogPress")
            DeviceToolkit.ShowConfirm("Leave the table", "Your chips are safe.", nil, "Leave", "Stay")
            frames(3)
            print("running on")
            equal(hear("OnDialogPress").res, true)
            """);
        // The script prints this three frames after asking for the dialog, which no one has
        // answered yet, so the game was not held up by it.
        player.WaitForLine("running on");

        // A search by name does not find the box, so it is found under the pointer, a third down the screen.
        var window = "";
        Assert.True(SpinWait.SpinUntil(
            () =>
            {
                // The last field of xdotool's line, after "window:", is the id of the window under
                // the pointer. Until the box is up this may be another window, so the name is
                // checked and both steps are repeated, for a minute at most.
                window = screen.Xdotool("mousemove", "960", "400", "getmouselocation").Output[0].Split(':')[^1];
                return screen.Xdotool("getwindowname", window).Output.Contains("Leave the table");
            },
            TimeSpan.FromMinutes(1)));
        // Keys go to the window that has the focus, so it is moved to the box, and waited for,
        // before Return is pressed. Return must choose "Leave", which the script hears as true.
        screen.Xdotool("windowfocus", "--sync", window, "key", "Return");
        scenario.Finish(player);
    }
}
