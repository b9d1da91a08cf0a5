using System.Runtime.CompilerServices;

namespace Quorvel.UI;

/// <summary>
/// Draws the common Chinese characters ahead, so that a font's texture has grown before labels use it.
/// </summary>
public sealed class DynamicFontFix : Component
{
    public List<Font> baseFonts = [];

    private static readonly ConditionalWeakTable<Font, object?> mAlreadyFixMap = [];

    protected override void OnCreate()
    {
        foreach (var font in baseFonts)
        {
            if (mAlreadyFixMap.TryAdd(font, null) && BuiltIn.Load<TextFile>("NormalChina") is { } characters)
                font.RequestCharacters(characters.Text.Trim());
        }
    }
}
