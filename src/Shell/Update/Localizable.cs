namespace Quorvel.Update;

/// <summary>The texts that the shell shows before any script runs.</summary>
public static class Localizable
{
    // In English only: they are shown when the language files may be what is missing.
    public const string Confirm = "Confirm";
    public const string Cancel = "Cancel";
    public const string VFileNotFound = "Version file not found";
    public const string InitFaild = "Failed initialization! Code:";
    public const string SpaceNoEnough = "Device space insufficient!";
    public const string DecompressFileError = "File Error!";
}
