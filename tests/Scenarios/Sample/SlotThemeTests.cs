namespace Quorvel.Scenarios.Sample;

/// <summary>The sample's slot screen on a theme that the player downloads first, from nginx.</summary>
public sealed class SlotThemeTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly Nginx nginx;
    private readonly Scenario scenario;

    public SlotThemeTests()
    {
        nginx = new Nginx(folder.Root);
        scenario = new Scenario { Package = Scenario.PackSample(folder, nginx.Url + "out/server/") };
    }

    public void Dispose()
    {
        scenario.Dispose();
        nginx.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void After_a_change_of_bet_every_cell_of_theme_2_shows_the_new_amount_the_hidden_one_too() =>
        PlayTheme(2, """
            local screen = Navigator.open(require("Slots.SlotScreen"), 2)
            frames(2)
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
    public void Theme_3_opens_on_a_board_without_its_long_card_whole_or_cut() =>
        PlayTheme(3, """
            -- Each opening draws its board anew, and most boards drawn from a strip with cards would hold one.
            for _ = 1, 8 do
                local screen = Navigator.open(require("Slots.SlotScreen"), 3)
                frames(2)
                for _, reel in ipairs(screen.reels) do
                    equal(reel.longPicCellList.Length, 0)
                    for row = 0, 3 do
                        local name = reel.slotsCells[row].symbolName
                        assert(not name:find("^L"), name .. " rests on the board")
                    end
                end
                screen:close()
                frames(1)
            end
            """);

    // The body runs once the theme has come from the test's own server.
    private void PlayTheme(int theme, string body) => scenario.Run(SampleScreenTests.Prelude + $$"""
        local themes = VersionManager.Instance
        themes:Download("Slots{{theme}}", false)
        waitFor(function() return themes:IsDownloaded("Slots{{theme}}") end)

        """ + body, "GameServer=127.0.0.1:9");
}
