namespace Quorvel.Core;

/// <summary>
/// What an installed package holds besides its settings: the packer writes it and the player reads it.
/// </summary>
public static class PackageLayout
{
    public const string BuiltIn = "builtin";

    /// <summary>The packaged content folder, <see cref="Device.ContentPath"/>.</summary>
    public const string Content = "content";

    /// <summary>Within the content folder.</summary>
    public const string Languages = "CSLanguage/";

    // Within the content folder's platform folder.
    public const string AppVersion = "AppVersion.txt";
    public const string ZipList = "ZipInfo.txt";
    public const string LuaZips = "zip/code/";
    public const string BundleZips = "zip/ab/";

    /// <summary>A package made for debug builds may list plain files here, in place of its zips.</summary>
    public const string DebugFiles = "files.txt";
}
