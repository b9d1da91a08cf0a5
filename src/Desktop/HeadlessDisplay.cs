/*
 * Serves as the display of a run without a window: drawing goes to a HeadlessGraphics that it owns
 * and disposes of, the clipboard is a string in memory, and waiting blocks the calling thread.
 */
namespace Quorvel.Desktop;

/// <summary>No window: nobody looks, and input comes only through <see cref="SimulatedInput"/>.</summary>
public sealed class HeadlessDisplay : IDisplay
{
    private readonly HeadlessGraphics graphics = new();

    public IGraphics Graphics => graphics;

    public string Clipboard { get; set; } = "";

    public void PumpEvents(World world) { }

    public void Wait(World world, TimeSpan time) => Thread.Sleep(time);

    public void Present() { }

    public void KeepAwake(bool awake) { }

    public void SetTextInput(Rect? field) { }

    public bool OpenAudio(Mixer mixer) => false;

    public void Dispose() => graphics.Dispose();
}
