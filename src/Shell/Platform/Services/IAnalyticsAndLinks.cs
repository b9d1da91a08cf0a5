namespace Quorvel.Platform;

/// <summary>Analytics, messaging topics and dynamic links. Its answers may come on any thread.</summary>
public interface IAnalyticsAndLinks
{
    /// <summary>Raised on the main thread with the address of the link that opened the app.</summary>
    Action<string>? LinkReceived { get; set; }

    void CheckDependencies(Action<DependencyStatus> answer);

    /// <param name="parameters">Texts and numbers, in order.</param>
    void LogEvent(string name, IReadOnlyDictionary<string, object> parameters);

    void SetUserId(string? userId);

    void Subscribe(string topic);

    void ShortenLink(DynamicLink link, DynamicLinkOptions options, Action<ShortLinkResult> answer);
}

public enum DependencyStatus
{
    Available,
    Missing,
    Disabled,
    Outdated,
}

[Lua]
public sealed record DynamicLink(
    string Url, string DomainUriPrefix, string Title, string Description, string? ImageUrl, AndroidLinkTarget? Android,
    IOSLinkTarget? IOS);

[Lua]
public sealed record AndroidLinkTarget(string PackageId, string FallbackUrl, int MinimumVersion);

[Lua]
public sealed record IOSLinkTarget(
    string BundleId, string FallbackUrl, string CustomScheme, string MinimumVersion, string IPadBundleId,
    string IPadFallbackUrl);

[Lua]
public sealed class DynamicLinkOptions
{
    /// <summary>False for a longer path that cannot be guessed.</summary>
    public bool ShortPath { get; set; } = true;
}

/// <summary>With neither an address nor an error, the request was cancelled.</summary>
public sealed record ShortLinkResult(string? Url = null, string? Error = null);
