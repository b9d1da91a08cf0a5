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

    /// <summary>Shows the frame just drawn.</summary>
    /// <param name="holdBack">
    /// Whether it may wait until the next frame's updates have run, so that they run while the driver is still
    /// filling this one. It is shown before anything else is drawn on the screen or read from it, or at
    /// <see cref="ShowHeld"/>.
    /// </param>
    void Present(bool holdBack);

    /// <summary>Shows a frame that <see cref="Present"/> held back, if one waits.</summary>
    void ShowHeld();

    void KeepAwake(bool awake);

    /// <inheritdoc cref="IDevice.SetTextInput"/>
    void SetTextInput(Rect? field);

    /// <inheritdoc cref="IDevice.OpenAudio"/>
    bool OpenAudio(Mixer mixer);
}
