using System.Diagnostics;
using System.Text.Json;

namespace Pellium;

public enum LoadableStatus
{
    Wait,
    Loading,
    DependentLoading,
    SuccessToLoad,
    FailedToLoad,
    Unloaded,
    CheckVersion,
    Downloading,
}

public sealed class Reference
{
    public int count { get; private set; }

    public bool unused => count <= 0;

    public void Retain() => count++;

    public void Release() => count--;
}

/// <summary>
/// Something that is loaded over frames, shared by count, and unloaded a while after its last release. Each request
/// holds one reference; a request that fails gives its reference back by itself.
/// </summary>
public abstract class Loadable : IWaitable
{
    /// <summary>One entry for each request that has not been completed.</summary>
    internal static readonly List<Loadable> Loading = [];

    internal static readonly List<Loadable> Unused = [];

    private readonly Stopwatch watch = new();
    private int startFrame;

    public Reference refer { get; } = new();

    public LoadableStatus status { get; protected set; }

    public string pathOrURL { get; protected set; } = "";

    public string? error { get; private set; }

    public float progress { get; protected set; }

    /// <summary>Milliseconds from the start to the first completion.</summary>
    public long elapsed { get; private set; }

    public int frames { get; private set; }

    public bool isDone =>
        status is LoadableStatus.SuccessToLoad or LoadableStatus.FailedToLoad or LoadableStatus.Unloaded;

    /// <summary>Stays true once it is unloaded.</summary>
    internal bool HasFailed => !string.IsNullOrEmpty(error);

    protected bool mustCompleteOnNextFrame { get; private set; }

    bool IWaitable.IsDone => isDone;

    public static void UpdateLoadingAndUnused()
    {
        for (var i = 0; i < Loading.Count; i++)
        {
            if (Updater.busy)
                return;
            var item = Loading[i];
            item.Advance(static item => item.OnUpdate());
            if (!item.isDone)
                continue;
            Loading.RemoveAt(i--);
            item.Complete();
        }

        // A scene on its way in or out still shows objects of bundles that nothing counts any more.
        for (var i = 0; i < Unused.Count && !Updater.busy && !Scene.IsLoadingOrUnloading; i++)
        {
            if (Unused[i] is not { isDone: true } item)
                continue;
            Unused.RemoveAt(i--);
            if (item.refer.unused)
                item.Unload();
        }
    }

    public void Load()
    {
        if (status != LoadableStatus.Wait && refer.unused)
            Unused.Remove(this);
        refer.Retain();
        Loading.Add(this);
        if (status != LoadableStatus.Wait)
            return;
        progress = 0;
        status = LoadableStatus.Loading;
        watch.Start();
        startFrame = Clock.FrameCount;
        Advance(static item => item.OnLoad());
    }

    public void Release()
    {
        if (refer.unused)
        {
            Logger.W("Release {0} {1}.", GetType().Name, Path.GetFileName(pathOrURL));
            return;
        }
        refer.Release();
        if (!refer.unused)
            return;
        Unused.Add(this);
        OnUnused();
    }

    public void Unload()
    {
        if (status == LoadableStatus.Unloaded)
            return;
        Forget();
        OnUnload();
        status = LoadableStatus.Unloaded;
    }

    /// <summary>For a holder that does not know how its request ended.</summary>
    internal void ReleaseUnlessFailed()
    {
        if (!HasFailed)
            Release();
    }

    /// <summary>Blocks until this is done. Its requests are still completed by the frame.</summary>
    internal void FinishNow() => Advance(static item => item.LoadImmediate());

    protected void Load(bool synchronously)
    {
        mustCompleteOnNextFrame = synchronously;
        Load();
        if (synchronously)
            FinishNow();
    }

    protected void Finish(string? error = null)
    {
        this.error = error;
        status = HasFailed ? LoadableStatus.FailedToLoad : LoadableStatus.SuccessToLoad;
        progress = 1;

        // So that the very next request tries again, instead of inheriting the failure.
        if (HasFailed)
            Forget();
    }

    protected virtual void OnUpdate() { }

    protected virtual void OnLoad() { }

    protected virtual void OnUnload() { }

    protected virtual void OnComplete() { }

    protected virtual void LoadImmediate() => throw new InvalidOperationException();

    protected virtual void OnUnused() { }

    /// <summary>Leaves the cache of its kind.</summary>
    protected virtual void Forget() { }

    /// <summary>A successor may hold the key by now, and stays.</summary>
    protected void Leave<T>(Dictionary<string, T> cache, string key) where T : Loadable
    {
        if (cache.GetValueOrDefault(key) == this)
            cache.Remove(key);
    }

    /// <summary>Each callback is taken off before it runs, so one that throws costs the others nothing.</summary>
    protected static void CallOnce<T>(ref Action<T>? callbacks, T item)
    {
        foreach (var callback in Delegate.EnumerateInvocationList(callbacks))
        {
            callbacks -= callback;
            callback(item);
        }
    }

    // What is loaded came from a server or lies on a disk. Left to escape, its fault would stop every later item too.
    private void Advance(Action<Loadable> step)
    {
        try
        {
            if (!isDone)
                step(this);
        }
        catch (Exception failure) when (failure is AssetException or JsonException || Utility.IsFileError(failure))
        {
            Finish(failure.Message);
        }
    }

    private void Complete()
    {
        if (HasFailed)
            Logger.E("Unable to load {0} {1} with error: {2}", GetType().Name, pathOrURL, error);
        if (watch.IsRunning)
        {
            watch.Stop();
            (elapsed, frames) = (watch.ElapsedMilliseconds, Clock.FrameCount - startFrame);
        }
        try
        {
            OnComplete();
        }
        finally
        {
            // Last, because the final release drops the callbacks, and they must hear of a failure too.
            if (HasFailed && !refer.unused)
                Release();
        }
    }
}
