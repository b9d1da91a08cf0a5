/*
 * Checks how particle effects and custom widgets take their render queue from a panel's draw
 * calls, and how effects follow the screen size, another widget or a lamp. StartingAt pins a
 * panel's first draw call to a known queue, so the expected numbers can be worked out. Draw calls
 * come from drawing, so the queue tests call Shoot before they read them, while the scaling test
 * needs only Step.
 */
using Quorvel.UI;
using Quorvel.Unit.Widgets;
using Quorvel.Widgets;

namespace Quorvel.Unit.Effects;

public sealed class RenderOrderTests : WidgetTest
{
    private static Material Effect(int queue) => new(Shader.Require("Unlit/Texture")) { RenderQueue = queue };

    private Panel StartingAt(int queue)
    {
        var panel = Add<Panel>();
        (panel.RenderQueueMode, panel.StartingRenderQueue) = (RenderQueueMode.StartAt, queue);
        return panel;
    }

    [Fact]
    public void An_effects_renderers_keep_their_queues_relative_to_a_widgets_draw_call()
    {
        var panel = StartingAt(3100);
        var anchor = Block(Red, panel);
        var effect = Add<Particles>(panel);
        effect.SharedMaterial = Effect(3000);
        var spark = Add<Particles>(effect);
        spark.SharedMaterial = Effect(3002);
        // The lowest queue of the effect, 3000, is moved to the widget's 3100 + 5 = 3105, and the
        // spark keeps its distance of 2 at 3107.
        var keeper = effect.SceneObject.AddComponent<ModifyRenderQPanel>();
        (keeper.widget, keeper.offset) = (anchor, 5);
        Shoot();
        Assert.Equal(3100, anchor.DrawCall!.RenderQueue);
        Assert.Equal((3105, 3107), (effect.Material!.RenderQueue, spark.Material!.RenderQueue));

        var fixedQueue = Add<Particles>();
        fixedQueue.SharedMaterial = Effect(3300);
        // With its fields left as they are, the component replaces the material's own 3300 with
        // 3000.
        fixedQueue.SceneObject.AddComponent<ModifyRenderQ>();
        Step();
        Assert.Equal(3000, fixedQueue.Material!.RenderQueue);
    }

    [Fact]
    public void An_effect_widget_passes_its_queue_on_only_while_its_object_is_active()
    {
        var panel = StartingAt(3100);
        Block(Red, panel, depth: 0);
        var material = Effect(2000);
        var holder = new SceneObject("Effect") { Layer = Layers.UI };
        holder.Transform.SetParent(panel.Transform, false);
        // The material must be in place before the first activation, so that InitialRenderQueue
        // keeps its 2000 before drawing overwrites it.
        holder.SetActive(false);
        var widget = holder.AddComponent<UIEffectWidget>();
        (widget.curMaterial, widget.Depth) = (material, 1);
        holder.SetActive(true);
        // The block of depth 0 takes the panel's first queue, 3100, so the widget of depth 1 gets
        // 3101.
        Shoot();
        Assert.Equal((2000, 3101), (widget.InitialRenderQueue, material.RenderQueue));
        Assert.Same(material, widget.Material);

        // A draw call that the widget has left may still be given a queue, and tells the widget.
        var call = widget.DrawCall!;
        holder.SetActive(false);
        // The inactive widget must ignore this, so the material stays at 3101 and not 3500.
        call.RenderQueue = 3500;
        Assert.Equal(3101, material.RenderQueue);
        holder.SetActive(true);
        panel.StartingRenderQueue = 3200;
        Shoot();
        Assert.Equal(3201, material.RenderQueue);
    }

    [Fact]
    public void Effects_scale_to_the_screen_and_to_the_widget_they_follow()
    {
        World.Drawing.Resize(1080, 1920);
        var scaled = Add<Widget>().SceneObject.AddComponent<UIEffectScale>();
        var follower = Add<Widget>().SceneObject.AddComponent<UIAutoScale>();
        follower.Transform.LocalScale = new Vector3(2, 3, 4);
        var followed = Add<Widget>();
        followed.SetSize(640, 1440);
        follower.follow = followed;
        // 0.5625 equals 1080 / 1920. The follower's x is halved from 2 to 1, while y and z keep
        // their values.
        Step();
        AssertNear(new Vector3(0.5625f), scaled.Transform.LocalScale);
        AssertNear(new Vector3(1, 3, 4), follower.Transform.LocalScale);

        // Now y doubles from 3 to 6, and x keeps the 1 from the step before instead of returning
        // to 2.
        follower.aspect = AspectRatioSource.BasedOnHeight;
        Step();
        AssertNear(new Vector3(1, 6, 4), follower.Transform.LocalScale);
    }

    [Fact]
    public void A_lamp_lights_the_faces_of_a_mesh_by_how_they_meet_its_light()
    {
        var stone = Add<MeshView>();
        // A pyramid of four sides with its tip towards negative z; the triangles share vertex 0,
        // and the order is bottom, right, top, left.
        stone.mesh = MeshView.ParseMesh("Gem.mesh", System.Text.Encoding.UTF8.GetBytes("""
            { "vertices": [[0, 0, -100], [-200, -200, 0], [200, -200, 0], [200, 200, 0], [-200, 200, 0]],
              "triangles": [0, 1, 2, 0, 2, 3, 0, 3, 4, 0, 4, 1] }
            """), World.BuiltIn);
        stone.SharedMaterial = new Material(Shader.Require("Lit/Directional"));
        var lamp = new SceneObject("Lamp").AddComponent<LightDirSet>();
        lamp.target = stone.Transform;

        // Compares the red of a point on the right side with one on the left, 100 pixels from the
        // middle, so the sign tells which side is brighter.
        float Lean(float yaw)
        {
            lamp.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
            var frame = Shoot();
            return frame[640 + 100, 360].R - frame[640 - 100, 360].R;
        }

        var (one, other) = (Lean(50), Lean(-50));
        // The threshold is needed because two sides lit alike would give 0, and a sign of 0 equals
        // its own negation.
        Assert.True(Math.Abs(one) > 0.1f && Math.Sign(one) == -Math.Sign(other), $"{one} {other}");
    }
}
