/*
 * Checks the numbers behind the widgets rather than their pixels: draw calls and render queues,
 * mesh rebuilds, anchors, and the wrapping, sizing and placing of label text. A test builds
 * widgets with the helpers of the base class or from a template, steps the world so that panels
 * and anchors catch up, and reads the results from the widget, its draw call or its panel. Label
 * layout is the exception, as it can be read straight after a property is set.
 */
using Quorvel.Widgets;

namespace Quorvel.Unit.Widgets;

public sealed class WidgetLayoutTests : WidgetTest
{
    /// <summary>
    /// Blocks 0 and 1 look alike and are adjacent in depth, so they share queue 3000. Block 2 has
    /// its own texture and breaks the run, so block 3 needs a new draw call although it matches the
    /// first two.
    /// </summary>
    [Fact]
    public void Neighbours_in_depth_share_a_draw_call_whose_queue_is_told_to_the_widget_that_opened_it()
    {
        var blocks = Enumerable.Range(0, 4).Select(depth => Block(Red, depth: depth)).ToList();
        blocks[2].Texture = new Texture(2, 2);
        var heard = new List<(int Widget, int Queue)>();
        foreach (var block in blocks[..3])
            block.onRenderQueueChanged = queue => heard.Add((block.Depth, queue));
        // The second frame shows that an unchanged queue is not reported again.
        Step(2);
        Assert.Equal([3000, 3000, 3001, 3002], blocks.Select(block => block.DrawCall!.Material.RenderQueue));
        Assert.Equal([(0, 3000), (2, 3001)], heard);

        heard.Clear();
        // Grey parts block 1 from block 0, which moves the later queues up by one. Block 0 still
        // has 3000 and hears nothing.
        blocks[1].isGray = true;
        Step();
        Assert.Equal([(1, 3001), (2, 3002)], heard);
    }

    /// <summary>
    /// The block on the root panel takes 3000 first. Automatic ignores the start value and counts
    /// on from there, StartAt counts up from its own start, and Explicit gives both draw calls the
    /// same number. The panel after it continues from the highest queue so far, which is why a
    /// start of 100 still leads to 3001.
    /// </summary>
    [Theory]
    [InlineData(RenderQueueMode.Automatic, 3500, 3001, 3002, 3003)]
    [InlineData(RenderQueueMode.StartAt, 3500, 3500, 3501, 3502)]
    [InlineData(RenderQueueMode.StartAt, 100, 100, 101, 3001)]
    [InlineData(RenderQueueMode.Explicit, 3500, 3500, 3500, 3501)]
    public void Panels_hand_out_render_queues_by_their_mode(
        RenderQueueMode mode, int start, int first, int second, int next)
    {
        Block(Red);
        var panel = Add<Panel>();
        (panel.RenderQueueMode, panel.StartingRenderQueue) = (mode, start);
        Picture[] blocks = [Block(Red, panel), Block(Red, panel), Block(Red, Add<Panel>())];
        // Grey forces a second draw call, without which both blocks would share one queue.
        blocks[1].isGray = true;
        Step();
        Assert.Equal([first, second, next], blocks.Select(block => block.DrawCall!.RenderQueue));
    }

    [Fact]
    public void A_still_screen_rebuilds_nothing_and_makes_no_garbage()
    {
        var panel = Clip(Clip(null, 0, 500, 500, softness: 4), 0, 300, 300);
        var back = Block(Red, panel);
        back.Material = new Material(Shader.Require(Widget.DefaultShader));
        back.SetAnchor(null);
        back.SceneObject.AddComponent<HitBox>();
        var input = back.SceneObject.AddComponent<TextInput>();
        (input.Label, input.Value) = (Add<Label>(panel), "Olá 中文");
        SimulatedInput.MovePointer(new Vector2(640, 360));
        Step(60);
        var versions = panel.DrawCalls.Select(call => call.Mesh.Version).ToList();
        // One call is for the block with its own material and one for the label. The count also
        // keeps the comparison below from passing on an empty list.
        Assert.Equal(2, versions.Count);

        // This counter adds up what the thread has allocated, whether or not it was collected
        // since, so even short-lived garbage would show. The versions are compared after it is
        // read, because the query itself allocates.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Step(20);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(versions, panel.DrawCalls.Select(call => call.Mesh.Version));
    }

    [Fact]
    public void Moving_a_widget_does_not_fill_it_again_and_moving_its_panel_leaves_the_mesh_alone()
    {
        var panel = Add<Panel>();
        var block = Block(Red, panel, x: 0.1f);
        var fills = new List<int>();
        block.onPostFill = (_, vertices, _) => fills.Add(vertices);
        Step();
        var version = block.DrawCall!.Mesh.Version;

        panel.Transform.LocalPosition = new Vector3(33.3f, 7.7f, 0);
        Step();
        Assert.Equal(version, block.DrawCall.Mesh.Version);

        (block.Transform.LocalPosition, block.Alpha) = (new Vector3(10, 0, 0), 0.5f);
        Step();
        // The corner is 10 - 50 = -40 in the panel's own space, so the panel's 33.3 does not
        // appear, and half alpha becomes 128. The single entry in fills shows that position and
        // alpha were applied without another fill.
        Assert.Equal(
            new Vertex(new Vector3(-40, -50, 0), default, new Color32(255, 0, 0, 128)),
            block.DrawCall.Mesh.Vertices[0]);
        Assert.Equal([4], fills);
    }

    /// <summary>
    /// Badge comes before the Bar it is tied to, so one frame is enough only if targets are
    /// resolved before the widgets that follow them.
    /// </summary>
    [Fact]
    public void Anchors_follow_the_screen_and_each_other_within_one_frame()
    {
        var screen = Place("""
            { "children": [
              { "name": "Badge", "components": [{ "type": "Widget", "Width": 40, "Height": 20, "Pivot": "TopLeft",
                "Anchor": { "Target": "#Bar", "Right": [1, -5], "Bottom": [0, 0] } }] },
              { "name": "Bar", "components": [{ "type": "Widget",
                "Anchor": { "Left": [0, 10], "Right": [1, -10], "Bottom": [1, -60], "Top": [1, 0] } }] },
              { "name": "List", "components": [{ "type": "Panel", "Clipping": "Hard",
                "Anchor": { "Left": [0.5, 0], "Right": [1, 0], "Bottom": [0, 0], "Top": [1, -60] } }] } ] }
            """);
        Step();
        World.Drawing.Resize(1440, 1440);
        Step();

        // The screen is now 720 units square at half a unit per pixel. Bar spans 720 - 20 = 700
        // with its centre at 360 - 30 = 330. Badge ends 5 short of Bar's right edge, at 345, so
        // its left is 305, and it stands on Bar's bottom at 300, so its top is 320.
        var bar = screen.Find("Bar")!.GetComponent<Widget>()!;
        Assert.Equal((700, 60, new Vector3(0, 330, 0)), (bar.Width, bar.Height, bar.Transform.LocalPosition));
        AssertNear(new Vector3(305, 320, 0), screen.Find("Badge")!.LocalPosition);
        Assert.Equal(new Vector4(180, -30, 360, 660), screen.Find("List")!.GetComponent<Panel>()!.FinalClipRegion);
        Assert.Equal((0.5f, 720f), (bar.Root!.PixelSizeAdjustment, bar.Root.ManualWidth));
    }

    /// <summary>
    /// Tied starts with width 1, so 100 after the first step proves that its anchor was followed
    /// once in each mode. Only OnUpdate follows the later change by itself, and OnEnable catches up
    /// when the widget is switched on again.
    /// </summary>
    [Theory]
    [InlineData(AnchorUpdate.OnEnable, 100, 200)]
    [InlineData(AnchorUpdate.OnUpdate, 200, 200)]
    [InlineData(AnchorUpdate.OnStart, 100, 100)]
    [InlineData(AnchorUpdate.OnFirstEnable, 100, 100)]
    public void The_update_mode_says_when_an_anchor_is_followed(AnchorUpdate mode, int afterChange, int afterEnable)
    {
        var target = Place($$"""
            { "components": [{ "type": "Widget" }], "children": [{ "name": "Tied", "components": [{ "type": "Widget",
              "Width": 1, "UpdateAnchors": "{{mode}}",
              "Anchor": { "Target": "#", "Left": [0, 0], "Right": [1, 0] } }] }] }
            """).GetComponent<Widget>()!;
        var tied = target.Transform.GetChild(0).GetComponent<Widget>()!;
        Step();
        Assert.Equal(100, tied.Width);

        target.Width = 200;
        Step();
        Assert.Equal(afterChange, tied.Width);

        tied.Enabled = false;
        tied.Enabled = true;
        Step();
        Assert.Equal(afterEnable, tied.Width);
    }

    /// <summary>
    /// The space at a break belongs to neither line, and empty lines count, even after a final line
    /// break. A word too long for the width is split. The comma may not begin a line, so the
    /// ideograph before it moves down too, though four would fit in 85. A line takes at least one
    /// character, and a surrogate pair stays together.
    /// </summary>
    [Theory]
    [InlineData("one two three", 100, "one two|three")]
    [InlineData("a\n\nb\n", 100, "a||b|")]
    [InlineData("0000000000", 80, "000000|0000")]
    [InlineData("你好世界，再见", 85, "你好世|界，再见")]
    [InlineData("😀😀", 1, "😀|😀")]
    public void Labels_wrap_between_words_and_between_ideographs(string text, int width, string lines)
    {
        var label = Add<Label>();
        (label.Text, label.FontSize, label.Width, label.Overflow) = (text, 20, width, Overflow.ResizeHeight);
        Assert.Equal(lines, string.Join('|', label.Layout.Lines.Select(line => text[line.Start..line.End])));
        Assert.InRange(label.Height, 20 * label.LineCount, 26 * label.LineCount);
    }

    [Fact]
    public void A_label_shrinks_only_as_far_as_it_must_or_drops_lines_or_takes_the_size_of_its_text()
    {
        var label = Add<Label>();
        (label.Text, label.FontSize, label.Width, label.Height) = ("Configurações gerais", 30, 120, 30);
        // The lower bounds matter as much as the upper ones: they fail if the text shrinks further
        // than the width of 120 demands.
        Assert.InRange(label.PrintedFontSize, 10, 15);
        Assert.InRange(label.PrintedSize.X, 80, 120);

        label.Width = 400;
        Assert.Equal((30, 1), (label.PrintedFontSize, label.LineCount));

        (label.Width, label.Overflow) = (250, Overflow.Clamp);
        // Clamp keeps the font size, so both words do not fit in 250. The second would go to
        // another line, for which a height of 30 has no room, and it is dropped.
        Assert.Equal((30, "Configurações".Length), (label.PrintedFontSize, label.Layout.Lines.Single().End));

        label.Overflow = Overflow.ResizeFreely;
        Assert.InRange(label.Width, 280, 340);
    }

    /// <summary>
    /// The label is 400 wide and the glyph's centre lies about 10 in from the edge it is aligned
    /// to. Right of a centred label is thus 200 - 10 = 190, and left of one that hangs from its
    /// bottom right corner is -400 + 10 = -390. Automatic takes the side from the pivot.
    /// </summary>
    [Theory]
    [InlineData(Pivot.Centre, Alignment.Automatic, 0, 0)]
    [InlineData(Pivot.Centre, Alignment.Right, 190, 0)]
    [InlineData(Pivot.TopLeft, Alignment.Automatic, 10, -14)]
    [InlineData(Pivot.BottomRight, Alignment.Left, -390, 14)]
    public void Text_sits_where_the_pivot_and_the_alignment_say(Pivot pivot, Alignment alignment, float x, float y)
    {
        var label = Add<Label>();
        (label.Text, label.Width, label.Pivot, label.Alignment) = ("H", 400, pivot, alignment);
        Step();
        AssertNear(new Vector3(x, y, 0), new Vector3(label.Geometry.Bounds.Centre, 0), tolerance: 3);
    }
}
