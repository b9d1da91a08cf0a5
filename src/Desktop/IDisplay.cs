namespace Quorvel.Desktop;

/// <summary>The window, or what a headless run has in its place.</summary>
public interface IDisplay : IDisposable
{
    /// <summary>Hands the world what the user has done since the last frame.</summary>
    void PumpEvents(World world);

    void Present();

    void KeepAwake(bool awake);
}
