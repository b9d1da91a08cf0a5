using System.Diagnostics;

namespace Pellium;

/// <summary>Work that wants a step in every frame of the scheduler.</summary>
public sealed class AsyncUpdate
{
    public Func<bool>? isDone { get; init; }

    public Action? updated { get; init; }

    public Action? completed { get; init; }

    /// <returns>Whether it wants another step.</returns>
    internal bool Step()
    {
        updated?.Invoke();
        if (isDone?.Invoke() != true)
            return true;
        completed?.Invoke();
        return false;
    }
}

/// <summary>The scheduler: gives the package its slice of each frame, from the first scene to the app's end.</summary>
internal sealed class Updater : Component
{
    private static readonly List<AsyncUpdate> Progressing = [];

    // The engine's clock stands still within a frame when time is stepped, and the slice is about real work.
    private static readonly Stopwatch SinceStart = Stopwatch.StartNew();

    private readonly float _maxUpdateTimeSlice = 0.01f;

    /// <summary>In seconds.</summary>
    public static float maxUpdateTimeSlice { get; set; }

    public static double realtimeSinceUpdateStartup { get; private set; }

    /// <summary>True once this frame's slice is used up.</summary>
    public static bool busy => RealTime - realtimeSinceUpdateStartup >= maxUpdateTimeSlice;

    internal static double RealTime => SinceStart.Elapsed.TotalSeconds;

    public static void InitializeOnLoad()
    {
        if (Quorvel.Engine.Scene.FindComponent<Updater>() is null)
            Quorvel.Engine.Scene.KeepAcrossLoads(new SceneObject("Updater").AddComponent<Updater>().SceneObject);
    }

    public static void Schedule(AsyncUpdate item) => Progressing.Add(item);

    public static void UnSchedule(AsyncUpdate item) => Progressing.Remove(item);

    protected override void OnStart() => maxUpdateTimeSlice = _maxUpdateTimeSlice;

    protected override void OnFrame()
    {
        realtimeSinceUpdateStartup = RealTime;
        using (var scheduled = new Snapshot<AsyncUpdate>(Progressing))
        {
            foreach (var item in scheduled.Items)
            {
                if (Progressing.Contains(item) && !Step(item) && Progressing.Remove(item) && busy)
                    return;
            }
        }
        Loadable.UpdateLoadingAndUnused();
        Operation.UpdateAll();
        Download.UpdateAll();
    }

    protected override void OnDestroy() => Download.ClearAllDownloads();

    private static bool Step(AsyncUpdate item)
    {
        try
        {
            return item.Step();
        }
        catch (Exception error)
        {
            EngineLog.Exception(error);
            ScriptErrors.Caught(error);
            return false;
        }
    }
}
