namespace Quorvel.Packer;

public sealed record PackOptions(string Out, string Content)
{
    /// <summary>Takes the place of the content's own Lua folder.</summary>
    public string? Lua { get; init; }
}
