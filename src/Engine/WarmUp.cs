using System.Text.Json;

namespace Quorvel.Engine;

/// <summary>
/// The first use of the picture codec, of the fonts and of a component's members loads native libraries and
/// compiles code. Done on another core while the window opens, the first frame no longer waits for it.
/// </summary>
public static class WarmUp
{
    /// <summary>Touches no world and nothing that a frame reads unguarded, so it may run beside the main thread.</summary>
    public static void Run(IEnumerable<Type> componentTypes)
    {
        foreach (var type in componentTypes)
            StoredMember.Of(type);
        ImageCodec.Decode(ImageCodec.EncodePng(1, 1, [Color32.White])).Dispose();
        var faces = new Typefaces(null);
        faces.Rasterise('Q', 24, FontStyle.Normal);
        faces.Rasterise('Q', 24, FontStyle.Bold);
        using var json = JsonDocument.Parse("""{ "name": [1, 2] }""", FieldReader.Syntax);
    }
}
