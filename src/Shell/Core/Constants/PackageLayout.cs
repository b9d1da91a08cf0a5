namespace Quorvel.Core;

/// <summary>What an installed package holds besides its settings: the packer writes it and the player reads it.</summary>
public static class PackageLayout
{
    public const string BuiltIn = "builtin";

    /// <summary>The packaged content folder, <see cref="Device.ContentPath"/>.</summary>
    public const string Content = "content";
}
