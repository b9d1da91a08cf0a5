namespace Quorvel.Engine;

public static class UnusedAssets
{
    /// <summary>
    /// Frees every loaded asset that nothing refers to any more. The next load of one decodes it again.
    /// </summary>
    public static void Unload()
    {
        var world = World.Current;
        world.BuiltIn.ReleaseUnused();
        foreach (var bundle in world.Bundles)
            bundle.ReleaseUnused();
        GC.Collect();
        GC.WaitForPendingFinalizers();
    }
}
