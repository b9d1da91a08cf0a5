namespace Quorvel.Desktop;

public sealed record PlayOptions(string Package, string Data)
{
    public bool Headless { get; init; }

    public string Scene { get; init; } = ShellBoot.FirstScene;

    /// <summary>Quits after so many frames.</summary>
    public int? Frames { get; init; }

    /// <summary>Advances the clock by 1/30 s a frame, without sleeping.</summary>
    public bool FixedStep { get; init; }

    /// <summary>The buttons to press on the message boxes, in turn.</summary>
    public IReadOnlyList<BoxButton> Presses { get; init; } = [];

    /// <summary>The PNG file that gets the last frame.</summary>
    public string? Screenshot { get; init; }

    /// <summary>The address that the app is opened with, as by a link on a phone.</summary>
    public string? Link { get; init; }

    /// <summary>Settings as KEY=VALUE, over those of the package.</summary>
    public IReadOnlyList<string> Overrides { get; init; } = [];
}
