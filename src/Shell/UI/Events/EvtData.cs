namespace Quorvel.UI;

/// <summary>One event binding.</summary>
public sealed record EvtData(SceneObject go, string evtStr, UIEventHandle evtHandle)
{
    /// <summary>The relay's entry at its source; null if the name is unknown or the source is missing.</summary>
    internal IDisposable? evtDel { get; set; }
}
