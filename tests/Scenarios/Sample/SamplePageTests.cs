/*
 * Clicks through the sample's Device and Services pages and checks the line of text that each card
 * answers with. The first test opens the lobby once and goes round three languages, entering both
 * pages and coming back each time, with the script's small helpers press, shows, open and back.
 * Expected texts are taken from Texts in the language then chosen, so the test follows a change of
 * wording. The second test starts in Portuguese and checks that the guest's name is both in use
 * and stored. Both give a server address at which no game server answers.
 */
namespace Quorvel.Scenarios.Sample;

/// <summary>The sample's pages of the device and the services, reached from the lobby and clicked through.</summary>
public sealed class SamplePageTests
{
    /// <summary>
    /// The rounds share one run, so the sandbox's numbers go on counting: the purchases are
    /// "sandbox-1" to "sandbox-3" and the links end in 1 to 3. One more purchase or link anywhere
    /// in the loop would put the later rounds out. The clipboard is overwritten from outside before
    /// Paste, so "from elsewhere" in the field proves that it was read again and not remembered.
    /// back must come before the next language, whose button is in the lobby's header. The 2 given
    /// to error makes a failure point at the line that called shows.
    /// </summary>
    [Fact]
    public void Each_card_of_both_pages_answers_in_every_language_and_the_sandboxes_say_so() =>
        Scenario.Play(SampleScreenTests.Prelude + """
            local SANDBOX = " (sandbox)"
            local function top(node) return Navigator.top():find(node) end
            local function press(node) click(Navigator.top(), node) end
            local function shows(node, expected)
                -- Two seconds of game time at most: that is what a player would wait for a sandbox.
                for _ = 1, 60 do
                    if text(Navigator.top(), node) == expected then return end
                    routine.wait()
                end
                error(("%s shows %q, not %q"):format(node, text(Navigator.top(), node), expected), 2)
            end
            local function open(page)
                press("Pages/" .. page)
                frames(10)
                equal(text(Navigator.top(), "Title"), Texts.get("Page." .. page))
            end
            local function back()
                press("Back")
                frames(10)
            end

            Navigator.open(require("Lobby.Lobby"))
            frames(10)
            for round, language in ipairs { "en", "pt", "es" } do
                press("Header/Languages/" .. language)
                frames(10)

                open("Device")
                press("Content/Clipboard/Field")
                SimulatedInput.Type("olá mesa")
                press("Content/Clipboard/Act")
                shows("Content/Clipboard/Result", Texts.get("Device.Copied", "olá mesa"))
                equal(NativeUtils.GetTextFromClipboard(), "olá mesa")
                NativeUtils.CopyToClipboard("from elsewhere")
                press("Content/Clipboard/Paste")
                equal(top("Content/Clipboard/Field"):GetComponent(TextInput).Value, "from elsewhere")
                press("Content/Dialog/Act")
                shows("Content/Dialog/Result", Texts.get("Device.Declined"))
                press("Content/Screenshot/Act")
                shows("Content/Screenshot/Result", Texts.get("Device.Saved", Screen.Width, Screen.Height))
                local shot = top("Content/Screenshot/Frame/Shot")
                assert(shot.ActiveInScene and shot:GetComponent(Picture).Texture.Height == Screen.Height)
                press("Content/Login/Act")
                shows("Content/Login/Result", Texts.get("Device.LoggedIn", "sandbox-user", SANDBOX))
                back()

                open("Services")
                assert(text(Navigator.top(), "Content/Sandbox/Label"):lower():find("sandbox"), "no word of a sandbox")
                press("Content/Login/Act")
                shows("Content/Login/Result", Texts.get("Services.LoggedIn", "sandbox-user", SANDBOX))
                press("Content/Purchase/Act")
                shows("Content/Purchase/Result", Texts.get("Services.Bought", "sandbox-" .. round, SANDBOX))
                press("Content/Ad/Act")
                shows("Content/Ad/Result", Texts.get("Services.Rewarded", "chips"))
                press("Content/Link/Act")
                local link = "https://links.sandbox.example/" .. round
                shows("Content/Link/Result", Texts.get("Services.LinkMade", link))
                equal(NativeUtils.GetTextFromClipboard(), link)
                back()
            end
            """, "GameServer=127.0.0.1:9");

    // The name is the account, so it is kept as first given: a new language must not make the player somebody else.
    [Fact]
    public void A_new_player_is_a_guest_named_in_their_language_and_keeps_that_name() =>
        Scenario.Play(SampleScreenTests.Prelude + """
            equal(Server.name, "Convidado")
            equal(PersistentDataMgr.GetString("PlayerName"), "Convidado")
            """, "Language=pt", "GameServer=127.0.0.1:9");
}
