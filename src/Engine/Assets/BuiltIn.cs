namespace Quorvel.Engine;

/// <summary>The assets packed into the app itself, by path, with or without the extension.</summary>
public static class BuiltIn
{
    public static Entity? Load(string path) => World.Current.BuiltIn.Load(path);

    public static T? Load<T>(string path) where T : Entity => Load(path) as T;
}
