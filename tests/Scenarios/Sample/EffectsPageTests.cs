namespace Quorvel.Scenarios.Sample;

/// <summary>The sample's page of effects, and the blur that its dialogs bring.</summary>
public sealed class EffectsPageTests
{
    [Fact]
    public void The_guide_shows_once_chips_fill_the_pot_a_dialog_blurs_the_page_and_the_big_win_plays_again()
    {
        Scenario.Play(SampleScreenTests.Prelude + """
            local page = Navigator.open(require("Pages.EffectsPage"))
            frames(2)
            local guide = Navigator.top()
            equal(guide.template, "UI/Effects/GuideMask.prefab")
            click(guide, "Shade")
            equal(Navigator.top(), page)

            click(page, "Content/Chips/Bet")
            waitFor(function() return text(page, "Content/Chips/Pot/Amount") == "100" end)
            equal(Scene.Find("FlyingChip"), nil)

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

            page:close()
            page = Navigator.open(require("Pages.EffectsPage"))
            frames(2)
            equal(Navigator.top(), page)
            """);
    }
}
