using System.Text.Json;

namespace Quorvel.UI;

/// <summary>One frame: the name of a sprite, and the seconds for which it stays.</summary>
internal sealed record AnimPerFrameData(string Name, float Delta)
{
    public AnimPerFrameData() : this("", 0) { }
}

/// <summary>The config of a <see cref="FrameAnimPlayer"/>. Each player has its own, and counts passes in it.</summary>
internal sealed class FrameAnimation
{
    public string Name { get; set; } = "";

    public int width { get; set; }

    public int height { get; set; }

    /// <summary>The pause after each pass, in seconds.</summary>
    public float LoopInterval { get; set; }

    public bool IsLoop { get; set; }

    /// <summary>The passes still to play, unless it loops for ever.</summary>
    public int LoopTimes { get; set; }

    public bool EndRemove { get; set; }

    public List<AnimPerFrameData> Frames { get; } = [];

    /// <exception cref="JsonException">The text is malformed.</exception>
    public static FrameAnimation Parse(string text) => Json.Parse(text, json =>
    {
        var animation = Json.ToRecord<FrameAnimation>(json);
        if (json.TryGetProperty(nameof(Frames), out var frames) && frames.ValueKind != JsonValueKind.Null)
            animation.Frames.AddRange(frames.EnumerateArray().Select(Json.ToRecord<AnimPerFrameData>));
        return animation;
    });
}

/// <summary>Where an authoring project keeps its frame animations. The player does not look there.</summary>
public static class FrameAnimData
{
    public const string ConfigFolder = "Assets/Config/FrameAnim/";
    public const string ConfigExtension = ".txt";
    public const string AtlasFolder = "Assets/Resources/FrameEffect/";
}
