/*
 * Builds small scenes from JSON text, steps frames and checks the local positions that grids and
 * tables give their children. A grid switches itself off once its children rest, so a later change
 * among them shows after Enabled is set again.
 */
using Quorvel.Widgets;

namespace Quorvel.Unit.Controls;

public sealed class LayoutTests : ControlTest
{
    /// <summary>
    /// The child measured is E. With inactive B skipped its index is 3, hence 3 * 100 = 300, or 400
    /// when B counts. Three per line put index 3 at (0, -50), and centring that 200 by 50 block
    /// shifts it by (-100, 25).
    /// </summary>
    [Theory]
    [InlineData("", 300, 0)]
    [InlineData(""" "HideInactive": false """, 400, 0)]
    [InlineData(""" "MaxPerLine": 3 """, 0, -50)]
    [InlineData(""" "MaxPerLine": 2, "Arrangement": "Vertical" """, 100, -50)]
    [InlineData(""" "MaxPerLine": 3, "Pivot": "Centre" """, -100, -25)]
    public void A_grid_places_its_children_and_then_rests(string options, float lastX, float lastY)
    {
        var grid = Add($$"""
            "components": [{ "type": "Grid", "CellWidth": 100, "CellHeight": 50, {{options}} }],
            "children": [
              { "name": "A" }, { "name": "B", "active": false }, { "name": "C" }, { "name": "D" }, { "name": "E" }
            ]
            """).GetComponent<Grid>()!;
        Step();
        AssertAt(lastX, lastY, grid.Transform.GetChild(4));
        Assert.False(grid.Enabled);
    }

    [Fact]
    public void A_smooth_grid_glides_from_its_second_layout_on()
    {
        var grid = Add("""
            "components": [{ "type": "Grid", "AnimateSmoothly": true }],
            "children": [{ "name": "A" }, { "name": "B" }, { "name": "C" }]
            """).GetComponent<Grid>()!;
        var last = grid.Transform.GetChild(2);
        Step();
        AssertAt(400, 0, last);

        grid.Transform.GetChild(0).SceneObject.SetActive(false);
        grid.Enabled = true;
        Step(3);
        Assert.InRange(last.LocalPosition.X, 201, 399);
        Step(30);
        AssertAt(200, 0, last);
        Assert.False(grid.Enabled);
    }

    [Fact]
    public void A_table_sizes_its_cells_by_what_is_in_them()
    {
        var table = Add("""
            "components": [{ "type": "Table", "MaxPerLine": 2, "Spacing": [10, 5] }],
            "children": [
              { "name": "Small", "components": [{ "type": "Widget", "Width": 40, "Height": 20 }] },
              {
                "name": "Tall", "position": [7, 7],
                "components": [{ "type": "Widget", "Width": 30, "Height": 60, "Pivot": "TopLeft" }]
              },
              {
                "name": "Wide", "scale": [2, 1, 1],
                "children": [{ "name": "Inner", "position": [5, 0], "components": [{ "type": "Widget" }] }]
              }
            ]
            """).Transform;
        // Inner is 100 by 100 and doubled in width by its parent, so the first column is 200 wide
        // and Tall starts at 200 + 10. Inner's centre lies 5 * 2 right of Wide, so x = 90 puts its
        // left edge at 90 + 10 - 100 = 0.
        Step();
        AssertAt(20, -10, table.GetChild(0));
        AssertAt(210, 0, table.GetChild(1));
        AssertAt(90, -115, table.GetChild(2));
    }
}
