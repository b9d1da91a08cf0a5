namespace Quorvel.Desktop;

/// <summary>The window and the speakers, or what a headless run has in their place.</summary>
public interface IDisplay : IDisposable
{
    IGraphics Graphics { get; }

    string Clipboard { get; set; }

    /// <summary>Hands the world the screen's size, and what the user has done since the last frame.</summary>
    void PumpEvents(World world);

    /// <summary>Blocks for about that long, taking in what the user does meanwhile.</summary>
    void Wait(World world, TimeSpan time);

    /// <summary>Shows the frame just drawn, as soon as the driver has filled it; the caller goes on meanwhile.</summary>
    void Present();

    void KeepAwake(bool awake);

    /// <inheritdoc cref="IDevice.SetTextInput"/>
    void SetTextInput(Rect? field);

    /// <inheritdoc cref="IDevice.OpenAudio"/>
    bool OpenAudio(Mixer mixer);
}
