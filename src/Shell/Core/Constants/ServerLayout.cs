namespace Quorvel.Core;

/// <summary>The places on the content server that a player knows without having been told by an answer.</summary>
public static class ServerLayout
{
    /// <summary>The file that names another update-info endpoint.</summary>
    public const string FallbackEndpoint = "game_config/br_hot_update_url";

    /// <summary>The download base of the asset-version package.</summary>
    public static string VersionedAssets(string? appVersion) => $"Bundles/{appVersion}/";
}
