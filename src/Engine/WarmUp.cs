using System.Text.Json;

namespace Quorvel.Engine;

/// <summary>
/// The first use of the picture codec and of the fonts loads native libraries. Done on another core while the window
/// opens, the first frame no longer waits for it.
/// </summary>
/// <remarks>
/// The members of component types are not read ahead: the native player reads them about as fast on first use, and
/// reading those of every type held some 5 MB for the whole run, where a scene uses a few dozen types.
/// </remarks>
public static class WarmUp
{
    /// <summary>
    /// Touches no world and nothing that a frame reads unguarded, so it may run beside the main thread.
    /// </summary>
    public static void Run()
    {
        ImageCodec.Decode(ImageCodec.EncodePng(1, 1, [Color32.White])).Dispose();
        var faces = new Typefaces(null);
        faces.Rasterise('Q', 24, FontStyle.Normal);
        faces.Rasterise('Q', 24, FontStyle.Bold);
        using var json = JsonDocument.Parse("""{ "name": [1, 2] }""", FieldReader.Syntax);
    }
}
