using Quorvel.Desktop;

namespace Quorvel.Unit.Drawing;

/// <summary>
/// A headless display whose device draws each frame as soon as it is handed over, as a window's does, rather than
/// when its pixels are first asked for. What changes after that then shows only in a frame drawn again.
/// </summary>
internal sealed class DrawingDisplay : IDisplay
{
    private readonly HeadlessDisplay headless = new();

    public DrawingDisplay() => Graphics = new AtOnce(headless.Graphics);

    public IGraphics Graphics { get; }

    public string Clipboard
    {
        get => headless.Clipboard;
        set => headless.Clipboard = value;
    }

    public void PumpEvents(World world) => headless.PumpEvents(world);

    public void Wait(World world, TimeSpan time) => headless.Wait(world, time);

    public void Present() => headless.Present();

    public void KeepAwake(bool awake) => headless.KeepAwake(awake);

    public void SetTextInput(Rect? field) => headless.SetTextInput(field);

    public bool OpenAudio(Mixer mixer) => headless.OpenAudio(mixer);

    public void Dispose() => headless.Dispose();

    private sealed class AtOnce(IGraphics device) : IGraphics
    {
        public int LiveObjects => device.LiveObjects;

        public void BeginFrame(int width, int height) => device.BeginFrame(width, height);

        public void Draw(in RenderPass pass, ReadOnlySpan<DrawItem> items) => device.Draw(pass, items);

        // Reading a pixel makes the headless device draw all that it holds.
        public void EndFrame()
        {
            device.EndFrame();
            device.Read(null, new PixelRect(0, 0, 1, 1), stackalloc Color32[1]);
        }

        public void Read(RenderTarget? source, PixelRect area, Span<Color32> pixels) =>
            device.Read(source, area, pixels);
    }
}
