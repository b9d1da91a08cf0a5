namespace Quorvel.Desktop;

/// <summary>No window: nobody looks, and input comes only through <see cref="SimulatedInput"/>.</summary>
public sealed class HeadlessDisplay : IDisplay
{
    public void PumpEvents(World world) { }

    public void Present() { }

    public void KeepAwake(bool awake) { }

    public void Dispose() { }
}
