namespace Quorvel.UI;

/// <summary>Shows each error of the engine log in a window, one at a time, so that no tester can miss it.</summary>
public sealed class LogManager : Component
{
    private const string path = "UI/Reservation/Prefab/LogErrorWin";

    // Every poor connection brings these.
    private static readonly string[] Expected =
        ["下载头像失败", "HeardBeatUpdate", "下载分享配置信息失败", "AddData error", "error[TCP]send packet error"];

    private readonly Queue<LogInfo> queueInfos = [];
    private LogView? window;

    private bool isHanding => window is { IsAlive: true };

    public void ShowLog()
    {
        if (!isHanding)
            ShowNextLog();
    }

    public void Clear()
    {
        queueInfos.Clear();
        window = null;
    }

    internal void OnWindowClosed()
    {
        window = null;
        ShowLog();
    }

    protected override void OnCreate()
    {
        if (AppConst.ShowsDiagnostics)
            World.Current.Log.Written += LogHandler;
    }

    protected override void OnDestroy() => World.Current.Log.Written -= LogHandler;

    public void LogHandler(string condition, string stackTrace, LogKind type)
    {
        if (type is not (LogKind.Error or LogKind.Exception) || World.Current.IsQuitting
            || Array.Exists(Expected, condition.Contains))
        {
            return;
        }
        queueInfos.Enqueue(new LogInfo(condition, stackTrace, type));
        ShowLog();
    }

    /// <summary>Opens the window for the oldest error that waits, if any, whether or not one is open.</summary>
    public void ShowNextLog()
    {
        if (!queueInfos.TryDequeue(out var entry))
            return;
        var copy = ResourceManager.InstanceGameObject(
            ResourceManager.RequireTemplate(path), "", IMO.ChildCamera?.Transform);
        Scene.KeepAcrossLoads(copy);
        window = copy.GetComponent<LogView>()!;
        window.Show(this, $"{entry.type}\n\n{entry.condition}\n\n{entry.stackTrace}");
    }

    private sealed record LogInfo(string condition, string stackTrace, LogKind type);
}
