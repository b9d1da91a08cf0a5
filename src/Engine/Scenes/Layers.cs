namespace Quorvel.Engine;

/// <summary>The layers by which cameras choose what they draw and what takes their clicks.</summary>
public static class Layers
{
    public const int Count = 32;
    public const int Default = 0;
    public const int UI = 5;
    public const int ScreenShot = 8;
    public const int ChildUI = 9;
    public const int Effect = 10;
    public const int Scene3D = 11;

    private static readonly OrderedDictionary<string, int> ByName = new()
    {
        [nameof(Default)] = Default,
        [nameof(UI)] = UI,
        [nameof(ScreenShot)] = ScreenShot,
        [nameof(ChildUI)] = ChildUI,
        [nameof(Effect)] = Effect,
        [nameof(Scene3D)] = Scene3D,
    };

    public static IEnumerable<string> Names => ByName.Keys;

    /// <summary>The layer's number, or -1 for an unknown name.</summary>
    public static int FromName(string name) => ByName.GetValueOrDefault(name, -1);
}
