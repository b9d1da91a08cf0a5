/*
 * Drives a text input with simulated keys, typing, pointer and composition events, then checks its
 * value, the text its label shows and the pixels of caret and selection. The constructor builds
 * the input from a template and clicks it, so a test starts with the input selected and ready for
 * keys. Play sends a script of words and steps the world once, after which the test reads the
 * result.
 */
using Quorvel.Widgets;

namespace Quorvel.Unit.Widgets;

public sealed class TextInputTests : WidgetTest
{
    private readonly TextInput input;

    public TextInputTests()
    {
        input = Place("""
            { "components": [
                { "type": "Widget", "Width": 220, "Height": 40 }, { "type": "HitBox" },
                { "type": "TextInput", "Label": "#Text", "Placeholder": "#Hint", "CaretColor": "#ff0000" } ],
              "children": [
                { "name": "Text", "components": [{ "type": "Label", "Width": 200, "Alignment": "Left" }] },
                { "name": "Hint", "components": [{ "type": "Label", "Text": "Name" }] } ] }
            """).GetComponent<TextInput>()!;
        SimulatedInput.Click(UiCamera.PixelOf(input.SceneObject));
        Step(20);
    }

    /// <summary>
    /// Deleting takes a whole character as a reader sees it: in the third case Backspace removes
    /// the e with its accent, and Delete removes the emoji, which is two chars long. Left with a
    /// selection goes to the start of that selection, so the fifth case gives abXcd and not aXbcd.
    /// </summary>
    [Theory]
    [InlineData("'hello Left Left 'X", "helXlo")]
    [InlineData("'abc Home Delete End Backspace", "b")]
    [InlineData("'a😀e\u0301 Backspace Left Delete Right Delete", "a")]
    [InlineData("'abcd Shift+Left Shift+Left 'X", "abX")]
    [InlineData("'abcd Shift+Left Shift+Left Left 'X", "abXcd")]
    [InlineData("'ab Control+A Control+C End Control+V Control+V", "ababab")]
    [InlineData("'abc Shift+Left Control+X Home Control+V", "cab")]
    [InlineData("'ab Escape 'c", "ab")]
    public void Keys_edit_the_text(string keys, string expected)
    {
        Play(keys);
        Assert.Equal((expected, expected), (input.Value, input.Label!.Text));
    }

    [Fact]
    public void Changes_and_the_return_key_are_told_and_a_paste_is_cut_to_one_line_and_to_the_limit()
    {
        var heard = new List<string>();
        (input.onChange, input.onSubmit) = (() => heard.Add(input.Value), () => heard.Add("submit"));
        (input.CharacterLimit, Device.Clipboard) = (5, "😀\r\n中文字");
        Assert.True(input.Placeholder!.IsVisible);

        // The limit counts the emoji as one: a, the emoji, one space in place of the line break,
        // and two ideographs make five. The third ideograph is cut, and the z that follows changes
        // nothing, so no change is heard for it.
        Play("'a Left Right Control+V 'z Return");
        Assert.Equal(["a", "a😀 中文", "submit"], heard);
        Assert.False(input.IsSelected || input.Placeholder.IsVisible);
    }

    [Fact]
    public void Composed_text_shows_at_the_caret_but_counts_only_once_it_is_chosen()
    {
        Play("'ab Left");
        World.Input.Submit(new InputEvent(InputKind.Composition, Text: "ni"));
        // While a composition is open the input does not act on Backspace and Return, so ab stays
        // whole and the input stays selected.
        Play("Backspace Return");
        Assert.Equal(("ab", "anib"), (input.Value, input.Label!.Text));

        Play("'你");
        Assert.Equal(("a你b", "a你b"), (input.Value, input.Label.Text));
    }

    [Fact]
    public void A_password_is_neither_shown_nor_copied()
    {
        (input.IsPassword, Device.Clipboard) = (true, "before");
        Play("'abc Control+A Control+C Control+X");
        Assert.Equal(("abc", "•••", "before"), (input.Value, input.Label!.Text, Device.Clipboard));
    }

    [Fact]
    public void The_pointer_places_the_caret_and_selects()
    {
        // Width of a digit in pixels. The label is 200 wide around 640, so its text starts at 540.
        const int Digit = 15;
        input.Value = "0123456789";
        SimulatedInput.PressPointer(new Vector2(540 + 2 * Digit, 360));
        Shoot().AssertPixel(540 + 2 * Digit + 1, 372, Red);

        SimulatedInput.ReleasePointer(new Vector2(540 + 5 * Digit, 360));
        Shoot().AssertPixel(540 + 4 * Digit, 372, new Color(0.35f, 0, 0));
        // The drag ran from index 2 to index 5, so X replaces 234.
        Play("'X Escape");
        Assert.Equal("01X56789", input.Value);
        Assert.Equal(0, Shoot().Count(pixel => pixel.R > pixel.G));
    }

    [Fact]
    public void A_long_text_scrolls_with_the_caret()
    {
        // At 15 a digit, 13 digits fill 195 of the 200 available, so the label holds the last 13
        // of the 20.
        Play("'01234567890123456789");
        Assert.Equal(("7890123456789", 1), (input.Label!.Text, input.Label.LineCount));

        Play("Backspace Backspace");
        Assert.Equal("5678901234567", input.Label.Text);

        Play("Home");
        Assert.Equal("0123456789012", input.Label.Text);
    }

    /// <summary>Words that start with an apostrophe are typed; the others are keys. All arrive in one frame.</summary>
    private void Play(string script)
    {
        foreach (var word in script.Split(' '))
        {
            if (word is ['\'', .. var text])
            {
                SimulatedInput.Type(text);
                continue;
            }
            var keys = word.Replace("Shift", "LeftShift").Replace("Control", "LeftControl").Split('+')
                .Select(Enum.Parse<KeyCode>).ToList();
            // Keys go down in the order written, so a modifier is already held when the key it
            // changes arrives.
            keys.ForEach(SimulatedInput.PressKey);
            keys.ForEach(SimulatedInput.ReleaseKey);
        }
        Step();
    }
}
