/*
 * Checks how UiCamera turns pointer, wheel and key input into events on the object that is hit.
 * Button makes a red block with a hit box whose listener notes each event in the heard list. A
 * test simulates input, and Heard then runs one frame, returns what was noted and empties the
 * list, so each assertion covers only the events since the last call. Order within the list is
 * part of what is checked.
 */
using Quorvel.Widgets;

namespace Quorvel.Unit.Widgets;

public sealed class InputRoutingTests : WidgetTest
{
    private static readonly Vector2 Middle = new(640, 360);

    private readonly List<string> heard = [];

    [Fact]
    public void A_click_tells_the_object_everything_in_order()
    {
        Button("a");
        SimulatedInput.Click(Middle);
        Assert.Equal("a hover True, a select True, a press True, a press False, a click", Heard());

        // The pointer and the selection are already on the button, so hover and select are not
        // repeated. The key goes to the selected object.
        SimulatedInput.Click(Middle);
        SimulatedInput.TurnWheel(-2);
        SimulatedInput.PressKey(KeyCode.Space);
        Assert.Equal("a press True, a press False, a click, a double, a scroll -2, a key Space", Heard());

        // Nothing lies at the corner, so clicking there takes away both hover and selection.
        SimulatedInput.Click(Vector2.Zero);
        Assert.Equal("a hover False, a select False", Heard());
    }

    [Fact]
    public void A_resting_pointer_brings_the_tooltip_and_slow_clicks_are_not_double()
    {
        Button("a");
        SimulatedInput.MovePointer(Middle);
        Step(32);
        SimulatedInput.Click(Middle);
        Step(20);
        SimulatedInput.Click(Middle);
        var all = Heard();
        Assert.StartsWith("a hover True, a tooltip True, a tooltip False, a select True", all);
        // A double click is noted after its click, so ending in a click shows that the second one
        // came too late to count.
        Assert.EndsWith("a click", all);
    }

    [Fact]
    public void A_drag_starts_with_the_world_position_moves_in_pixels_and_ends_in_a_drop()
    {
        Button("a");
        Button("b", x: 200);
        UiCamera.onPress += (target, pressed) => heard.Add($"any press {target.Name} {pressed}");
        UiCamera.onDragStart += target => heard.Add($"any start {target.Name}");
        UiCamera.onDragEnd += target => heard.Add($"any end {target.Name}");

        SimulatedInput.PressPointer(Middle);
        // Three pixels are too few to start a drag.
        SimulatedInput.MovePointer(Middle + new Vector2(3, 0));
        Assert.Equal("a hover True, a select True, any press a True, a press True", Heard());

        // The start is given in world units, where 360 pixels make one: 36 / 360 is 10% and 18 /
        // 360 is 5%. The drag itself reports the pixels moved.
        SimulatedInput.MovePointer(Middle + new Vector2(36, 18));
        Assert.Equal("any start a, a start 10% 5%, a over, a drag 36 18", Heard());

        // Both moves fall into one frame and come out as one drag: from (36, 18) to (200, 0) is
        // 164 and -18.
        SimulatedInput.MovePointer(Middle + new Vector2(100, 0));
        SimulatedInput.MovePointer(Middle + new Vector2(200, 0));
        Assert.Equal("a out, b over, a drag 164 -18", Heard());

        SimulatedInput.ReleasePointer(Middle + new Vector2(200, 0));
        Assert.Equal(
            "b out, any end a, a end, any press a False, a press False, b drop a, a hover False, b hover True",
            Heard());
    }

    [Theory]
    [InlineData(8, true)]
    [InlineData(30, false)]
    public void A_shaky_tap_still_clicks_but_a_drag_that_comes_back_does_not(float distance, bool clicks)
    {
        Button("a");
        SimulatedInput.PressPointer(Middle);
        SimulatedInput.MovePointer(Middle + new Vector2(distance, 0));
        // The frame between lets the camera see the pointer at its far point; the release then
        // happens back where the press began.
        Step();
        SimulatedInput.ReleasePointer(Middle);
        Assert.Equal(clicks, Heard().Contains("click"));
    }

    [Fact]
    public void The_top_box_is_hit_by_camera_then_panel_then_depth_unless_it_cannot_be_seen_there()
    {
        var (high, low) = (Button("high"), Button("low"));
        (high.Depth, low.Transform.LocalScale) = (1, new Vector3(-1, 1, 0));
        Assert.Equal("high", UiCamera.Pick(Middle)?.Name);

        var outer = Clip(null, 0, 40, 40);
        // The clip reaches 20 pixels to each side and also applies to this nested panel. The
        // button wins at the middle despite its depth of -5, since panels are compared before
        // widgets, while 30 pixels to the right it is cut off and high is hit.
        var clipped = Button("clipped", Add<Panel>(outer));
        clipped.Depth = -5;
        Assert.Equal(
            ("clipped", "high"), (UiCamera.Pick(Middle)?.Name, UiCamera.Pick(Middle + new Vector2(30, 0))?.Name));

        var above = Add<Panel>();
        (above.Depth, above.SceneObject.Layer) = (-10, Layers.ChildUI);
        Button("above", above);
        Assert.Equal("above", UiCamera.Pick(Middle)?.Name);

        // Takes the upper candidates away one by one: the child camera hears no events, the
        // clipped button is fully transparent and high has no size, which leaves low.
        Root.Find("ChildCamera")!.GetComponent<UiCamera>()!.EventMask = 0;
        (outer.Alpha, high.Transform.LocalScale) = (0, Vector3.Zero);
        Assert.Equal("low", UiCamera.Pick(Middle)?.Name);
    }

    [Theory]
    [InlineData(800, 600, 1)]
    [InlineData(2560, 1440, 2)]
    public void Clicks_land_where_the_widget_is_drawn_after_a_resize(int width, int height, float density)
    {
        var button = Button("a", x: 300);
        Step();
        World.Drawing.Resize(width, height, density);

        var frame = Shoot();
        // The block is 100 units wide on a view 720 high, so half of it is 50 * 600 / 720, about
        // 41.7 pixels, in the first case and 100 in the second. The offsets test two pixels inside
        // and outside each edge.
        var (centre, half) = (UiCamera.PixelOf(button.SceneObject), 50f * height / 720);
        foreach (var offset in new[] { half - 2, half + 2, 2 - half, -half - 2 })
        {
            var inside = Math.Abs(offset) < half;
            frame.AssertPixel((int)(centre.X + offset), (int)centre.Y, inside ? Red : Color.Black);
            SimulatedInput.Click(centre + new Vector2(offset, 0));
            Assert.Equal(inside, Heard().Contains("click"));
        }
    }

    [Fact]
    public void Ignoring_all_input_ends_the_press_under_way_without_a_click()
    {
        var button = Button("a");
        SimulatedInput.PressPointer(Middle);
        // Delivers the press and drops its events, so that the next assertion sees only what
        // ignoring causes.
        Heard();
        Assert.True(UiCamera.IsPressed(button.SceneObject));

        UiCamera.IgnoreAllInput = true;
        SimulatedInput.ReleasePointer(Middle);
        SimulatedInput.Click(Middle);
        Assert.Equal("a press False, a hover False", Heard());

        UiCamera.IgnoreAllInput = false;
        SimulatedInput.Click(Middle);
        Assert.EndsWith("a click", Heard());
    }

    [Fact]
    public void A_handler_that_fails_or_destroys_its_object_leaves_the_touch_usable()
    {
        Button("a");
        var top = EventListener.Get(Button("top").SceneObject);
        // Added to the noting handler rather than replacing it. Destroying the target in the
        // middle of its own press and then throwing must not leave the pointer tied to the dead
        // object.
        top.onPress += (target, _) =>
        {
            target.DestroyNow();
            throw new InvalidOperationException();
        };
        SimulatedInput.Click(Middle);
        Assert.DoesNotContain("click", Heard());
        // The exception is collected instead of ending the frame, and has to be taken here.
        Assert.Single(TakeUncaught());

        SimulatedInput.Click(Middle);
        Assert.EndsWith("a click", Heard());
    }

    private string Heard()
    {
        // Simulated input is handled during a frame, so one must run before the list is read.
        Step();
        var all = string.Join(", ", heard);
        heard.Clear();
        return all;
    }

    private Picture Button(string name, Component? parent = null, float x = 0)
    {
        var block = Block(Red, parent, x);
        block.Name = name;
        block.SceneObject.AddComponent<HitBox>();
        var listener = EventListener.Get(block.SceneObject);
        listener.onClick = target => Note(target, "click");
        listener.onDoubleClick = target => Note(target, "double");
        listener.onHover = (target, on) => Note(target, $"hover {on}");
        listener.onPress = (target, on) => Note(target, $"press {on}");
        listener.onSelect = (target, on) => Note(target, $"select {on}");
        listener.onTooltip = (target, on) => Note(target, $"tooltip {on}");
        listener.onScroll = (target, delta) => Note(target, $"scroll {delta:0}");
        listener.onDragStart = (target, at) => Note(target, $"start {at.X:0%} {at.Y:0%}");
        listener.onDrag = (target, delta) => Note(target, $"drag {delta.X:0} {delta.Y:0}");
        listener.onDragOver = target => Note(target, "over");
        listener.onDragOut = target => Note(target, "out");
        listener.onDragEnd = target => Note(target, "end");
        listener.onDrop = (target, dropped) => Note(target, $"drop {dropped.Name}");
        listener.onKey = (target, key) => Note(target, $"key {key}");
        return block;

        void Note(SceneObject target, string what) => heard.Add($"{target.Name} {what}");
    }
}
