/*
 * Checks three screen effects by their pixels: a blur over the whole picture, a mask with a hole
 * that follows a widget, and a flickering picture. Widgets are placed from the middle of the
 * screen, (640, 360), so the expected positions are written as offsets from it. The blur is
 * switched through static members, so a test that turns it on has to turn it off again.
 */
using Quorvel.UI;
using Quorvel.Unit.Widgets;
using Quorvel.Widgets;

namespace Quorvel.Unit.Effects;

public sealed class EffectPictureTests : WidgetTest
{
    private SelvarBlurEffect1 Blur()
    {
        // A duration of 0 brings the blur to full strength at once; the test of its growth sets
        // its own.
        var blur = Root.Find("UICamera")!.SceneObject.AddComponent<SelvarBlurEffect1>();
        (blur.blurShader, blur.aniDuration) = (Shader.Require("Hidden/FourTap"), 0);
        return blur;
    }

    [Fact]
    public void The_blur_softens_an_edge_and_switching_it_off_brings_it_back_sharp()
    {
        // The block reaches 200 to each side, so its right edge lies at 640 + 200 = 840.
        Block(Color.White, side: 400);
        Blur();
        Shoot().AssertPixel(840 + 2, 360, Color.Black);

        SelvarBlurEffect1.SwitchBlur = true;
        Step();
        var frame = Shoot();
        frame.AssertPixel(640, 360, Color.White, 0.05f);
        // Just outside the edge some white must have come over, and just inside some must have
        // gone, while the middle stays white.
        frame.Assert(frame[840 + 2, 360].R is > 0.1f and < 0.9f);
        frame.Assert(frame[840 - 3, 360].R is > 0.1f and < 0.9f);
        // The buffer is a quarter of the 1280 by 720 screen each way.
        Assert.Equal((320, 180), (SelvarBlurEffect1.cacheBuffer!.Width, SelvarBlurEffect1.cacheBuffer.Height));

        SelvarBlurEffect1.SwitchBlur = false;
        // No step comes between, so switching off must itself drop the buffer and the spread.
        Assert.Null(SelvarBlurEffect1.cacheBuffer);
        Assert.Equal(0, SelvarBlurEffect1.CurrentSpread);
        Shoot().AssertPixel(840 + 2, 360, Color.Black);
    }

    [Fact]
    public void The_blur_grows_over_its_duration_in_real_time_and_then_holds()
    {
        var blur = Blur();
        blur.aniDuration = 0.2f;
        SelvarBlurEffect1.SwitchBlur = true;
        // Stopped game time must not hold the blur back. After 3 * 0.05 = 0.15 of its 0.2 seconds
        // the spread is three quarters of 0.6, which is 0.45; after 0.3 seconds it stays at 0.6.
        Clock.TimeScale = 0;
        Step(3, 0.05);
        Assert.Equal(0.45f, SelvarBlurEffect1.CurrentSpread, 3);
        Step(3, 0.05);
        Assert.Equal(0.6f, SelvarBlurEffect1.CurrentSpread, 3);
        SelvarBlurEffect1.SwitchBlur = false;
    }

    [Fact]
    public void The_masks_hole_follows_its_target_for_as_long_as_it_is_told()
    {
        Block(Red, side: 1000);
        var panel = Add<Panel>();
        // Black hides the red block, so red marks the hole wherever it shows.
        var cover = Block(Color.Black, panel, side: 1000);
        cover.Shader = Shader.Require("Unlit/Guide Mask");
        var mask = cover.SceneObject.AddComponent<GuideMask>();
        var target = Add<Widget>(x: -200);
        target.SetSize(100, 100);

        mask.ResetMask();
        Shoot().AssertPixel(440, 360, Color.Black);

        // A last argument of -1 keeps the hole following without an end. The target is 100 wide
        // and centred on x 440, so 80 to its right is outside.
        mask.ShowMask(0, target, MaskType.UIWidget, 1, -1);
        var frame = Shoot();
        frame.AssertPixel(440, 360, Red);
        frame.AssertPixel(440 + 80, 360, Color.Black);

        target.Transform.LocalPosition = new Vector3(200, 100, 0);
        frame = Shoot();
        frame.AssertPixel(840, 460, Red);
        frame.AssertPixel(440, 360, Color.Black);

        // Shown for no time, the hole stays where it was put until the material changes.
        mask.ShowMask(0, target, MaskType.UIWidget, 1, 0);
        target.Transform.LocalPosition = new Vector3(0, 0, 0);
        Shoot().AssertPixel(840, 460, Red);

        // Half a second has not passed by the next shot, so the hole still moves to the target at
        // the middle.
        mask.ShowMask(0, target, MaskType.UIWidget, 1, 0.5f);
        Shoot().AssertPixel(640, 360, Red);
        mask.ResetMask();
        Shoot().AssertPixel(640, 360, Color.Black);
    }

    [Theory]
    [InlineData(MaskType.UITexture)]
    [InlineData(MaskType.UISprite)]
    public void A_texture_or_a_sprite_gives_the_hole_its_own_shape(MaskType type)
    {
        // The sheet is clear but for its third quarter; the sprite is its right half, so only its left half is solid.
        var sheet = new Texture(200, 100);
        sheet.SetPixels(
            [.. Enumerable.Range(0, 200 * 100).Select(i => i % 200 is >= 100 and < 150 ? Color.White : Color.Clear)]);
        Block(Red, side: 1000);
        var cover = Block(Color.Black, Add<Panel>(), side: 1000);
        cover.Shader = Shader.Require("Unlit/Guide Mask");
        var mask = cover.SceneObject.AddComponent<GuideMask>();

        // Both branches show the same 100 by 100 picture, one as a texture of its own and one cut
        // from the sheet, so one set of pixels serves both.
        Widget target;
        if (type == MaskType.UITexture)
        {
            var picture = Add<Picture>();
            picture.Texture = Half(sheet);
            target = picture;
        }
        else
        {
            var atlas = new SceneObject("Atlas").AddComponent<Atlas>();
            atlas.Texture = sheet;
            atlas.Sprites = [new AtlasSprite { Name = "Half", X = 100, Y = 0, Width = 100, Height = 100 }];
            var sprite = Add<Sprite>();
            (sprite.Atlas, sprite.SpriteName) = (atlas, "Half");
            target = sprite;
        }
        target.SetSize(200, 200);
        // The target itself would cover the red, so it is made invisible; its shape must count all
        // the same.
        target.Alpha = 0;

        mask.ShowMask(0, target, type, 1, -1);
        var frame = Shoot();
        // At 200 wide the target spans x 540 to 740, solid up to 640. So 590 is open, 690 lies in
        // the clear half, and 490 is beyond the target.
        frame.AssertPixel(640 - 50, 360, Red);
        frame.AssertPixel(640 + 50, 360, Color.Black);
        frame.AssertPixel(640 - 150, 360, Color.Black);
    }

    // The sprite's part of the sheet, alone: solid on the left, clear on the right.
    private static Texture Half(Texture sheet)
    {
        var half = new Texture(100, 100);
        // Runs along each row in turn, taking columns 100 to 199 of the sheet.
        half.SetPixels([.. Enumerable.Range(0, 100 * 100).Select(i => sheet.GetPixel(100 + i % 100, i / 100))]);
        return half;
    }

    [Fact]
    public void A_flickering_picture_wavers_about_its_colour_by_its_range()
    {
        var sign = Block(new Color(0.5f, 0.5f, 0.5f), side: 200);
        sign.Shader = Shader.Require("Unlit/Flicker");
        var flicker = sign.SceneObject.AddComponent<FlickerControl>();
        var seen = new List<float>();
        // One frame could happen to match the colour by chance, so a dozen are looked at, both
        // before and after the range is widened.
        for (var i = 0; i < 12; i++)
            seen.Add(Shoot()[640, 360].R);
        Assert.All(seen, level => Assert.Equal(0.5f, level, 0.02f));

        flicker.range = 0.8f;
        seen.Clear();
        for (var i = 0; i < 12; i++)
            seen.Add(Shoot()[640, 360].R);
        // The spread between the extremes is tested, not a level, as the value in a given frame
        // depends on the time.
        Assert.True(seen.Max() - seen.Min() > 0.2f, string.Join(", ", seen));
    }
}
