namespace Quorvel.Platform;

/// <summary>The scripts' listeners for native events, by event name.</summary>
public sealed class NativeModule : ToolBaseModule<string>
{
    /// <summary>Every dispatch, the input module's too, reaches its listeners through this.</summary>
    public static QuorvelDelegates.MultiArgsDelegate? CallBackNotify { get; set; }

    public override string Name => nameof(NativeModule);

    /// <summary>Listeners get the text as it came. One that names no event is dropped.</summary>
    public void NotifyHandle(string jsonData)
    {
        if (Json.ReadObject(jsonData).GetValueOrDefault(NativeEventConst.EVENT_ID_KEY) is { } name)
            Execute(CallBackNotify, Invariant.Text(name), [jsonData]);
    }

    /// <summary>An event that carries an object in place of a text: a texture, or a recording.</summary>
    public void NotifyHandle(string? csID, object? data)
    {
        if (!string.IsNullOrEmpty(csID) && data is not (null or Entity { IsAlive: false }))
            Execute(CallBackNotify, csID, [data]);
    }
}
