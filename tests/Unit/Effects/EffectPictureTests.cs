using Quorvel.UI;
using Quorvel.Unit.Widgets;
using Quorvel.Widgets;

namespace Quorvel.Unit.Effects;

public sealed class EffectPictureTests : WidgetTest
{
    private SelvarBlurEffect1 Blur()
    {
        var blur = Root.Find("UICamera")!.SceneObject.AddComponent<SelvarBlurEffect1>();
        (blur.blurShader, blur.aniDuration) = (Shader.Require("Hidden/FourTap"), 0);
        return blur;
    }

    [Fact]
    public void The_blur_softens_an_edge_and_switching_it_off_brings_it_back_sharp()
    {
        Block(Color.White, side: 400);
        Blur();
        Shoot().AssertPixel(840 + 2, 360, Color.Black);

        SelvarBlurEffect1.SwitchBlur = true;
        Step();
        var frame = Shoot();
        frame.AssertPixel(640, 360, Color.White, 0.05f);
        frame.Assert(frame[840 + 2, 360].R is > 0.1f and < 0.9f);
        frame.Assert(frame[840 - 3, 360].R is > 0.1f and < 0.9f);
        Assert.Equal((320, 180), (SelvarBlurEffect1.cacheBuffer!.Width, SelvarBlurEffect1.cacheBuffer.Height));

        SelvarBlurEffect1.SwitchBlur = false;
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
        var cover = Block(Color.Black, panel, side: 1000);
        cover.Shader = Shader.Require("Unlit/Guide Mask");
        var mask = cover.SceneObject.AddComponent<GuideMask>();
        var target = Add<Widget>(x: -200);
        target.SetSize(100, 100);

        mask.ResetMask();
        Shoot().AssertPixel(440, 360, Color.Black);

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

        mask.ShowMask(0, target, MaskType.UIWidget, 1, 0.5f);
        Shoot().AssertPixel(640, 360, Red);
        mask.ResetMask();
        Shoot().AssertPixel(640, 360, Color.Black);
    }
}
