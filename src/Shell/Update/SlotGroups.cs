using Pellium;

namespace Quorvel.Update;

/// <summary>How the slot themes are named, for the packer and the player alike.</summary>
public static class SlotGroups
{
    public const string ManifestName = "Slots";

    /// <summary>The built-in list of each group's asset paths, which the packer derives from the folders.</summary>
    public const string ResourceName = "Data/SlotGroups";

    internal static IEnumerable<string> Names => new[] { "1", "2", "3", "4" }.Select(NameOf);

    public static string NameOf(string theme) => ManifestName + theme;

    internal static Dictionary<string, string[]> ReadPackaged() =>
        Json.Parse(BuiltIn.Load<TextFile>(ResourceName)?.Text ?? "{}", JsonMembers.PathLists);
}
