/*
 * Drives bars, sliders and toggles built from templates, by setting values or by simulated clicks
 * and drags, and checks what they show and report. Pointer positions are in the root's units from
 * its centre, so MakeSlider's 200 wide bar spans -100 to 100 and a press at x means the value (x +
 * 100) / 200.
 */
using Quorvel.Widgets;

namespace Quorvel.Unit.Controls;

public sealed class BarAndToggleTests : ControlTest
{
    [Theory]
    [InlineData(BarDirection.LeftToRight, -100, -10, -50, 10, -50, 0)]
    [InlineData(BarDirection.RightToLeft, 50, -10, 100, 10, 50, 0)]
    [InlineData(BarDirection.TopToBottom, -100, 5, 100, 10, 0, 5)]
    public void A_bar_shortens_its_foreground_from_the_far_end_and_so_does_its_copy(
        BarDirection direction, float left, float bottom, float right, float top, float thumbX, float thumbY)
    {
        var original = MakeSlider($""" "Direction": "{direction}", "Value": 0.6 """);
        // The foreground has shrunk to nothing when it is copied, so the copy must still know the
        // full size: a quarter of 200 is 50 wide, and of 20 is 5 high.
        original.Value = 0;
        var bar = Template.Copy(original.SceneObject, Root.Transform).GetComponent<ProgressBar>()!;

        bar.Value = 0.25f;

        var area = WidgetBounds.Of(bar.Foreground!.Transform, bar.Transform);
        Assert.Equal(Rect.FromCorners(new(left, bottom), new(right, top)), area);
        AssertAt(thumbX, thumbY, bar.Thumb!);
    }

    [Fact]
    public void A_bar_fills_a_filled_sprite_and_reports_only_real_changes()
    {
        var bar = Add("""
            "components": [
              { "type": "Sprite", "Type": "Filled" }, { "type": "ProgressBar", "Foreground": "#", "Steps": 5 }
            ]
            """).GetComponent<ProgressBar>()!;
        var shown = new List<float>();
        // Reads the sprite inside the callback, so the fill must be up to date before the change
        // is reported.
        bar.onChange = () => shown.Add(bar.GetComponent<Sprite>()!.FillAmount);

        // Five steps allow 0, 0.25, 0.5, 0.75 and 1. 0.3 snaps to 0.25 and 0.2 does too, so it
        // reports nothing; 7 is clamped to 1, the 1 after it changes nothing, and NaN becomes 0.
        foreach (var value in new[] { 0.3f, 0.2f, 7, 1, float.NaN })
            bar.Value = value;

        Assert.Equal([0.25f, 1, 0], shown);
    }

    [Fact]
    public void A_slider_jumps_to_a_press_on_its_background_but_not_to_one_on_its_thumb()
    {
        var (slider, finished) = (MakeSlider(), 0);
        slider.onDragFinished = () => finished++;
        Step();

        Click(50, 0);
        Assert.Equal(0.75, slider.Value, 1e-3);
        // The thumb now spans 35 to 65, so this press lands on it; a jump would have given 0.79.
        Press(58, 0);
        Assert.Equal(0.75, slider.Value, 1e-3);
        // Two frames of -50 make -100, half the bar, so 0.75 falls to 0.25.
        Move(-50, 0, frames: 2);
        Release();
        Assert.Equal(0.25, slider.Value, 1e-3);
        // One for the click and one for the drag.
        Assert.Equal(2, finished);
    }

    /// <summary>
    /// Each pair of digits shows both toggles after one click: the first, the second, then the
    /// second again. In a group the last click leaves it on unless CanBeNone is set.
    /// </summary>
    [Theory]
    [InlineData("", "10 11 10")]
    [InlineData(""" "Group": 1 """, "10 01 01")]
    [InlineData(""" "Group": 1, "CanBeNone": true """, "10 01 00")]
    public void Toggles_switch_alone_or_as_a_group(string options, string states)
    {
        int[] places = [0, 200];
        var marks = Array.ConvertAll(places, x => Add($$"""
            "position": [{{x}}, 0],
            "components": [
              { "type": "Widget" }, { "type": "HitBox" }, { "type": "Toggle", "ShownWhenOn": "#On", {{options}} }
            ],
            "children": [{ "name": "On" }]
            """).Transform.GetChild(0).SceneObject);

        var seen = new List<string>();
        foreach (var x in new[] { 0, 200, 200 })
        {
            Click(x, 0);
            seen.Add(string.Concat(marks.Select(mark => mark.ActiveSelf ? 1 : 0)));
        }

        Assert.Equal(states, string.Join(' ', seen));
    }

    /// <summary>
    /// The options come last in the slider's members, after a comma that stays when they are empty.
    /// </summary>
    private Slider MakeSlider(string options = "") => Add($$"""
        "components": [
          { "type": "Widget", "Width": 200, "Height": 20 }, { "type": "HitBox" },
          { "type": "Slider", "Foreground": "#Fill", "Thumb": "#Thumb", {{options}} }
        ],
        "children": [
          { "name": "Fill", "components": [{ "type": "Widget", "Width": 200, "Height": 20 }] },
          { "name": "Thumb", "components": [{ "type": "Widget", "Width": 30, "Depth": 1 }, { "type": "HitBox" }] }
        ]
        """).GetComponent<Slider>()!;
}
