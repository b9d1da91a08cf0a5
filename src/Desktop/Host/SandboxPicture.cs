namespace Quorvel.Desktop.Host;

/// <summary>What the sandboxes give for a photo: a gold figure on the felt.</summary>
internal static class SandboxPicture
{
    private const int Side = 128;

    /// <summary>Where the pictures are kept.</summary>
    public static string Folder => Path.Combine(Device.TemporaryCachePath, "sandbox");

    /// <returns>The path of the PNG file.</returns>
    public static string Write(string name)
    {
        Color32 gold = Color.Parse("#f2c14e"), felt = Color.Parse("#12494d");
        var picture = new Texture(Side, Side);
        picture.SetPixels(
            [.. Enumerable.Range(0, Side * Side).Select(i => IsFigure(new(i % Side, i / Side)) ? gold : felt)]);
        var path = Path.Combine(Folder, name);
        AtomicFile.Write(path, picture.EncodePng());
        return path;
    }

    private static bool IsFigure(Vector2 point) =>
        Vector2.Distance(point, new(Side / 2, 82)) < 24 || Vector2.Distance(point, new(Side / 2, 4)) < 48;
}
