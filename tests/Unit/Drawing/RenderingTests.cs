/*
 * Checks what reaches the screen by placing coloured quads before a camera, shooting a frame and
 * comparing single pixels with colours worked out by hand. The constructor makes a camera whose
 * world units are pixels, so a quad's rectangle tells which pixels to look at. Many tests shoot,
 * change one thing and shoot again, so a later expectation rests on what the earlier lines left
 * set. ParseShader builds small shaders that isolate one rule, and Hook lets a test run its own
 * code within a frame.
 */
using System.Runtime.CompilerServices;
using System.Text;

namespace Quorvel.Unit.Drawing;

public sealed class RenderingTests : PictureTest
{
    private static readonly Color Red = new(1, 0, 0), Green = new(0, 1, 0), Blue = new(0, 0, 1);
    private static readonly Rect Corner = new(0, 0, 100, 100);

    private readonly Camera camera;

    public RenderingTests() => camera = Swatch.PixelCamera();

    [Fact]
    public void The_render_queue_counts_before_the_sorting_order_and_that_before_the_distance()
    {
        // Both quads cover the same pixels, and the camera looks along z from -100. Green at z 5
        // is farther off, so red covers it; a sorting order of 1 then lifts green, and a queue of
        // 3001 lifts red although its order was not raised.
        var (top, bottom) = (Swatch.At(Corner, Red), Swatch.At(Corner, Green));
        bottom.Transform.Position = new Vector3(0, 0, 5);
        Shoot().AssertPixel(50, 50, Red);
        bottom.SortingOrder = 1;
        Shoot().AssertPixel(50, 50, Green);
        top.Material!.RenderQueue = 3001;
        Shoot().AssertPixel(50, 50, Red);
    }

    [Fact]
    public void Cameras_draw_their_own_layers_by_depth_within_their_viewports()
    {
        var overlay = Swatch.PixelCamera(depth: 1);
        (overlay.LayerMask, overlay.Clear) = (1 << Layers.UI, CameraClear.Depth);
        (camera.LayerMask, camera.Background) = (1 << Layers.Default, Blue);
        // Red and green overlap at (25, 25). Green's queue of 4000 would win within one camera,
        // but the overlay of depth 1 draws after the whole of the camera of depth 0, so red shows.
        Swatch.At(new Rect(0, 0, 50, 50), Red).SceneObject.Layer = Layers.UI;
        Swatch.At(Corner, Green).Material!.RenderQueue = 4000;
        // An empty layer mask leaves this camera nothing but its background. Its viewport starts
        // at half of 1280 by 720, so column 640 is its first and column 639 still shows the blue
        // beneath.
        var inset = Swatch.PixelCamera(depth: 2);
        (inset.LayerMask, inset.Background, inset.Viewport) = (0, Color.White, new Rect(0.5f, 0.5f, 0.5f, 0.5f));

        var frame = Shoot();
        frame.AssertPixel(25, 25, Red);
        frame.AssertPixel(75, 75, Green);
        frame.AssertPixel(639, 360, Blue);
        frame.AssertPixel(640, 360, Color.White);

        // The overlay now draws first, and the main camera's clear and green quad cover its red.
        overlay.Depth = -1;
        Shoot().AssertPixel(25, 25, Green);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_point_is_drawn_where_the_camera_says_it_is(bool orthographic)
    {
        // The viewport spans x 90 to 810 and y 200 to 900 of this screen. Being off centre and of
        // another shape than the screen, it exposes a conversion that leaves out the offset or
        // takes the wrong aspect.
        World.Drawing.Resize(900, 1000);
        (camera.Orthographic, camera.Viewport) = (orthographic, new Rect(0.1f, 0.2f, 0.8f, 0.7f));
        camera.Transform.EulerAngles = new Vector3(5, -10, 30);
        var point = new Vector3(700, 400, 300);
        Swatch.At(new Rect(-4, -4, 8, 8), Red).Transform.Position = point;

        var onScreen = camera.WorldToScreenPoint(point);
        Shoot().AssertPixel((int)onScreen.X, (int)onScreen.Y, Red);
        // The way back needs the depth that the screen point carries; the ray below is given only
        // its x and y, so just its direction can be compared.
        AssertNear(point, camera.ScreenToWorldPoint(onScreen), 0.01f);
        var (origin, direction) = camera.ScreenPointToRay(onScreen.AsVector2());
        AssertNear(Vector3.Normalize(point - origin), direction);
    }

    [Fact]
    public void Depth_hides_what_is_behind_until_a_camera_clears_it()
    {
        var solid = new Material(ParseShader("#depth write\n#queue 2000", "fragment = tint;"));
        // The lower sorting order draws red first. Green comes later but lies at z 50, so only the
        // depth that red wrote can keep it hidden.
        Swatch.At(Corner, Red, solid).SortingOrder = -1;
        var behind = Swatch.At(Corner, Green, solid);
        behind.Transform.Position = new Vector3(0, 0, 50);
        Shoot().AssertPixel(50, 50, Red);

        var second = Swatch.PixelCamera(depth: 1);
        (second.Clear, second.LayerMask, camera.LayerMask) = (CameraClear.Nothing, 1 << Layers.UI, 1);
        // Green moves to the second camera, which clears nothing at first and so still tests
        // against red's depth. Once it clears the depth, green passes although it is farther away.
        behind.SceneObject.Layer = Layers.UI;
        Shoot().AssertPixel(50, 50, Red);
        second.Clear = CameraClear.Depth;
        Shoot().AssertPixel(50, 50, Green);
    }

    [Theory]
    [InlineData("alpha", 0.7f, 0.2f)]
    [InlineData("additive", 0.9f, 0.4f)]
    [InlineData("multiply", 0.4f, 0.2f)]
    [InlineData("screen", 0.7f, 0.4f)]
    [InlineData("off", 0.5f, 0)]
    public void Half_transparent_red_blends_over_grey(string blend, float red, float others)
    {
        // Over 0.4 grey, alpha gives 0.5 + 0.5 * 0.4 = 0.7 in red and 0.2 elsewhere; additive
        // gives 0.9 and 0.4; screen gives 1 - 0.5 * 0.6 = 0.7 in red. With blending off, 0.5
        // remains because the colour is multiplied by its alpha.
        camera.Background = new Color(0.4f, 0.4f, 0.4f);
        Swatch.At(Corner, Red with { A = 0.5f }, new Material(ParseShader("#blend " + blend, "fragment = tint;")));
        Shoot().AssertPixel(50, 50, new Color(red, others, others));
    }

    // Drawn unblended only where both are opaque; a translucent vertex or texel must still show what is beneath.
    [Theory]
    [InlineData(1f, 1f, 1f, 0f)]
    [InlineData(0.5f, 1f, 0.7f, 0.2f)]
    [InlineData(1f, 0.5f, 0.7f, 0.2f)]
    public void A_shader_that_keeps_opaque_inputs_opaque_still_blends_what_is_not(
        float vertexAlpha, float texelAlpha, float red, float others)
    {
        camera.Background = new Color(0.4f, 0.4f, 0.4f);
        var texture = new Texture(2, 2);
        texture.Fill(Color.White with { A = texelAlpha });
        var shader = ParseShader("#opaque", "fragment = texture(_MainTex, uv) * tint;");
        // Either alpha at 0.5 must give 0.5 + 0.5 * 0.4 = 0.7 in red and 0.2 in the others, so the
        // vertex and the texture both have to be looked at before blending is left out.
        Swatch.At(Corner, Red with { A = vertexAlpha }, new Material(shader) { MainTexture = texture });
        Shoot().AssertPixel(50, 50, new Color(red, others, others));
    }

    [Fact]
    public void A_texture_stands_upright_follows_its_changes_and_bleeds_no_hidden_colour()
    {
        var texture = new Texture(1, 2);
        // The first pixel is the bottom one. At the middle of the quad the filter mixes both
        // texels evenly: the clear green adds nothing, which leaves half of red over black.
        texture.SetPixels([Red, Green with { A = 0 }]);
        Swatch.At(Corner, texture);
        var frame = Shoot();
        frame.AssertPixel(50, 10, Red);
        frame.AssertPixel(50, 50, new Color(0.5f, 0, 0));

        texture.SetPixel(0, 1, Blue);
        texture.Filter = TextureFilter.Point;
        frame = Shoot();
        frame.AssertPixel(50, 49, Red);
        frame.AssertPixel(50, 50, Blue);
    }

    [Fact]
    public void A_decoded_picture_reads_back_as_its_file_once_drawn_and_draws_its_changes()
    {
        // A faint pixel loses its colour if it is ever read back from the premultiplied copy.
        var painted = new Texture(2, 2);
        // Alpha 3 turns 200 into about 2 when premultiplied, and 2 * 255 / 3 gives back 170, so
        // this pixel tells the kept original from one read back.
        painted.SetPixels([Red, new Color32(200, 100, 50, 3), Green, Blue]);
        var file = painted.EncodePng();
        var texture = Texture.Decode(file);
        texture.Filter = TextureFilter.Point;
        Swatch.At(Corner, texture);
        var frame = Shoot();
        frame.AssertPixel(25, 25, Red);
        frame.AssertPixel(75, 75, Blue);

        Assert.Equal(file, texture.EncodePng());
        Assert.Equal(painted.Pixels, texture.Pixels);
        Assert.Equal(new Color32(200, 100, 50, 3), (Color32)texture.GetPixel(1, 0));

        // A change after the first drawing must reach the device's copy and leave the neighbouring
        // texels as they were.
        texture.SetPixel(0, 1, Red);
        frame = Shoot();
        frame.AssertPixel(25, 75, Red);
        frame.AssertPixel(75, 75, Blue);
        frame.AssertPixel(25, 25, Red);
    }

    [Fact]
    public void Materials_of_one_shader_keep_their_values_and_keywords_apart()
    {
        var shader = ParseShader("uniform vec4 _Ink = vec4(1, 0, 0, 1); uniform mat4 _Turn = mat4(1.0);", """
            fragment = _Turn * _Ink;
            #ifdef INVERT
            fragment.rgb = 1.0 - fragment.rgb;
            #endif
            """);
        var green = new Material(shader);
        green.SetColor("_Ink", Green);
        // The copy is taken after the ink was set, so it starts green and inverts to magenta.
        // Enabling its keyword must not reach the material it was copied from.
        var (inverted, turned) = (green.Copy(), new Material(shader));
        inverted.EnableKeyword("INVERT");
        // The translation adds the ink's fourth part to its third: (1, 0, 0, 1) becomes (1, 0, 1,
        // 1), also magenta. A transposed matrix would leave the colour red.
        turned.SetMatrix("_Turn", Matrix4x4.CreateTranslation(0, 0, 1));
        foreach (var (index, material) in new[] { green, inverted, turned, new Material(shader) }.Index())
            Swatch.At(Corner with { X = index * 100 }, Color.White, material);

        var frame = Shoot();
        foreach (var (index, color) in new[] { Green, new Color(1, 0, 1), new Color(1, 0, 1), Red }.Index())
            frame.AssertPixel(index * 100 + 50, 50, color);
    }

    [Fact]
    public void A_broken_shader_is_reported_once_and_the_rest_is_drawn()
    {
        Swatch.At(Corner, Green);
        Swatch.At(Corner, Red, new Material(ParseShader("", "fragment = nonsense;")));
        // The faulty shader is met in two frames, yet the log may hold a single message.
        Shoot();
        Shoot().AssertPixel(50, 50, Green);
        Assert.Contains("nonsense", Assert.Single(Log).Message);
    }

    [Fact]
    public void Every_built_in_shader_compiles()
    {
        var folder = Checkout.PathOf("content/builtin/Shaders");
        foreach (var file in Directory.GetFiles(folder, "*.shader", SearchOption.AllDirectories))
        {
            // A shader's name is its path below the folder without the extension.
            var name = Path.ChangeExtension(Path.GetRelativePath(folder, file), null);
            Assert.Equal(name, Shader.Require(name).Name);
            Swatch.At(Corner, Red, new Material(Shader.Require(name)));
        }
        // The log is checked only after a frame has used the shaders, since requiring one does not
        // show that the device accepts it.
        Shoot();
        Assert.Empty(Log);
    }

    [Fact]
    public void A_step_before_drawing_changes_the_order_of_that_very_frame()
    {
        var (first, second) = (Swatch.At(Corner, Red), Swatch.At(Corner, Green));
        // The hook runs during the step, so a list sorted before it would still have the first
        // quad in front of the second.
        second.SceneObject.AddComponent<Hook>().BeforeDraw = () => first.Material!.RenderQueue = 3500;
        Step();
        Assert.Equal([second.Mesh, first.Mesh], camera.DrawList.Items.ToArray().Select(item => item.Mesh));
    }

    [Fact]
    public void A_render_target_keeps_its_picture_and_its_straight_alpha()
    {
        var target = new RenderTarget(128, 72, hasDepth: true);
        // The target is a tenth of the camera's 1280 by 720 view, so the quad fills 64 by 36 of
        // its pixels.
        var swatch = Swatch.At(new Rect(0, 0, 640, 360), Red with { A = 0.5f });
        (camera.Target, camera.Background) = (target, Color.Clear);
        camera.Render();
        camera.Target = null;
        swatch.Destroy();
        // The quad and the camera's link to the target are gone, so these frames show whether the
        // picture outlives them.
        Step(3);

        // Only 128 - 60 = 68 columns remain of the 500 asked for. The quad ends at column 64,
        // which is column 4 of the part.
        var part = Look(target.Capture(new Rect(60, 30, 500, 10)));
        Assert.Equal((68, 10), (part.Picture.Width, part.Picture.Height));
        part.AssertPixel(3, 5, Red with { A = 0.5f });
        part.AssertPixel(4, 5, Color.Clear);
        Assert.Throws<ArgumentException>(() => target.Capture(new Rect(200, 0, 10, 10)));

        Swatch.At(Corner, target);
        // Drawn over black, half transparent red must give 0.5; multiplying by alpha twice would
        // give 0.25.
        Shoot().AssertPixel(10, 10, new Color(0.5f, 0, 0));
    }

    [Fact]
    public void An_image_step_gets_what_earlier_cameras_drew_and_cannot_lose_the_picture()
    {
        Swatch.At(Corner, Red);
        var second = Swatch.PixelCamera(depth: 1);
        (second.Clear, second.LayerMask) = (CameraClear.Depth, 0);
        var blur = new Material(Shader.Require("Hidden/FourTap"));
        var hook = second.SceneObject.AddComponent<Hook>();
        // Each pixel is the mean of four samples 10 pixels off on both axes. At (105, 50) the two
        // at x 95 hit the quad, giving a half; at (105, 105) only (95, 95) does, giving a quarter.
        hook.RenderImage = (source, destination) =>
            Blit.FourTap(source, destination, blur, new(-10, -10), new(-10, 10), new(10, 10), new(10, -10));
        second.SceneObject.AddComponent<Hook>().RenderImage = (source, destination) => Blit.Draw(source, destination);

        var frame = Shoot();
        frame.AssertPixel(50, 50, Red);
        frame.AssertPixel(105, 50, new Color(0.5f, 0, 0));
        frame.AssertPixel(105, 105, new Color(0.25f, 0, 0));

        // With the blur failing, (99, 99) must be full red: blurred, it would have had one sample
        // in four on the quad.
        hook.RenderImage = (_, _) => throw new InvalidOperationException();
        Shoot().AssertPixel(99, 99, Red);
        Assert.NotEmpty(TakeUncaught());
    }

    [Fact]
    public void The_device_frees_what_is_destroyed_dropped_or_left_in_the_pool()
    {
        // Draws once beforehand, so that what the device keeps for good is already in the count
        // taken as the base.
        Shoot();
        Blit.Draw(new RenderTarget(1, 1), null);
        CollectAndStep();
        var before = World.Drawing.Graphics.LiveObjects;

        var (kept, temporary) = (new Texture(4, 4), RenderTarget.GetTemporary(8, 8));
        Blit.Draw(kept, temporary);
        // The third object belongs to a texture that nothing refers to after the call; the other
        // two are the kept texture and the temporary target.
        DrawAndDrop(temporary);
        Assert.Equal(before + 3, World.Drawing.Graphics.LiveObjects);

        kept.Destroy();
        RenderTarget.ReleaseTemporary(temporary);
        // A second release must not put the target into the pool twice, or the two requests that
        // follow would share it.
        RenderTarget.ReleaseTemporary(temporary);
        Assert.Same(temporary, RenderTarget.GetTemporary(8, 8));
        Assert.NotSame(temporary, RenderTarget.GetTemporary(8, 8));
        RenderTarget.ReleaseTemporary(temporary);
        CollectAndStep();
        Assert.Equal(before, World.Drawing.Graphics.LiveObjects);
        // Keeps both reachable until here, so the count shows that destruction and the pool freed
        // them, not the garbage collector.
        GC.KeepAlive(kept);
        GC.KeepAlive(temporary);

        // Inlined, the call could leave the texture reachable from the test's own frame, and the
        // collection would then miss it.
        [MethodImpl(MethodImplOptions.NoInlining)]
        static void DrawAndDrop(RenderTarget target) => Blit.Draw(new Texture(4, 4), target);

        void CollectAndStep()
        {
            GC.Collect();
            Step(20);
        }
    }

    [Fact]
    public void Frames_that_nobody_looks_at_need_no_GL_and_make_no_garbage()
    {
        Swatch.At(Corner, Red);
        Swatch.At(Corner, Green);
        // Lets lists and caches grow to their size first, as the count below allows not one byte
        // more.
        Step(5);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Step(10);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        Assert.Equal(0, World.Drawing.Graphics.LiveObjects);
    }

    /// <summary>
    /// The head goes before main, where directives and uniforms belong, and the body must assign
    /// fragment. Doubled braces mark the inserted parts, so single ones stay GLSL.
    /// </summary>
    private Shader ParseShader(string head, string body) => Shader.Parse("Test.shader", Encoding.UTF8.GetBytes($$"""
        #include "Shaders/Common.glsl"
        #ifdef FRAGMENT
        {{head}}
        void main() {
        {{body}}
        }
        #endif
        """), World.BuiltIn);

    /// <summary>
    /// Does nothing for an action left unset. An unset RenderImage therefore writes nothing to the
    /// destination.
    /// </summary>
    private sealed class Hook : Component, IBeforeDraw, IImageEffect
    {
        public Action? BeforeDraw;
        public Action<RenderTarget, RenderTarget?>? RenderImage;

        public void OnBeforeDraw(Camera camera) => BeforeDraw?.Invoke();

        public void OnRenderImage(RenderTarget source, RenderTarget? destination) =>
            RenderImage?.Invoke(source, destination);
    }
}
