/*
 * Picks a decoder by file extension and runs it on the file's bytes. AssetCatalog calls Decode
 * when it holds no live asset for a file. Register changes the table that Decode reads, so a kind
 * has to be registered before its files are loaded, or they become TextFiles.
 */
namespace Quorvel.Engine;

/// <param name="references">Where the paths that the file names are looked up.</param>
public delegate Entity AssetDecoder(string path, byte[] bytes, IAssetSource references);

/// <summary>What a file's extension makes of its bytes. Anything unlisted is a <see cref="TextFile"/>.</summary>
public static class AssetTypes
{
    private static readonly SharedTable<string, AssetDecoder> Decoders = new(new Dictionary<string, AssetDecoder>
    {
        [".prefab"] = Template.Parse,
        [".scene"] = Template.Parse,
        [".png"] = (_, bytes, _) => Texture.Decode(bytes),
        [".jpg"] = (_, bytes, _) => Texture.Decode(bytes),
        [".jpeg"] = (_, bytes, _) => Texture.Decode(bytes),
        [".ttf"] = (_, bytes, _) => Font.Decode(bytes),
        [".otf"] = (_, bytes, _) => Font.Decode(bytes),
        [".wav"] = (_, bytes, _) => SoundClip.Decode(bytes),
        [".shader"] = Shader.Parse,
        [".mat"] = Material.Parse,
        [KeyframeClip.Extension] = KeyframeClip.Parse,
        [".mesh"] = MeshView.ParseMesh,
        [BundleManifest.Extension] = BundleManifest.Parse,
    });

    /// <summary>For the kinds of asset that live above the engine.</summary>
    public static void Register(string extension, AssetDecoder decoder) =>
        Decoders.Change(decoders => decoders[extension] = decoder);

    public static Entity Decode(string path, byte[] bytes, IAssetSource references)
    {
        try
        {
            // Path.GetExtension keeps the leading dot, so the table's keys need it too.
            var asset = Decoders.Current.TryGetValue(Path.GetExtension(path), out var decode)
                ? decode(path, bytes, references)
                : new TextFile(bytes);
            // A name set by the decoder stays; otherwise "ui/button.png" is named "button".
            if (asset.Name.Length == 0)
                asset.Name = Path.GetFileNameWithoutExtension(path);
            return asset;
        }
        catch (Exception error) when (error is not AssetException)
        {
            // An AssetException passes unwrapped, so a failure in a referenced file still names
            // that file and not the one referring to it.
            throw new AssetException(path, error.Message, error);
        }
    }
}
