namespace Quorvel.Platform;

/// <summary>Native events as the app's own code makes them: the name first, then the members in order.</summary>
public static class NativeEvent
{
    public static string Text(string name, params ReadOnlySpan<(string Name, object? Value)> members) =>
        Json.Write(Build(name, members));

    /// <summary>Reaches the listeners inside this call. What they raise is logged, and never passed on.</summary>
    public static void Raise(string name, params ReadOnlySpan<(string Name, object? Value)> members) =>
        NativeUtils.CallBackToLua(Build(name, members));

    private static Dictionary<string, object?> Build(string name, ReadOnlySpan<(string Name, object? Value)> members)
    {
        var built = new Dictionary<string, object?> { [NativeEventConst.EVENT_ID_KEY] = name };
        foreach (var member in members)
            built[member.Name] = member.Value;
        return built;
    }
}
