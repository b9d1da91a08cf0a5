/*
 * Plays the slot screens of themes 2 and 3 after the theme has been downloaded from a web server
 * that the test runs itself. The constructor starts nginx on a temporary folder and packs the
 * sample to point at it. Each fact hands a Lua body to PlayTheme, which puts the shared prelude
 * and the download of the theme in front, so the body starts with the theme in place. Only the
 * fact about payouts also runs a game server.
 */
namespace Quorvel.Scenarios.Sample;

/// <summary>The sample's slot screen on a theme that the player downloads first, from nginx.</summary>
public sealed class SlotThemeTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly Nginx nginx;
    private readonly Scenario scenario;

    public SlotThemeTests()
    {
        // The server must exist before the sample is packed, because its Url goes into that call.
        // The path is joined on directly, so the Url has to end in a slash.
        nginx = new Nginx(folder.Root);
        scenario = new Scenario { Package = Scenario.PackSample(folder, nginx.Url + "out/server/") };
    }

    public void Dispose()
    {
        // The folder goes last, since the server and the package both depend on it.
        scenario.Dispose();
        nginx.Dispose();
        folder.Dispose();
    }

    /// <summary>
    /// InitData(nil) makes a cell write its label anew, so a cell that had kept the old amount
    /// would differ from its earlier text. The rows count from 0, which makes row 3 the fourth
    /// cell.
    /// </summary>
    [Fact]
    public void After_a_change_of_bet_every_cell_of_theme_2_shows_the_new_amount_the_hidden_one_too() =>
        PlayTheme(2, """
            local screen = openSlot(2)
            click(screen, "Content/Bet/More")
            equal(SlotsData.bet, screen:bet())

            -- Row 3 is the one above the window, which the next spin brings in first.
            for _, reel in ipairs(screen.reels) do
                for row = 0, 3 do
                    local cell = reel.slotsCells[row].SceneObject:GetComponent(Theme2SlotsCell)
                    local shown = cell.winValeLabel.Text
                    cell:InitData(nil)
                    equal(shown, cell.winValeLabel.Text)
                end
            end
            """);

    [Fact]
    public void Theme_3_opens_on_a_board_without_its_long_card_or_a_line_that_would_pay() =>
        PlayTheme(3, """
            -- Most boards drawn from a strip with cards would hold one.
            openings(3, 8, function(screen)
                for _, reel in ipairs(screen.reels) do
                    equal(reel.longPicCellList.Length, 0)
                    for row = 0, 3 do
                        local name = reel.slotsCells[row].symbolName
                        assert(not name:find("^L"), name .. " rests on the board")
                    end
                end
                equal(Rules.pays(screen:symbols()), false)
            end)
            """);

    /// <summary>
    /// A coin marked 2K is worth 2000. A line of the shortest run has the exponent 0 and wins just
    /// that amount, and each further reel multiplies it by Rules.eachFurtherReel. Line rows count
    /// from 1 but slotsCells from 0, hence the - 1. The loop counts paid lines, not paying spins,
    /// and gives up after 100 spins.
    /// </summary>
    [Fact]
    public void Theme_2_pays_what_its_coins_show_and_opens_on_a_board_that_pays_nothing()
    {
        using var tree = new TempFolder();
        // The address becomes the GameServer setting, and the script waits for the state "online"
        // before it spins.
        using var serve = SampleScreenTests.ServeGame(tree, out var address);
        PlayTheme(2, """
            openings(2, 20, function(screen) equal(Rules.pays(screen:symbols()), false) end)

            waitFor(function() return Server.state == "online" end)
            local screen = openSlot(2)
            -- A coin of 1000 or more shows thousands.
            local function worth(mark)
                local digits, thousands = mark:match("^(%d+)(K?)$")
                return tonumber(digits) * (thousands == "K" and 1000 or 1)
            end
            local function first(line) return screen.reels[1].slotsCells[line.rows[1] - 1] end
            local paid, spins = 0, 0
            repeat
                click(screen, "Content/Spin")
                waitFor(function() return not screen.busy end)
                local lines = screen.outcome.lines or {}
                for _, line in ipairs(lines) do
                    local coin = first(line).SceneObject:GetComponent(Theme2SlotsCell)
                    local further = line.count - Rules.shortestRun
                    equal(line.win, worth(coin.winValeLabel.Text) * Rules.eachFurtherReel ^ further)
                    paid = paid + 1
                end
                if #lines > 0 then
                    -- The symbol beats, and its cell stays within the dividers.
                    frames(5)
                    equal(first(lines[1]).SceneObject.Transform.LocalScale.x, 1)
                    assert(first(lines[1]).sprite.SceneObject.Transform.LocalScale.x > 1, "the symbol does not beat")
                end
                spins = spins + 1
            until paid >= 3 or spins == 100
            assert(paid >= 3, "no three lines won in " .. spins .. " spins")
            """, address);
    }

    // The body runs once the theme has come from the test's own server.
    private void PlayTheme(int theme, string body, string gameServer = "127.0.0.1:9") =>
        scenario.Run(SampleScreenTests.Prelude + $$"""
            local themes = VersionManager.Instance
            themes:Download("Slots{{theme}}", false)
            waitFor(function() return themes:IsDownloaded("Slots{{theme}}") end)

            """ + body, "GameServer=" + gameServer);
}
