namespace Quorvel.Desktop;

public sealed record PlayOptions(string Package, string Data)
{
    public bool Headless { get; init; }

    public string Scene { get; init; } = "Game";

    /// <summary>Quits after so many frames.</summary>
    public int? Frames { get; init; }

    /// <summary>Advances the clock by 1/30 s a frame, without sleeping.</summary>
    public bool FixedStep { get; init; }

    /// <summary>The PNG file that gets the last frame.</summary>
    public string? Screenshot { get; init; }

    /// <summary>Settings as KEY=VALUE, over those of the package.</summary>
    public IReadOnlyList<string> Overrides { get; init; } = [];
}
