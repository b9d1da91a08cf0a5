namespace Quorvel.UI;

/// <summary>One event binding.</summary>
public sealed record EvtData(SceneObject go, string evtStr, UIEventHandle evtHandle)
{
    /// <summary>The relay's entry at its source; null if the name is unknown or the object has no such source.</summary>
    internal IDisposable? evtDel { get; set; }
}
