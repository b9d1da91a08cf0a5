namespace Quorvel.Engine;

/// <summary>The assets packed into the app itself, by path, with or without the extension.</summary>
public static class BuiltIn
{
    [ThreadStatic]
    private static IAssetSource? standIn;

    public static Entity? Load(string path) => (standIn ?? World.Current.BuiltIn).Load(path);

    public static T? Load<T>(string path) where T : Entity => Load(path) as T;

    /// <summary>For tools, which decode assets without a world: materials look their shaders up here.</summary>
    public static void Using(IAssetSource source, Action work)
    {
        var before = standIn;
        standIn = source;
        try
        {
            work();
        }
        finally
        {
            standIn = before;
        }
    }
}
