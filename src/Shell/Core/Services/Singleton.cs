namespace Quorvel.Core;

/// <summary>A plain object of which there is one, made on first use.</summary>
public abstract class Singleton<T> where T : class, new()
{
    private static T? instance;

    public static T Instance => instance ??= new T();

    public static bool IsValid => instance is not null;

    public static void Create() => instance ??= new T();

    public static void Destroy() => instance = null;
}
