namespace Quorvel.Packer;

public sealed record PackOptions(string Out, string Content)
{
    public const string DefaultBaseUrl = "http://127.0.0.1:6688/";

    /// <summary>Takes the place of the content's own Lua folder.</summary>
    public string? Lua { get; init; }

    /// <summary>The data revision of both the package and the server tree.</summary>
    public int Revision { get; init; } = 1;

    /// <summary>Where the server tree will be served. It always reads with a "/" at its end.</summary>
    public string BaseUrl { get; init => field = value.TrimEnd('/') + "/"; } = DefaultBaseUrl;
}
