/*
 * Packs the sample game, serves its update from nginx and has a Lua script click the lobby's tile
 * for theme 2 twice: once while the server's bundles are missing and once after they are back. The
 * constructor prepares server, package and scenario; the script then follows the tile from Absent
 * through Loading and Failed to Ready.
 */
namespace Quorvel.Scenarios.Update;

/// <summary>The sample lobby's slot tiles, clicked as a player would, against nginx.</summary>
public sealed class ThemeTileTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly Nginx nginx;
    private readonly Scenario scenario;

    /// <summary>
    /// The address must match where the pack puts its server tree, "out/server" below the folder
    /// that nginx serves. Errors are expected because the first download is meant to fail.
    /// </summary>
    public ThemeTileTests()
    {
        nginx = new Nginx(folder.Root);
        var package = Scenario.PackSample(folder, nginx.Url + "out/server/");
        scenario = new Scenario { Package = package, ExpectsErrors = true };
    }

    public void Dispose()
    {
        scenario.Dispose();
        nginx.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void A_tile_that_failed_offers_a_retry_which_brings_its_theme()
    {
        // The server's themes are away until the script puts them back, between the failure and the retry.
        var served = folder["out/server/Bundles"];
        // The new name is in the same parent folder, so a plain rename moves the bundles away here
        // and os.rename brings them back from Lua.
        var away = served + ".away";
        Directory.Move(served, away);

        // The helper shown returns the one active state of a tile and fails if two are active at
        // once; reach waits for a state. Theme 1 becomes Ready although the bundles are away, so
        // it needs no download. While theme 2 loads, label and bar must stand at zero, as nothing
        // can arrive. After the failure its progress is -1 and tile 3 is still Absent, so the
        // click affected its own tile only. The rename comes before the second click, which must
        // then lead to Ready and a theme that loads.
        scenario.Run($$"""
            LuaAPI.UI.OnEvent = require("Core.Events").dispatchUi
            require("Core.Server").name = "Guest" -- no game server: the tiles need none
            local lobby = require("Core.Navigator").open(require("Lobby.Lobby"))
            local themes = VersionManager.Instance

            local function shown(theme)
                local found
                for _, state in ipairs({ "Ready", "Loading", "Failed", "Absent" }) do
                    if lobby:find("Themes/Theme" .. theme .. "/" .. state).ActiveSelf then
                        assert(not found, "both " .. tostring(found) .. " and " .. state)
                        found = state
                    end
                end
                return found
            end
            local function reach(theme, state)
                waitFor(function() return shown(theme) == state end)
            end
            local function text(node) return lobby:get("Themes/Theme2/" .. node, Label).Text end
            local function click(node) SimulatedInput.Click(UiCamera.PixelOf(lobby:find(node))) end

            reach(1, "Ready")
            equal(shown(2), "Absent")
            equal(lobby:get("Themes/Theme2/Art", Sprite).SpriteName, "Theme2")

            -- A tile takes no clicks while it fades in.
            waitFor(function() return lobby:get("Themes/Theme2", Widget).FinalAlpha == 1 end)
            click("Themes/Theme2")
            reach(2, "Loading")
            equal(text("Loading/Label"), "0%")
            equal(lobby:get("Themes/Theme2/Loading/Bar", ProgressBar).Value, 0)
            reach(2, "Failed")
            equal(text("Failed/Label"), "Try again")
            equal(text("Failed/Notice/Label"), "Download failed")
            equal(themes:GetDownloadProgress("Slots2"), -1)
            equal(shown(3), "Absent")

            assert(os.rename("{{away}}", "{{served}}"))
            click("Themes/Theme2")
            reach(2, "Ready")
            equal(themes:IsDownloaded("Slots2"), true)
            equal(themes:LoadAndInstance("Assets/Slots/Themes/2/Art/Module/Prefab/Theme2.prefab").Name,
                "Theme2 (copy)")
            """);
    }
}
