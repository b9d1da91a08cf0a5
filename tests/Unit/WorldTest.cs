using Quorvel.Core;
using Quorvel.Desktop;
using Quorvel.Desktop.Host;
using Quorvel.Platform;

// There is one current world, so tests take turns.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace Quorvel.Unit;

/// <summary>
/// A new world for each test, stepped by hand. An uncaught error that the test did not take fails it.
/// </summary>
public abstract class WorldTest : IDisposable
{
    protected const double FrameSeconds = 1.0 / 30;

    private static readonly Lazy<SortedDictionary<string, byte[]>> BuiltInFiles =
        new(() => Packer.AssetSources.Read(Checkout.PathOf("content/builtin")));

    private readonly List<Exception> uncaught = [];
    private readonly IDisplay display;

    /// <param name="builtIn">In place of the built-in assets of the content folder.</param>
    /// <param name="display">In place of a headless one.</param>
    protected WorldTest(IAssetSource? builtIn = null, IDisplay? display = null)
    {
        this.display = display ?? new HeadlessDisplay();
        Settings.Current = new Settings { Network = NetworkKind.Lan };
        ShellBoot.RegisterTypes();
        var device = new DesktopDevice(Folder["package"], Folder["data"], Settings.Current, this.display);
        World = new World(device, builtIn ?? new AssetSet(BuiltInFiles.Value));
        OutsideServices.Current = Sandbox.ForAllServices(device.Journal);
        World.Log.Written += (message, _, kind) => Log.Add((kind, message));
        World.Log.Uncaught += uncaught.Add;
    }

    protected TempFolder Folder { get; } = new();

    protected World World { get; }

    protected List<(LogKind Kind, string Message)> Log { get; } = [];

    public virtual void Dispose()
    {
        World.Dispose();
        display.Dispose();
        Folder.Dispose();
        GC.SuppressFinalize(this);
        Assert.Empty(uncaught);
    }

    protected static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"Expected {expected}, got {actual}.");

    protected void Step(int frames = 1, double seconds = FrameSeconds)
    {
        for (var i = 0; i < frames; i++)
            World.Step(seconds);
    }

    /// <summary>For what other threads bring about. Only a failure takes the whole minute.</summary>
    protected void StepUntil(Func<bool> condition) => Assert.True(
        SpinWait.SpinUntil(
            () =>
            {
                Step();
                return condition();
            },
            TimeSpan.FromMinutes(1)),
        "Waited in vain.");

    protected List<Exception> TakeUncaught()
    {
        var taken = uncaught.ToList();
        uncaught.Clear();
        return taken;
    }
}
