using System.Collections.Concurrent;

namespace Quorvel.Engine;

/// <summary>
/// Everything the engine knows, and the frame that advances it. The static accessors (<see cref="Clock"/>,
/// <see cref="Scene"/>, <see cref="Input"/>, ...) only forward to <see cref="Current"/>.
/// </summary>
public sealed class World : IDisposable
{
    private static World? current;

    private readonly ConcurrentQueue<Action> posted = new();
    private bool disposed;

    /// <summary>Makes a world with an empty scene, and makes it the current one.</summary>
    public World(IDevice device, IAssetSource builtIn)
    {
        current = this;
        Device = device;
        Java = device.Java;
        BuiltIn = builtIn;
        Drawing = new DrawingState(device.Graphics);
        Mixer = new Mixer(device);
        Log = new LogState(this);
        Preferences = new PreferenceStore(Path.Combine(device.PersistentDataPath, "preferences.json"));
    }

    public static World Current => current ?? throw new InvalidOperationException("There is no world yet.");

    public IDevice Device { get; }

    /// <summary>The device's own, unless another is put in its place.</summary>
    public IJavaHost Java { get; set; }

    /// <summary>None where nothing can be recorded.</summary>
    public IMicrophone? Microphone { get; set; }

    public IAssetSource BuiltIn { get; }

    public LogState Log { get; }

    public InputState Input { get; } = new();

    public DrawingState Drawing { get; }

    public Mixer Mixer { get; }

    public RequestsInFlight Requests { get; } = new();

    public bool IsQuitting { get; private set; }

    /// <summary>Whether the app quit because it could not go on, as from the button of an abort box.</summary>
    public bool QuitAfterFailure { get; private set; }

    internal ClockState Clock { get; } = new();

    internal SceneState Scene { get; } = new();

    internal List<BundleFile> Bundles { get; } = [];

    internal ComponentSteps Steps { get; } = new();

    internal RoutineRunner Routines { get; } = new();

    internal PreferenceStore Preferences { get; }

    /// <summary>Runs one frame on the wall clock.</summary>
    public void Step() => RunFrame(Clock.ReadWallClock());

    /// <summary>Runs one frame that takes exactly <paramref name="seconds"/>, in real time as in game time.</summary>
    public void Step(double seconds) => RunFrame(seconds);

    /// <summary>Runs <paramref name="action"/> at the start of the next frame. Any thread may call this.</summary>
    public void Post(Action action) => posted.Enqueue(action);

    /// <summary>Asks the loop to end once the current frame is over.</summary>
    public void Quit() => IsQuitting = true;

    /// <summary>As <see cref="Quit"/>, for an app that cannot go on; a desktop player's exit status says so.</summary>
    public void QuitFailing()
    {
        QuitAfterFailure = true;
        Quit();
    }

    public void NotifyPause(bool paused) => Post(() =>
    {
        Mixer.Suspended = paused;
        Notify(component => component.OnPause(paused));

        // A phone may end a paused app without another word.
        if (paused)
            Preferences.Save();
    });

    public void NotifyFocus(bool focused) => Post(() => Notify(component => component.OnFocus(focused)));

    /// <summary>Gives every component its quit notice, destroys every object and saves the preferences.</summary>
    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        IsQuitting = true;
        Notify(component => component.OnQuit());
        Scene.DestroyAll();
        Guard(Preferences.Save);
    }

    private void RunFrame(double seconds)
    {
        Clock.Advance(seconds);
        Mixer.Advance(seconds);

        // What is posted from within a posted action waits for the next frame.
        for (var left = posted.Count; left > 0 && posted.TryDequeue(out var action); left--)
            Guard(action);
        Input.BeginFrame();

        Steps.RunStarts();
        while (Clock.TakeFixedStep())
            Steps.Run(FrameStep.Fixed);
        Steps.Run(FrameStep.Frame);
        Routines.Resume(endOfFrame: false);

        // Objects made during this frame start now, so that they are never drawn half set up.
        Steps.RunStarts();
        Steps.Run(FrameStep.Late);
        Drawing.DrawScreen();

        Routines.Resume(endOfFrame: true);
        Drawing.EndFrame();
        Scene.EndFrame();
    }

    private void Notify(Action<Component> notice)
    {
        foreach (var component in Scene.ActiveComponents())
        {
            if (component.IsAlive)
                Guard(() => notice(component));
        }
    }

    private static void Guard(Action action)
    {
        try
        {
            action();
        }
        catch (Exception error)
        {
            EngineLog.Uncaught(error);
        }
    }
}
