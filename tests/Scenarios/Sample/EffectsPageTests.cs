/*
 * Drives the effects page by clicks and checks its guide, its chips, its big win and the blur
 * behind a dialog. Both tests put SampleScreenTests.Prelude before their own script, which gives
 * them the Navigator, the texts and helpers such as click, pixel and text. The first walks through
 * the page in one long sequence whose steps build on each other, as the pot's figure shows. The
 * second measures where the guide's hint lies in three languages.
 */
namespace Quorvel.Scenarios.Sample;

/// <summary>The sample's page of effects, and the blur that its dialogs bring.</summary>
public sealed class EffectsPageTests
{
    /// <summary>
    /// The guide opens by itself on the first visit, and the last lines check that a second visit
    /// leaves the page on top. The pot tells where a click went: 0 after the press on Shade, 100
    /// after the press on Bet through the guide, 200 after a plain bet. The distance to the hint is
    /// divided by the screen's height, so the limit of 0.2 holds at any window size. The big win
    /// must be idle before it is clicked, or "appear" could be left over from its opening.
    /// </summary>
    [Fact]
    public void The_guide_sits_beside_Bet_and_bets_through_its_hole_a_dialog_blurs_and_chips_leave_with_the_page()
    {
        Scenario.Play(SampleScreenTests.Prelude + """
            local pot = "Content/Chips/Pot/Amount"
            local page = Navigator.open(require("Pages.EffectsPage"))
            frames(2)
            local guide = Navigator.top()
            equal(guide.template, "UI/Effects/GuideMask.prefab")
            local hint, bet = pixel(guide, "Hint"), pixel(page, "Content/Chips/Bet")
            local apart = math.sqrt((hint.x - bet.x) ^ 2 + (hint.y - bet.y) ^ 2) / Screen.Height
            assert(apart < 0.2, "the hint is " .. apart .. " of the screen's height away from Bet")

            -- A press away from Bet only closes the guide; one on Bet also bets.
            click(guide, "Shade")
            equal(Navigator.top(), page)
            frames(30)
            equal(text(page, pot), "0")
            click(page, "Content/Tools/Guide")
            equal(Navigator.top().template, "UI/Effects/GuideMask.prefab")
            click(page, "Content/Chips/Bet")
            equal(Navigator.top(), page)
            waitFor(function() return text(page, pot) == "100" end)
            equal(Scene.Find("FlyingChip"), nil)
            click(page, "Content/Chips/Bet")
            waitFor(function() return text(page, pot) == "200" end)

            local win = page:find("Content/Stage/Window/Band/BigWin")
            waitFor(function() return UITools.GetSkeletonAnimName(win) == "idle" end)
            click(page, "Content/Stage/BigWin")
            equal(UITools.GetSkeletonAnimName(win), "appear")

            click(page, "Content/Tools/Blur")
            local dialog = Navigator.top()
            equal(SelvarBlurEffect1.SwitchBlur, true)
            equal(dialog.root.Layer, Layers.FromName("ChildUI"))
            click(dialog, "Box/Confirm")
            equal(Navigator.top(), page)
            equal(SelvarBlurEffect1.SwitchBlur, false)

            -- Chips still on their way go with the page that threw them.
            click(page, "Content/Chips/Bet")
            frames(2)
            assert(Scene.Find("FlyingChip"), "no chip flies")
            page:close()
            frames(1)
            equal(Scene.Find("FlyingChip"), nil)
            page = Navigator.open(require("Pages.EffectsPage"))
            frames(2)
            equal(Navigator.top(), page)
            """);
    }

    /// <summary>
    /// Both rectangles are measured by the guide's own boundsOf, so that their edges can be
    /// compared. The card passes if it begins to the right of the Frames tile or lies wholly below
    /// it. The guide does not open by itself after the first visit, so the later rounds have to
    /// click its button. Language is set before the page opens, and guide and page are closed
    /// again, so that each round lays out its text anew.
    /// </summary>
    [Fact]
    public void In_every_language_the_guides_hint_has_a_card_clear_of_the_Frames_tile_and_of_the_screens_edge() =>
        Scenario.Play(SampleScreenTests.Prelude + """
            for _, language in ipairs { "en", "pt", "es" } do
                Texts.setLanguage(language)
                local page = Navigator.open(require("Pages.EffectsPage"))
                frames(2)
                if Navigator.top() == page then click(page, "Content/Tools/Guide") end
                local guide = Navigator.top()
                local card = guide:boundsOf(guide:get("Hint", Sprite))
                assert(card.left >= -600 and card.right <= 600, language .. ": the hint reaches the edge")
                -- The sign below Bet it may cover: the hint's card hides it whole, rather than lying over its art.
                local tile = guide:boundsOf(page:get("Content/Frames/Back", Widget))
                assert(card.left >= tile.right or card.top <= tile.bottom, language .. ": the hint covers Frames")
                guide:close()
                page:close()
                frames(2)
            end
            """);
}
