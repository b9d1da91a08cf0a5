namespace Quorvel.Engine;

/// <summary>A texture's pixels for as long as it is not disposed; see <see cref="Texture.LendPixels"/>.</summary>
public readonly ref struct LentPixels : IDisposable
{
    private readonly NativePixels? owned;

    internal LentPixels(ReadOnlySpan<Color32> pixels, NativePixels? owned)
    {
        Pixels = pixels;
        this.owned = owned;
    }

    internal LentPixels(NativePixels owned)
        : this(owned.Span, owned)
    {
    }

    public ReadOnlySpan<Color32> Pixels { get; }

    public void Dispose() => owned?.Dispose();
}
