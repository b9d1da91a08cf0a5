/*
 * Plays the sample game's own Device and Services pages, from its real scripts, in three
 * languages. PackSample builds a package from a copy of those scripts with an extended Main, and
 * the test hands it to Scenario in place of the harness's package. The script then clicks nodes by
 * their path, waits for each card's result and compares it with the text that the game's own table
 * gives for the language. Scenario passes the script's path in an environment variable, and the
 * added Main reports the outcome in the words that Finish looks for.
 */
namespace Quorvel.Scenarios.Platform;

/// <summary>The sample game's pages of the device and the services, clicked through as a player would.</summary>
public sealed class SamplePageTests
{
    /// <summary>
    /// Packs on the first use of Value and keeps the path for the rest of the test process.
    /// </summary>
    private static readonly Lazy<string> SharedPackage = new(PackSample);

    [Fact]
    public void Each_card_of_both_pages_answers_in_every_language_and_the_sandboxes_say_so()
    {
        using var scenario = new Scenario { Package = SharedPackage.Value };
        // This package has the sample's Main, not the harness's, so the script defines its own
        // frames and shows and uses plain assert. The sandbox numbers its purchases and links from
        // 1 within one run, so the expected endings follow the round: a second click on either
        // card within a round would break the later ones. The clipboard is changed from outside
        // the page before Paste, so the field cannot pass by still holding the typed text.
        scenario.Run("""
            local Navigator = require("Core.Navigator")
            local Texts = require("Core.Texts")
            local SANDBOX = " (sandbox)"

            local function frames(count) for _ = 1, count do routine.wait() end end
            local function node(path)
                return assert(Navigator.top().root.Transform:Find(path), "no node " .. path).SceneObject
            end
            local function text(path) return node(path):GetComponent(Label).Text end
            local function click(path)
                SimulatedInput.Click(UiCamera.PixelOf(node(path)))
                frames(2)
            end
            -- Two seconds of game time at most: that is what a player would wait for a sandbox.
            local function shows(path, expected)
                for _ = 1, 60 do
                    if text(path) == expected then return end
                    routine.wait()
                end
                error(("%s shows %q, not %q"):format(path, text(path), expected), 2)
            end
            local function open(page)
                click("Pages/" .. page)
                frames(10)
                assert(text("Title") == Texts.get("Page." .. page), "untranslated title " .. text("Title"))
            end

            frames(10)
            for round, language in ipairs { "en", "pt", "es" } do
                click("Header/Languages/" .. language)
                frames(10)

                open("Device")
                click("Content/Clipboard/Field")
                SimulatedInput.Type("olá mesa")
                click("Content/Clipboard/Act")
                shows("Content/Clipboard/Result", Texts.get("Device.Copied", "olá mesa"))
                assert(NativeUtils.GetTextFromClipboard() == "olá mesa")
                NativeUtils.CopyToClipboard("from elsewhere")
                click("Content/Clipboard/Paste")
                assert(node("Content/Clipboard/Field"):GetComponent(TextInput).Value == "from elsewhere")
                click("Content/Dialog/Act")
                shows("Content/Dialog/Result", Texts.get("Device.Declined"))
                click("Content/Screenshot/Act")
                shows("Content/Screenshot/Result", Texts.get("Device.Saved", Screen.Width, Screen.Height))
                local shot = node("Content/Screenshot/Frame/Shot")
                assert(shot.ActiveInScene and shot:GetComponent(Picture).Texture.Height == Screen.Height)
                click("Content/Login/Act")
                shows("Content/Login/Result", Texts.get("Device.LoggedIn", "sandbox-user", SANDBOX))
                click("Back")
                frames(10)

                open("Services")
                assert(text("Content/Sandbox/Label"):lower():find("sandbox"), "the page hides that it is a sandbox")
                click("Content/Login/Act")
                shows("Content/Login/Result", Texts.get("Services.LoggedIn", "sandbox-user", SANDBOX))
                click("Content/Purchase/Act")
                shows("Content/Purchase/Result", Texts.get("Services.Bought", "sandbox-" .. round, SANDBOX))
                click("Content/Ad/Act")
                shows("Content/Ad/Result", Texts.get("Services.Rewarded", "chips"))
                click("Content/Link/Act")
                shows("Content/Link/Result", Texts.get("Services.LinkMade", "https://links.sandbox.example/" .. round))
                assert(NativeUtils.GetTextFromClipboard() == "https://links.sandbox.example/" .. round)
                click("Back")
                frames(10)
            end
            """);
    }

    // The sample's own scripts, whose Main then runs the scenario's script as a routine.
    private static string PackSample()
    {
        var output = Checkout.PathOf(".build/sample-pages");
        using var lua = new TempFolder();
        // Main.lua is extended below, so the work is done on a copy and the sample's content stays
        // as it is.
        Update.Revision.CopyFolder(Checkout.PathOf("content/lua"), lua.Root);
        // The old Main is kept in a local before the name is defined again; calling Main itself
        // there would recurse without end. The game starts first, and the script runs as a routine
        // because it waits for frames. A failure is caught and printed with its traceback, and
        // Device.Quit follows in both cases, since Finish waits for the process to end.
        File.AppendAllText(lua["Main.lua"], """

            local sampleMain = Main
            function Main()
                sampleMain()
                local file = assert(io.open(os.getenv("SCENARIO")))
                local code = file:read("*a")
                file:close()
                routine.start(function()
                    local ok, problem = xpcall(function() assert(loadstring(code, "@scenario.lua"))() end, debug.traceback)
                    print(ok and "PASSED" or "FAILED: " .. tostring(problem))
                    Device.Quit()
                end)
            end
            """);
        // Must finish before the method returns, because the copied scripts are disposed of then.
        // A failed pack throws here, before a scenario starts.
        Checkout.RunQuorvel("pack", "--out", output, "--lua", lua.Root, "--base-url", Checkout.NoServer)
            .EnsureSuccess();
        return Path.Combine(output, "package");
    }
}
