namespace Quorvel.Platform;

/// <summary>The scripts' listeners for native events, by event name.</summary>
public sealed class NativeModule : ToolBaseModule<string>
{
    /// <summary>Every dispatch, the input module's too, reaches its listeners through this.</summary>
    public static QuorvelDelegates.MultiArgsDelegate? CallBackNotify { get; set; }

    public override string Name => nameof(NativeModule);
}
