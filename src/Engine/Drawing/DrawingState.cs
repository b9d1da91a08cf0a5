namespace Quorvel.Engine;

/// <summary>A world's screen, its cameras and what they can draw.</summary>
public sealed class DrawingState
{
    private readonly List<IDrawable> drawables = [];
    private readonly List<Camera> cameras = [];
    private readonly StillScreen screen;

    // Whether the cameras have drawn this frame, and whether the device holds what is on the screen.
    private bool camerasDrew, screenIsDrawn;
    private bool drawing;

    internal DrawingState(IGraphics graphics) => screen = new StillScreen(graphics);

    /// <summary>The device, behind what keeps it from drawing a frame that it has drawn already.</summary>
    public IGraphics Graphics => screen;

    /// <summary>Whether the last frame differed from the one before it, and so has to be shown.</summary>
    public bool HasNewFrame => screen.Drew;

    /// <summary>Off, every frame is drawn, changed or not.</summary>
    internal bool SkipsStillFrames
    {
        get => screen.SkipsStillFrames;
        set => screen.SkipsStillFrames = value;
    }

    public int Width { get; private set; } = Screen.DefaultWidth;

    public int Height { get; private set; } = Screen.DefaultHeight;

    public float PixelDensity { get; private set; } = 1;

    internal RenderTargetPool Temporaries { get; } = new();

    internal Blitter Blitter => field ??= new Blitter(this);

    internal Font? DefaultFont { get; set; }

    /// <summary>The running cameras, the lowest depth first.</summary>
    internal List<Camera> Cameras
    {
        get
        {
            // An insertion sort: it keeps equal depths in their order, and there is rarely anything to move.
            for (var i = 1; i < cameras.Count; i++)
            {
                for (var at = i; at > 0 && cameras[at - 1].Depth > cameras[at].Depth; at--)
                    (cameras[at - 1], cameras[at]) = (cameras[at], cameras[at - 1]);
            }
            return cameras;
        }
    }

    public void Resize(int width, int height, float pixelDensity = 1) =>
        (Width, Height, PixelDensity) = (Math.Max(width, 1), Math.Max(height, 1), pixelDensity);

    /// <summary>The screen has lost its picture, as a covered window has: the next frame draws it anew.</summary>
    public void Redraw() => screen.Redraw();

    public void Add(IDrawable drawable) => drawables.Add(drawable);

    public void Remove(IDrawable drawable) => drawables.Remove(drawable);

    internal void DrawScreen()
    {
        DrawCameras();
        (camerasDrew, screenIsDrawn) = (true, screen.Drew);
    }

    internal void EndFrame()
    {
        screen.EndOfFrame();
        (camerasDrew, screenIsDrawn) = (false, false);
        Temporaries.EndFrame();
    }

    internal void Collect(Camera camera, DrawList list)
    {
        Visit(camera, camera, static (drawable, camera) => drawable.BeforeDraw(camera));
        list.Begin(camera.WorldToView);
        Visit(camera, list, static (drawable, list) => drawable.Submit(list));
        list.Sort();
    }

    internal Texture Read(RenderTarget? source, Rect? area, bool opaque)
    {
        var (width, height) = source is null ? (Width, Height) : (source.Width, source.Height);
        var part = PixelRect.Within(area ?? new Rect(0, 0, width, height), width, height);
        if (part.IsEmpty)
            throw new ArgumentException($"The area lies outside the {width} x {height} pixels that can be read.");

        if (source is null && !screenIsDrawn && !drawing)
            DrawToRead();

        var pixels = new Color32[part.Width * part.Height];
        Graphics.Read(source, part, pixels);
        foreach (ref var pixel in pixels.AsSpan())
            pixel = opaque ? pixel with { A = 255 } : Straighten(pixel);
        var texture = new Texture(part.Width, part.Height);
        texture.SetPixels(pixels);
        return texture;
    }

    // A frame that has been shown, or was the same as the one shown, is gone from the device. What is drawn here is
    // drawn only to be read, and is never shown.
    private void DrawToRead()
    {
        if (camerasDrew)
        {
            // This frame was still: the window shows the frame drawn last, as the cameras drew it.
            screen.Restore();
            screenIsDrawn = true;
            return;
        }

        // Before this frame's cameras, the screen is what they would draw now. The frame itself then draws anew.
        screen.Redraw();
        DrawCameras();
        screen.Redraw();
    }

    private void DrawCameras()
    {
        drawing = true;
        Graphics.BeginFrame(Width, Height);
        using (var snapshot = new Snapshot<Camera>(Cameras))
        {
            foreach (var camera in snapshot.Items)
            {
                if (camera.IsRunning)
                    camera.Run(static running => ((Camera)running).Render());
            }
        }
        Graphics.EndFrame();
        drawing = false;
    }

    private static Color32 Straighten(Color32 pixel)
    {
        return pixel.A is 0 or 255 ? pixel : new Color32(Divide(pixel.R), Divide(pixel.G), Divide(pixel.B), pixel.A);

        byte Divide(byte channel) => (byte)Math.Min(255, (channel * 255 + pixel.A / 2) / pixel.A);
    }

    private void Visit<T>(Camera camera, T argument, Action<IDrawable, T> step)
    {
        using var snapshot = new Snapshot<IDrawable>(drawables);
        foreach (var drawable in snapshot.Items)
        {
            try
            {
                if (drawable is not Component { IsRunning: false } && camera.Sees(drawable.Layer))
                    step(drawable, argument);
            }
            catch (Exception error)
            {
                EngineLog.Uncaught(error);
            }
        }
    }
}
