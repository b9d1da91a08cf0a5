/*
 * Checks a scrolling list that keeps only the rows near its window active, and the animation that
 * slides those rows in. MakeList builds panel, scroll view and grid from JSON, stores them in the
 * two fields and then adds the rows, so it has to run before anything reads the fields. Layout,
 * culling and animation happen in the following Step. Heights fall downwards: in the grid's own
 * coordinates row i lies at -100 × i, and the unscrolled window reaches from 100 to -300.
 */
using System.Collections;
using Quorvel.UI;
using Quorvel.Unit.Controls;
using Quorvel.Widgets;

namespace Quorvel.Unit.Effects;

public sealed class LargeListTests : ControlTest
{
    /// <summary>
    /// Null until MakeList has run; the constructor does not set it.
    /// </summary>
    private UIScrollViewForLargeList view = null!;
    private UIGridForLargeList grid = null!;

    // A window 400 high over rows 100 apart, whose first row sits 100 below the window's top edge.
    private void MakeList(int rows, string controller = "", int width = 400)
    {
        // CONTROLLER follows a finished component in a JSON array, so text put there must start
        // with a comma, and an empty string leaves the array valid.
        view = Add("""
            "components": [
              { "type": "Panel", "Clipping": "Hard", "ClipRegion": [0, 0, WIDTH, 400] },
              { "type": "UIScrollViewForLargeList", "Movement": "Vertical" }
            ],
            "children": [{
              "name": "Rooms", "position": [0, 100],
              "components": [
                { "type": "UIGridForLargeList", "Arrangement": "Vertical", "CellWidth": 100, "CellHeight": 100 }
                CONTROLLER
              ]
            }]
            """.Replace("CONTROLLER", controller).Replace("WIDTH", $"{width}"))
            .GetComponent<UIScrollViewForLargeList>()!;
        grid = view.SceneObject.GetComponentInChildren<UIGridForLargeList>()!;
        for (var i = 0; i < rows; i++)
            Add(""" "components": [{ "type": "Picture", "Width": 400, "Height": 90 }] """, grid.SceneObject);
    }

    /// <summary>
    /// Rows are added in order, so a child's index is its row number.
    /// </summary>
    private int[] ActiveRows() => [.. Enumerable.Range(0, grid.Transform.ChildCount)
        .Where(i => grid.Transform.GetChild(i).SceneObject.ActiveSelf)];

    [Fact]
    public void Only_rows_within_a_cell_of_the_window_stay_active_and_scrolling_moves_the_bounds()
    {
        MakeList(rows: 1000);
        Step();

        // Row 4, at -400, lies exactly one cell beyond the window's bottom edge at -300: the bounds exclude it.
        Assert.Equal([0, 1, 2, 3], ActiveRows());
        Assert.False(grid.Enabled);

        // The window now spans -150 to -550 in the grid. One cell more on both sides, ends
        // excluded, gives -50 to -650, which is rows 1 to 6.
        view.MoveRelative(new Vector2(0, 250));
        Step();
        Assert.Equal([1, 2, 3, 4, 5, 6], ActiveRows());

        // The culled rows still count, so the list can be scrolled to its end.
        Assert.InRange(view.Bounds.Height, 1000 * 100 - 20, 1000 * 100 + 20);
    }

    [Fact]
    public void Culling_can_be_left_to_layout_alone()
    {
        MakeList(rows: 20);
        Step();
        // Switched off after the first layout has culled, this freezes the active rows. With
        // culling, a scroll of 600 would leave rows 5 to 9 instead.
        grid.cullContent = false;
        view.MoveRelative(new Vector2(0, 600));
        Step();
        Assert.Equal([0, 1, 2, 3], ActiveRows());
    }

    [Fact]
    public void The_rows_in_view_slide_in_one_after_another_once_the_layout_is_done()
    {
        MakeList(rows: 10, """, { "type": "ScrollViewAnimController" }""");
        var controller = grid.GetComponent<ScrollViewAnimController>()!;
        Step();
        // GetComponent gives null for a row without a tween, which is how the culled rows are told
        // apart below.
        var tweens = Enumerable.Range(0, 10)
            .Select(i => grid.Transform.GetChild(i).SceneObject.GetComponent<PositionTween>()).ToList();

        // Row 3 just shows at the bottom edge; row 4 is culled.
        Assert.Equal([0.05f, 0.10f, 0.15f, 0.20f], tweens.Take(4).Select(tween => tween!.Delay).ToArray());
        Assert.All(tweens.Skip(4), Assert.Null);
        // One step in, row 2 still waits at its start, 500 to the side of its place at (0, -200).
        Assert.Equal(new Vector3(500, -200, 0), grid.Transform.GetChild(2).LocalPosition);

        Step(20);
        Assert.False(controller.Enabled);
        AssertNear(new Vector3(0, -200, 0), grid.Transform.GetChild(2).LocalPosition);

        // Reset plays the entrance again, so one step later row 0 is back at its start with its
        // first delay.
        controller.Reset();
        Step();
        Assert.Equal(0.05f, tweens[0]!.Delay);
        Assert.Equal(new Vector3(500, 0, 0), grid.Transform.GetChild(0).LocalPosition);
    }

    [Fact]
    public void Rows_that_a_script_makes_are_first_drawn_where_their_entrance_begins_and_arrive_in_order()
    {
        // A script makes its list in the middle of a frame, after the frame step of every component. The window is
        // wide enough to draw a row where its slide begins.
        IEnumerator MakeLater()
        {
            yield return null;
            // A window 1600 wide reaches 800 to the side, past the start at 500; the default of
            // 400 would end at 200.
            MakeList(rows: 10, """, { "type": "ScrollViewAnimController" }""", width: 1600);
        }
        // The routine passes its yield only during the Step below, so grid is null until then.
        Root.GetComponent<UiRoot>()!.StartRoutine(MakeLater());
        Step();

        var rows = Enumerable.Range(0, 4).Select(i => grid.Transform.GetChild(i)).ToList();
        foreach (var (row, i) in rows.Select((row, i) => (row, i)))
        {
            var picture = row.SceneObject.GetComponent<Picture>()!;
            // A draw call shows that the row took part in this frame's drawing, so the alpha and
            // position checked next are those first seen.
            Assert.NotNull(picture.DrawCall);
            Assert.Equal(0.01f, picture.FinalAlpha);
            AssertNear(new Vector3(500, -100 * i, 0), row.LocalPosition);
        }

        var arrived = new List<int>();
        // The handlers must be attached before the slides end. The loop makes a new i for each
        // row, so each handler reports its own number.
        foreach (var (row, i) in rows.Select((row, i) => (row, i)))
            row.SceneObject.GetComponent<PositionTween>()!.onFinished += () => arrived.Add(i);
        Step(20);
        Assert.Equal([0, 1, 2, 3], arrived);
        Assert.False(grid.GetComponent<ScrollViewAnimController>()!.Enabled);
    }
}
