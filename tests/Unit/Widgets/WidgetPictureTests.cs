/*
 * Checks what widgets look like by taking pictures of the rendered screen and testing single
 * pixels or counting those of a colour. The screen is black and 1280 by 720 unless resized, with
 * one unit to a pixel, its middle at (640, 360) and y growing upwards, so expected positions and
 * areas follow directly from the sizes a test sets. Text and Framed build the label and the sprite
 * that several tests share.
 */
using Quorvel.Widgets;

namespace Quorvel.Unit.Widgets;

public sealed class WidgetPictureTests : WidgetTest
{
    [Fact]
    public void Widgets_draw_by_panel_depth_then_by_their_own_and_alpha_is_handed_down()
    {
        var red = Block(Red, depth: 5);
        Block(Green, depth: 1);
        Shoot().AssertPixel(640, 360, Red);

        red.Depth = 0;
        Shoot().AssertPixel(640, 360, Green);

        var panel = Add<Panel>();
        var group = Add<Widget>(panel);
        // Depth -9 still draws above the root's blocks, because the order of panels comes before
        // that of widgets. The flat z scale must not make the block vanish.
        Block(Color.White, group, depth: -9).Transform.LocalScale = new Vector3(1, 1, 0);
        Shoot().AssertPixel(640, 360, Color.White);

        (panel.Alpha, group.Alpha) = (0.5f, 0.5f);
        // The alphas multiply to 0.25, so white over green leaves a quarter of red and blue and
        // full green.
        Shoot().AssertPixel(640, 360, new Color(0.25f, 1, 0.25f));

        panel.Depth = -1;
        Shoot().AssertPixel(640, 360, Green);
    }

    [Fact]
    public void A_widget_that_is_hidden_moved_or_destroyed_leaves_nothing_behind()
    {
        var (block, clip) = (Block(Red), Clip(null, 200, 20, 20));
        Shoot().AssertPixel(640, 360, Red);

        block.SceneObject.SetActive(false);
        Shoot().AssertPixel(640, 360, Color.Black);

        block.SceneObject.SetActive(true);
        Shoot().AssertPixel(640, 360, Red);

        // The block drops its old placement and lands in the middle of the clip, where the 20 by
        // 20 window lets 400 of its pixels through.
        block.Transform.SetParent(clip.Transform, keepWorldPlacement: false);
        Assert.Equal(400, Shoot().Count(pixel => pixel == Red));

        clip.Enabled = false;
        Assert.Equal(0, Shoot().Count(pixel => pixel == Red));

        clip.Enabled = true;
        Shoot().AssertPixel(840, 360, Red);

        block.DestroyNow();
        Assert.Equal(0, Shoot().Count(pixel => pixel == Red));
    }

    /// <summary>
    /// On screen, outer covers y 260 to 460, middle x 540 to 1140 and inner x 140 to 740, since its
    /// -400 counts from middle's 200. Together they leave a square of 200. The plain panel between
    /// middle and inner has no clip of its own and must pass on those above it.
    /// </summary>
    [Fact]
    public void Three_nested_soft_clips_each_fade_their_own_edge()
    {
        var outer = Clip(null, 0, 1000, 200, softness: 20);
        var middle = Clip(outer, 200, 600, 600, softness: 20);
        var inner = Clip(Add<Panel>(middle), -400, 600, 600, softness: 40);
        Block(Color.White, inner, side: 2000);

        var frame = Shoot();
        var half = new Color(0.5f, 0.5f, 0.5f);
        frame.AssertPixel(640, 360, Color.White);
        // Half brightness lies halfway into each soft edge: 10 in from outer's 460, 10 in from
        // middle's 540, and 20 in from inner's 740, whose softness is 40.
        frame.AssertPixel(640, 450, half, 0.04f);
        frame.AssertPixel(550, 360, half, 0.04f);
        frame.AssertPixel(720, 360, half, 0.04f);
        frame.Assert(frame.Count(pixel => pixel != Color.Black) == 200 * 200);
    }

    [Fact]
    public void A_scrolled_panel_keeps_its_window_and_draws_only_what_is_in_it()
    {
        var panel = Clip(null, 0, 100, 100);
        var (first, second) = (Block(Red, panel), Block(Green, panel, x: 150));
        var moves = 0;
        panel.onClipMove += _ => moves++;
        Shoot().AssertPixel(640, 360, Red);
        Assert.Equal((true, false), (first.IsVisible, second.IsVisible));
        Assert.Null(second.DrawCall);

        // The panel moves left while its clip moves right by the same amount, so the window stays
        // put on screen. The green block now spans -25 to 75, of which the window, -50 to 50,
        // shows 75 columns.
        panel.Transform.LocalPosition = new Vector3(-125, 0, 0);
        // The value is set twice on purpose of the count below: the repeated one must not raise
        // onClipMove.
        panel.ClipOffset = panel.ClipOffset = new Vector2(125, 0);
        var frame = Shoot();
        frame.Assert(frame.Count(pixel => pixel == Green) == 75 * 100 && frame.Count(pixel => pixel == Red) == 0);
        Assert.Equal((1, new Vector4(125, 0, 100, 100), false), (moves, panel.FinalClipRegion, first.IsVisible));
    }

    /// <summary>
    /// The sprite covers x 540 to 740. Unflipped, red fills the first 4 columns and yellow the last
    /// 6, and Flip.Both swaps the sides. The borders keep their width, so the middle takes up the
    /// other 190.
    /// </summary>
    [Theory]
    [InlineData(Flip.Nothing, 542, 360, 736)]
    [InlineData(Flip.Both, 737, 360, 543)]
    public void A_sliced_sprite_keeps_its_borders(Flip flip, int inLeftBorder, int y, int inRightBorder)
    {
        var sprite = Framed();
        (sprite.Type, sprite.Flip, sprite.Width) = (SpriteType.Sliced, flip, 200);

        var frame = Shoot();
        frame.AssertPixel(inLeftBorder, y, Red);
        frame.AssertPixel(inRightBorder, y, Yellow);
        frame.Assert(frame.Count(pixel => pixel == Red) == 4 * 100 && frame.Count(pixel => pixel == Yellow) == 6 * 100);
        frame.Assert(frame.Count(pixel => pixel == Green) == 190 * 100);
    }

    /// <summary>
    /// Offsets count from the middle of the block. Fills start at the left, at the bottom, or
    /// clockwise from the top, and inverting one starts it from the other side. A radial 0.375
    /// sweeps 135 degrees: (40, -30) lies at about 127 and shows, while (30, -40) lies at about 143
    /// and does not.
    /// </summary>
    [Theory]
    [InlineData(FillDirection.Horizontal, false, 0.25f, -40, 0, 0, 0)]
    [InlineData(FillDirection.Horizontal, true, 0.25f, 40, 0, 0, 0)]
    [InlineData(FillDirection.Vertical, false, 0.25f, 0, -40, 0, 0)]
    [InlineData(FillDirection.Radial, false, 0.375f, 40, -30, 30, -40)]
    [InlineData(FillDirection.Radial, true, 0.25f, -20, 20, 20, 20)]
    public void A_filled_sprite_shows_its_share(
        FillDirection direction, bool invert, float amount, int shownX, int shownY, int hiddenX, int hiddenY)
    {
        var block = Block(Red);
        (block.Type, block.FillDirection, block.InvertFill, block.FillAmount) =
            (SpriteType.Filled, direction, invert, amount);

        var frame = Shoot();
        frame.AssertPixel(640 + shownX, 360 + shownY, Red);
        frame.AssertPixel(640 + hiddenX, 360 + hiddenY, Color.Black);
        // The block has 10000 pixels, and the margin of 50 allows for those cut by a slanted edge.
        Assert.InRange(frame.Count(pixel => pixel == Red), amount * 10000 - 50, amount * 10000 + 50);
    }

    [Fact]
    public void Pure_blue_and_the_grey_flag_both_draw_in_grey()
    {
        var sprite = Framed();
        // The grey of pure green, whose weight in brightness is 0.587. Multiplying green by a blue
        // tint would give black instead, so this value shows that blue is treated as a flag.
        var grey = new Color(0.587f, 0.587f, 0.587f);
        sprite.Color = new Color(0, 0, 1);
        Shoot().AssertPixel(640, 360, grey);

        (sprite.Color, sprite.isGray) = (Color.White, true);
        Shoot().AssertPixel(640, 360, grey);

        sprite.isGray = false;
        Shoot().AssertPixel(640, 360, Green);
        Assert.Equal("Unlit/Transparent Colored", sprite.Shader!.Name);
    }

    [Fact]
    public void Changes_to_a_widgets_material_and_those_of_its_draw_callback_reach_the_screen()
    {
        var material = new Material(Shader.Require("Unlit/Texture")) { Color = Red };
        var (plain, hooked) = (Block(Color.White, x: -200), Block(Color.White));
        plain.Material = hooked.Material = material;
        Shoot().AssertPixel(640, 360, Red);

        material.Color = Yellow;
        // The callback receives a material of the widget's own. The plain block must therefore
        // stay yellow, although both were given the same material.
        hooked.onRender += own => own.Color = Green;
        var frame = Shoot();
        frame.AssertPixel(440, 360, Yellow);
        frame.AssertPixel(640, 360, Green);
    }

    [Fact]
    public void Characters_that_the_font_lacks_come_from_another()
    {
        var label = Text("");
        string[] texts = ["中", "文", "ã", "a", "ñ", "¿", "\U000E0FFF"];
        // The query is lazy, so the label changes and the picture is taken as Distinct asks for
        // each item. Hex strings are compared by content, which byte arrays would not be.
        var pictures = texts.Select(text =>
        {
            label.Text = text;
            return Convert.ToHexString(Shoot().Picture.EncodePng());
        });

        // Boxes for missing glyphs would look alike, and like the last one, which no font has.
        Assert.Equal(texts.Length, pictures.Distinct().Count());
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1001, 777)]
    [InlineData(2560, 1440)]
    public void Text_lies_on_the_pixel_grid_at_any_size(int width, int height)
    {
        var label = Text("H");
        label.Transform.LocalPosition = new Vector3(10.37f, -3.61f, 0);
        // Lays the label out at the first size, so that the resize has to replace glyphs already
        // in use.
        Step();
        World.Drawing.Resize(width, height);

        // Sharp means that the screen holds the glyph's own pixels, neither stretched nor blended.
        var frame = Shoot();
        // Glyphs are rasterised at the size they have on screen: 40 units on a height of 777 make
        // 43.2, hence 43 pixels.
        var uv = Font.Default.GetGlyph('H', (int)MathF.Round(label.FontSize * height / 720f)).Uv;
        var (atlas, side) = (Font.Default.Texture, Font.Default.Texture.Width);
        var area = new PixelRect(
            (int)(uv.X * side), (int)(uv.Y * side), (int)(uv.Width * side), (int)(uv.Height * side));
        var (solid, faint) = (Look(atlas).Count(p => p.A > 0.98f, area), Look(atlas).Count(p => p.A > 0.02f, area));
        // Guards against an empty glyph area, with which the comparison below would pass on
        // nothing.
        Assert.True(solid > 50);
        Assert.Equal((solid, faint), (frame.Count(pixel => pixel.R > 0.98f), frame.Count(pixel => pixel.R > 0.02f)));
    }

    [Fact]
    public void A_label_stays_whole_in_the_frame_in_which_another_fills_the_glyph_texture()
    {
        Text("Ab");
        var before = Shoot().Picture.EncodePng();
        var version = Font.Default.AtlasVersion;

        var crowd = Text("ABCDEFGHIJKLMNOPQRSTUVWXYZ");
        (crowd.FontSize, crowd.Transform.LocalPosition) = (200, new Vector3(0, 2000, 0));
        Assert.Equal(before, Shoot().Picture.EncodePng());
        // Proves that the atlas did change, without which the equal pictures would say nothing.
        Assert.NotEqual(version, Font.Default.AtlasVersion);
    }

    [Fact]
    public void Labels_have_outlines_shadows_and_gradients()
    {
        var label = Text("█");
        var plain = Shoot().Count(pixel => pixel == Color.White);

        (label.Effect, label.EffectColor, label.EffectDistance) = (LabelEffect.Shadow, Red, new Vector2(3));
        var (left, right) = (new PixelRect(540, 260, 100, 200), new PixelRect(640, 260, 100, 200));
        var frame = Shoot();
        // The shadow lies behind the glyph, so no white pixel is lost. It falls to the right, so
        // the right half shows more red than the left.
        frame.Assert(frame.Count(pixel => pixel == Color.White) == plain);
        frame.Assert(frame.Count(pixel => pixel == Red, right) > 2 * frame.Count(pixel => pixel == Red, left));

        (label.Effect, label.ApplyGradient, label.GradientTop) = (LabelEffect.Outline, true, Green);
        frame = Shoot();
        frame.Assert(frame.Count(pixel => pixel == Red, left) > 100 && frame.Count(pixel => pixel == Red, right) > 100);
        // The upper pixel is close to the green of the gradient's top, and red grows towards the
        // bottom.
        frame.Assert(frame[640, 375].R < 0.3f && frame[640, 345].R > 0.7f);
    }

    private Label Text(string text)
    {
        var label = Add<Label>();
        (label.Text, label.FontSize, label.Overflow) = (text, 40, Overflow.ResizeFreely);
        return label;
    }

    /// <summary>Green, with a red left border of 4 and a yellow right one of 6, within a larger texture.</summary>
    private Sprite Framed()
    {
        // Point filtering keeps the colours unmixed at the borders, which the exact pixel counts
        // rely on. White around the frame would reveal any sampling outside it.
        var texture = new Texture(64, 64) { Filter = TextureFilter.Point };
        texture.Fill(Color.White);
        // Texture rows count from the bottom and the atlas entry's Y from the top, so Y 2 with
        // height 20 starts at row 64 - 2 - 20 = 42.
        for (var i = 0; i < 20 * 20; i++)
            texture.SetPixel(8 + i % 20, 42 + i / 20, i % 20 < 4 ? Red : i % 20 < 14 ? Green : Yellow);
        var sprite = Place("""
            { "components": [
              { "type": "Atlas", "Sprites": [
                { "Name": "frame", "X": 8, "Y": 2, "Width": 20, "Height": 20, "Border": [4, 2, 6, 2] } ] },
              { "type": "Sprite", "Atlas": "#", "SpriteName": "frame" } ] }
            """).GetComponent<Sprite>()!;
        sprite.Atlas!.Texture = texture;
        return sprite;
    }
}
