/*
 * Draws skeletons and particles among widgets and reads the pixels back, to check their order,
 * their clipping and the release of their private materials. Each test builds a panel scene, puts
 * a player from the shared fixture in it and calls Shoot for a frame. Squares of different sizes
 * share a centre, so one sample at a chosen distance tells which layer is on top there.
 */
using Quorvel.Skeletons;
using Quorvel.UI;
using Quorvel.Unit.Widgets;
using Quorvel.Widgets;

namespace Quorvel.Unit.Skeletons;

public sealed class SkeletonPictureTests : WidgetTest
{
    private readonly SkeletonFixture fixture;

    public SkeletonPictureTests() => fixture = new SkeletonFixture(World.BuiltIn);

    [Fact]
    public void A_skeleton_and_particles_draw_between_the_widgets_below_and_above_their_own()
    {
        // Half sizes decide the samples: yellow reaches 20 from the centre, the green skeleton 100
        // and red 150, so 70 can only show green and 130 only red.
        var panel = Add<Panel>();
        Block(Red, panel, depth: 0, side: 300);
        var skeleton = SkeletonFixture.Player(fixture.Square(200), panel.Transform);
        skeleton.SceneObject.AddComponent<SkeletonWidget>().Depth = 1;
        Block(Yellow, panel, depth: 2, side: 40);

        var sparks = Add<Particles>(panel, x: 300);
        // With no speed and no spread the sparks stay on one spot and form a white square of 60,
        // visible between 10 and 30 from its centre.
        sparks.SharedMaterial = new Material(Shader.Require("Unlit/Texture"));
        (sparks.startSize, sparks.startSpeed, sparks.spread, sparks.startColor) = (60, 0, 0, Color.White);
        sparks.SceneObject.AddComponent<UIRenderWidget>().Depth = 1;
        Block(Red, panel, x: 300, depth: 0, side: 100);
        Block(Yellow, panel, x: 300, depth: 2, side: 20);
        Step();

        var frame = Shoot();
        frame.AssertPixel(640, 360, Yellow);
        frame.AssertPixel(640 + 70, 360, Green);
        frame.AssertPixel(640 + 130, 360, Red);
        frame.AssertPixel(940, 360, Yellow);
        frame.Assert(Frame.Near(frame[940 + 20, 360], Color.White, 0.1f));
        frame.AssertPixel(940 + 40, 360, Red);

        // Without private copies the shared page follows the queue, and the skeleton still sits in its place.
        skeleton.GetComponent<SkeletonWidget>()!.IsTempMat = false;
        skeleton.GetComponent<SkeletonWidget>()!.Depth = 3;
        Shoot().AssertPixel(640, 360, Green);
        Assert.Empty(skeleton.CustomMaterialOverride);
        Assert.Equal(skeleton.GetComponent<SkeletonWidget>()!.DrawCall!.RenderQueue, fixture.Page.RenderQueue);
    }

    [Fact]
    public void Two_nested_clipping_panels_clip_a_skeleton_to_where_they_overlap()
    {
        // The outer panel is 100 wide and the inner one 100 high, which leaves a square of 100 by
        // 100. A point 60 from the centre is outside it on either axis.
        var outer = Clip(null, 0, 100, 400);
        var inner = Clip(outer, 0, 400, 100);
        var skeleton = SkeletonFixture.Player(fixture.Square(300), inner.Transform);
        skeleton.SceneObject.AddComponent<SkeletonRendererPanelClip>();

        var frame = Shoot();
        var copy = skeleton.CustomMaterialOverride[fixture.Page];
        Assert.Equal("Hidden/Unlit/Skeleton 2", copy.Shader.Name);
        Assert.Equal(new Vector4(1000, 1000, 0, 1), copy.GetVector("_ClipArgs1"));
        frame.AssertPixel(640, 360, Green);
        frame.AssertPixel(640 + 60, 360, Color.Black);
        frame.AssertPixel(640, 360 - 60, Color.Black);
        // The 400 pixels of tolerance allow about one pixel along each of the four edges of 100.
        frame.Assert(Math.Abs(frame.Count(pixel => pixel.G > 0.5f) - 100 * 100) <= 400);

        // Moving the inner panel moves its band, and the source page is left as it was.
        inner.Transform.LocalPosition = new Vector3(0, 100, 0);
        frame = Shoot();
        frame.AssertPixel(640, 460, Green);
        frame.AssertPixel(640, 360, Color.Black);
        Assert.Equal("Hidden/Unlit/Skeleton 0", fixture.Page.Shader.Name);

        // Turning the clip off must drop the copy at once and bring back the full square, which
        // reaches 150 from its centre.
        skeleton.GetComponent<SkeletonRendererPanelClip>()!.Enabled = false;
        Assert.Empty(skeleton.CustomMaterialOverride);
        Assert.True(Frame.Near(Shoot()[640 + 140, 360], Green));
    }

    [Fact]
    public void A_thousand_switches_of_the_blur_and_of_a_skeleton_leave_no_target_or_material_behind()
    {
        var blur = Root.Find("UICamera")!.SceneObject.AddComponent<SelvarBlurEffect1>();
        blur.blurShader = Shader.Require("Hidden/FourTap");
        var skeleton = SkeletonFixture.Player(fixture.Square(), Add<Panel>().Transform);
        var widget = skeleton.SceneObject.AddComponent<SkeletonWidget>();
        var copies = new HashSet<Material>();
        Shoot();

        // Blur and skeleton take turns, and an even count ends with the widget enabled. The blur
        // is then switched off and 20 frames pass before live objects are counted, so runs of
        // different even lengths end in the same state and can be compared.
        int Cycle(int times)
        {
            for (var i = 0; i < times; i++)
            {
                SelvarBlurEffect1.SwitchBlur = i % 2 == 0;
                widget.Enabled = i % 2 == 1;
                copies.UnionWith(skeleton.CustomMaterialOverride.Values);
                Step();
            }
            SelvarBlurEffect1.SwitchBlur = false;
            Step(20);
            return World.Drawing.Graphics.LiveObjects;
        }

        // The short run warms everything up and gives the count that the long one must match.
        var before = Cycle(10);
        Assert.Equal(before, Cycle(1000));
        Assert.Null(SelvarBlurEffect1.cacheBuffer);
        // The skeleton's current copy is the one that may live; the count below shows that the
        // loop really made new ones.
        Assert.Single(copies, copy => copy.IsAlive);
        Assert.True(copies.Count >= 500);
    }
}
