/*
 * Drives a scroll view with simulated presses, moves, releases and wheel turns, and checks where
 * the content rests and which notices it raises. MakeList has to run before a test touches the
 * view or grid fields; it also routes the view's end notices into pulls. Drag then plays one whole
 * gesture, and Settle lets slides and springs run out before the resting place is read. Twenty
 * items of 100 in a window of 400 leave 1600 to scroll, which is the far end in the expected
 * numbers.
 */
using Quorvel.Widgets;

namespace Quorvel.Unit.Controls;

public sealed class ScrollViewTests : ControlTest
{
    /// <summary>
    /// Collects the ends named by onSpringDirection, in order. The test framework makes a new
    /// instance for each test case, so nothing carries over.
    /// </summary>
    private readonly List<SpringDirection> pulls = [];

    private ScrollView view = null!;
    private Grid grid = null!;

    [Fact]
    public void A_drag_moves_the_content_under_a_window_that_stays_put()
    {
        MakeList();
        var (window, events) = (view.Panel.WorldCorners[0], new List<string>());
        view.onDragStarted = () => events.Add("started");
        view.onDragFinished = () => events.Add("finished");
        view.onStoppedMoving = () => events.Add("stopped");

        // The sideways 3 must be ignored by a vertical list, and 12 frames of 10 give the 120. A
        // last delta of 10 is too small to start a slide, so no further distance is added.
        Drag(3, 10, frames: 12);
        Settle();

        AssertAt(0, 120, view);
        AssertNear(window, view.Panel.WorldCorners[0]);
        Assert.Equal(["started", "finished", "stopped"], events);
    }

    /// <summary>
    /// A last delta of 15 stops dead, while 16 and 17 both add 8 * 50 = 400. The slide grows with
    /// the delta: a fixed 400 would leave 190 at 590, but it runs on to the end at 1600. Reaching
    /// an end by sliding is not a pull, so pulls stays empty.
    /// </summary>
    [Theory]
    [InlineData(15, 15)]
    [InlineData(16, 16 + 8 * 50)]
    [InlineData(17, 17 + 8 * 50)]
    [InlineData(190, 1600)]
    public void A_release_slides_by_its_last_delta_but_no_further_than_the_end(float delta, float restsAt)
    {
        MakeList();
        Drag(0, delta);
        Settle();
        AssertAt(0, restsAt, view);
        Assert.Empty(pulls);
    }

    [Fact]
    public void A_press_catches_a_slide_and_a_tap_does_not_strand_a_spring()
    {
        MakeList();
        // The click lands while the content still slides, so it is caught beyond 40 but well short
        // of the slide's full length, and must then stay there.
        Drag(0, 40);
        Click(0, 0);
        var caught = view.Transform.LocalPosition.Y;
        Settle();
        Assert.InRange(caught, 41, 200);
        AssertAt(0, caught, view);

        view.ResetPosition();
        // Ten moves of -10 leave the content past its head with the spring at work. A tap in the
        // middle of that must not stop it for good, so the rest position is 0 again.
        Drag(0, -10, frames: 10);
        Click(0, 0);
        Settle();
        AssertAt(0, 0, view);
    }

    [Theory]
    [InlineData(DragEffect.None)]
    [InlineData(DragEffect.Momentum)]
    public void Without_the_spring_the_content_never_passes_an_end(DragEffect effect)
    {
        MakeList();
        view.DragEffect = effect;
        // Checking inside the clip callback covers the frames in between, where a brief overshoot
        // would not show in the resting position. The 0.01 allows for rounding.
        view.Panel.onClipMove = _ => Assert.InRange(view.Transform.LocalPosition.Y, -0.01, 1600.01);
        Drag(0, -100);
        Drag(0, 190);
        Settle();
        AssertAt(0, effect == DragEffect.None ? 190 : 1600, view);
    }

    // The threshold is 86.4 down the screen and 153.6 across it, and past an end the content moves half as far.
    [Theory]
    [InlineData(ScrollMovement.Vertical, 0, -172, SpringDirection.Non)]
    [InlineData(ScrollMovement.Vertical, 0, -174, SpringDirection.Head)]
    [InlineData(ScrollMovement.Vertical, 0, 174, SpringDirection.Tail)]
    [InlineData(ScrollMovement.Horizontal, 306, 0, SpringDirection.Non)]
    [InlineData(ScrollMovement.Horizontal, 308, 0, SpringDirection.Head)]
    [InlineData(ScrollMovement.Horizontal, -308, 0, SpringDirection.Tail)]
    public void A_pull_past_the_threshold_names_its_end(ScrollMovement movement, float x, float y, SpringDirection end)
    {
        // Four items fill the window exactly, so both ends lie at 0 and either can be pulled from
        // rest. A drag of -172 moves the content 86, just short of 86.4, and -174 moves it 87;
        // across, 306 gives 153 and 308 gives 154 against 153.6.
        MakeList(items: 4, movement);
        Drag(x, y);
        Settle();
        Assert.Equal(end == SpringDirection.Non ? [] : [end], pulls);
        AssertAt(0, 0, view);
    }

    [Theory]
    [InlineData(-172, 0)]
    [InlineData(-174, 1)]
    public void The_threshold_is_the_same_share_of_a_denser_screen(float y, int notices)
    {
        // Pixels and density double together, so the same 172 and 174 must still fall on either
        // side of the threshold. There is no Settle here: the notice is due by the time the drag
        // is over.
        World.Drawing.Resize(2560, 1440, pixelDensity: 2);
        MakeList();
        Drag(0, y);
        Assert.Equal(notices, pulls.Count);
    }

    [Fact]
    public void A_pulled_list_waits_for_the_script_and_then_fits_its_new_content()
    {
        MakeList();
        var label = Add(""" "components": [{ "type": "Label" }] """).GetComponent<Label>()!;
        var wheel = Add("").Transform;
        view.SetDragShowData(label, wheel.SceneObject, "Pull", "Let go", "Loading");

        Press(0, 150);
        // Past the end the content moves 43.2 / 2 = 21.6, a quarter of the 86.4 threshold, so the
        // wheel has made a quarter turn.
        Move(0, -43.2f);
        Assert.Equal("Pull", label.Text);
        Assert.Equal(90, wheel.LocalEulerAngles.Z, 0.1);
        // Another 200 brings the content to 243.2 / 2 = 121.6, beyond the threshold, so the label
        // changes while the finger is still down.
        Move(0, -50, frames: 4);
        Assert.Equal(("Let go", SpringReturnState.ReadyRefresh), (label.Text, view.sprState));

        Release();
        // Neither a long wait nor a tap may end the refresh. The content stays held open below its
        // head until EnabelSpring is called, and the pull is reported once.
        Step(100);
        Click(0, 0);
        Settle();
        Assert.Equal([SpringDirection.Head], pulls);
        Assert.Equal(("Loading", SpringReturnState.Refreshing), (label.Text, view.sprState));
        Assert.InRange(view.Transform.LocalPosition.Y, -86.4, -50);

        // The content now begins 30 lower, so the view has to rise by 30 to bring its head back to
        // the window's edge. Springing back to the old 0 would leave a gap.
        grid.Transform.LocalPosition -= new Vector3(0, 30, 0);
        view.EnabelSpring();
        Settle();
        Assert.Equal(("Pull", SpringReturnState.Normal), (label.Text, view.sprState));
        AssertAt(0, 30, view);
    }

    [Fact]
    public void The_indicator_spins_from_the_release_until_the_refresh_is_over()
    {
        MakeList();
        var wheel = Add("").Transform;
        // The label may be null, leaving the wheel as the sole indicator. A drag of 190 moves the
        // content 95, enough to start the refresh.
        view.SetDragShowData(null, wheel.SceneObject);
        Drag(0, -190);
        Step(35);
        Assert.InRange(wheel.LocalEulerAngles.Z, 280, 310);

        view.EnabelSpring();
        Step(5);
        Assert.Equal(Quaternion.Identity, wheel.LocalRotation);
    }

    /// <summary>
    /// The slider lies over the list, and the first move decides which of them takes the drag. At
    /// 30 degrees that move is mainly sideways, along a horizontal slider, so the list stays still;
    /// at 60 it is mainly vertical and the list scrolls. With a vertical slider on a horizontal
    /// list the outcomes swap.
    /// </summary>
    [Theory]
    [InlineData(30, false)]
    [InlineData(60, true)]
    [InlineData(30, true, BarDirection.BottomToTop, ScrollMovement.Horizontal)]
    [InlineData(60, false, BarDirection.BottomToTop, ScrollMovement.Horizontal)]
    public void The_first_move_gives_a_drag_to_the_slider_or_to_the_list(
        float degrees, bool scrolls,
        BarDirection direction = BarDirection.LeftToRight, ScrollMovement movement = ScrollMovement.Vertical)
    {
        MakeList(movement: movement);
        var slider = Add($$"""
            "components": [
              { "type": "Widget", "Width": 200, "Height": 200, "Depth": 1 },
              { "type": "HitBox" }, { "type": "ScrollDrag" },
              { "type": "Slider", "Direction": "{{direction}}", "isDragSV": true, "Value": 0.1 }
            ]
            """, view.SceneObject).GetComponent<Slider>()!;
        var (sine, cosine) = MathF.SinCos(float.DegreesToRadians(degrees));
        var across = new Vector2(-sine, cosine);

        // The second time round the decision must be made afresh.
        foreach (var first in new[] { new Vector2(-cosine, sine), across })
        {
            view.ResetPosition();
            slider.Value = 0.1f;
            Press(0, 0);
            Move(first.X * 10, first.Y * 10);
            // These moves lean towards the other axis: after a first (-8.7, 5) come three of (-6,
            // 10.4). They must not overturn the choice made by the first move.
            Move(-first.Y * 12, -first.X * 12, frames: 3);
            Release();
            Assert.Equal(scrolls, view.Transform.LocalPosition.Length() > 1);
            Assert.Equal(scrolls, slider.Value == 0.1f);
            // The second direction mirrors the first across the diagonal, so it must go to the
            // other control.
            scrolls = !scrolls;
        }
    }

    /// <summary>
    /// The rates count windows: 1600 hidden / 400 = 4, and 200 scrolled gives 0.5 ahead and 3.5
    /// behind. An end is already named with 0.1 of a window left, but not with 0.5. When everything
    /// fits, both rates are 1 rather than 0 and no end is named.
    /// </summary>
    [Theory]
    [InlineData(ScrollMovement.Vertical, 20, 0, 0, 4, SpringDirection.Head)]
    [InlineData(ScrollMovement.Vertical, 20, 200, 0.5, 3.5, SpringDirection.Non)]
    [InlineData(ScrollMovement.Vertical, 20, 1560, 3.9, 0.1, SpringDirection.Tail)]
    [InlineData(ScrollMovement.Horizontal, 20, 1560, 3.9, 0.1, SpringDirection.Tail)]
    [InlineData(ScrollMovement.Vertical, 4, 0, 1, 1, SpringDirection.Non)]
    public void The_view_tells_how_much_is_hidden_on_each_side(
        ScrollMovement movement, int items, float scrolled, double ahead, double behind, SpringDirection end)
    {
        MakeList(items, movement);
        view.MoveRelative(movement == ScrollMovement.Vertical ? new Vector2(0, scrolled) : new Vector2(-scrolled, 0));
        Assert.Equal(ahead, view.CalContentPosDisplayRate(ContentDirection.Forward), 1e-3);
        Assert.Equal(behind, view.CalContentPosDisplayRate(ContentDirection.Back), 1e-3);
        Assert.Equal((end, items > 4), (view.CheckEnd(), view.HaveHide()));
    }

    /// <summary>
    /// One notch is worth 100. The second turn adds to the first one's target, giving 300, but what
    /// goes beyond an end is dropped: five notches up at the head followed by one down rest at 100.
    /// </summary>
    [Theory]
    [InlineData(new float[] { -1, -2 }, 300)]
    [InlineData(new float[] { 5, -1 }, 100)]
    [InlineData(new float[] { -50 }, 1600)]
    public void Wheel_turns_add_up_and_stop_at_the_ends(float[] turns, float restsAt)
    {
        MakeList();
        Click(0, 20);
        foreach (var notches in turns)
        {
            SimulatedInput.TurnWheel(notches);
            Step();
        }
        Settle();
        AssertAt(0, restsAt, view);
    }

    [Fact]
    public void A_list_whose_grabbed_item_is_destroyed_still_springs_back()
    {
        MakeList();
        // The press at 150 grabs the first item, whose centre is there. After its destruction the
        // first cell stays empty, so the list's head is one cell lower and the view comes to rest
        // at 100.
        Press(0, 150);
        Move(0, -100);
        UiCamera.Touch.Pressed!.Destroy();
        grid.Reposition();
        Step();
        Release();
        Settle();
        Assert.False(view.IsDragging);
        AssertAt(0, 100, view);
    }

    [Fact]
    public void A_centring_list_comes_to_rest_on_a_child()
    {
        MakeList(movement: ScrollMovement.Horizontal);
        var centring = grid.SceneObject.AddComponent<CentreOnChild>();
        centring.CentreOn(grid.Transform.GetChild(2));
        Settle();
        // The callbacks are attached after the first centring has settled, so the list records
        // what the drag causes and nothing earlier.
        var events = new List<string>();
        centring.onCenter = child => events.Add($"to {child.Transform.SiblingIndex}");
        centring.onFinished = () => events.Add("arrived");

        // A drag of 30 is less than half a cell, so by distance alone child 2 would still be the
        // nearest. Arriving at child 4 shows that the speed of the release counts.
        Drag(-30, 0);
        Settle();

        Assert.Equal(["to 4", "arrived"], events);
        Assert.Equal(0, centring.CentredObject!.Transform.Position.X, 1e-4);
    }

    private void Drag(float x, float y, int frames = 1)
    {
        Press(10, 10);
        Move(x, y, frames);
        Release();
    }

    /// <summary>A window of 400 by 400 in the middle of the screen, on items that are 100 long.</summary>
    private void MakeList(int items = 20, ScrollMovement movement = ScrollMovement.Vertical)
    {
        // Half an item before the window's edge at 200 is 150, so the first item starts flush with
        // the top, or with the left side at -150.
        var (start, size) = movement == ScrollMovement.Vertical
            ? ("0, 150", """ "Width": 400 """)
            : ("-150, 0", """ "Height": 400 """);
        view = Add($$"""
            "components": [
              { "type": "Panel", "Clipping": "Hard", "ClipRegion": [0, 0, 400, 400] },
              { "type": "ScrollView", "Movement": "{{movement}}" }
            ],
            "children": [{
              "name": "Items", "position": [{{start}}],
              "components": [{ "type": "Grid", "Arrangement": "{{movement}}", "CellWidth": 100, "CellHeight": 100 }]
            }]
            """).GetComponent<ScrollView>()!;
        view.onSpringDirection = pulls.Add;
        grid = view.SceneObject.GetComponentInChildren<Grid>()!;
        for (var i = 0; i < items; i++)
        {
            Add($$"""
                "components": [{ "type": "Widget", {{size}} }, { "type": "HitBox" }, { "type": "ScrollDrag" }]
                """, grid.SceneObject);
        }
        // The grid lays its children out in this frame. Items added after it would not be in place
        // yet.
        Step();
    }
}
