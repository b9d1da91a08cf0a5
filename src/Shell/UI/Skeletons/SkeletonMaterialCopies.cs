using Quorvel.Skeletons;

namespace Quorvel.UI;

/// <summary>
/// A private copy of each material of a skeleton's atlases, for changes that must not reach the other skeletons
/// that share the atlases. Whoever owns the copies releases them.
/// </summary>
internal sealed class SkeletonMaterialCopies
{
    private const string NoRenderer = "skeletonRenderer == null";

    private readonly List<(Material Source, Material Copy)> pairs = [];

    public IReadOnlyList<(Material Source, Material Copy)> Pairs => pairs;

    public static IEnumerable<Material> SourcesOf(SkeletonView? view) =>
        view?.skeletonDataAsset?.atlases.SelectMany(atlas => atlas.materials) ?? [];

    /// <summary>Copies afresh, in atlas order, what the view's data uses.</summary>
    public void Make(SkeletonView? view)
    {
        Release();
        foreach (var source in SourcesOf(view))
        {
            if (!pairs.Exists(pair => pair.Source == source))
            {
                var copy = source.Copy();
                copy.Name = "[temp]" + source.Name;
                pairs.Add((source, copy));
            }
        }
    }

    public void Release()
    {
        foreach (var (_, copy) in pairs)
            copy.DestroyNow();
        pairs.Clear();
    }

    /// <summary>Installs the copies on the view, or takes every override off it.</summary>
    public void Use(SkeletonView? view, bool installed)
    {
        if (installed)
            Install(view);
        else
            Remove(view);
    }

    public void Install(SkeletonView? view)
    {
        if (view is null)
        {
            EngineLog.Error(NoRenderer);
            return;
        }
        view.Initialize(false);
        foreach (var (source, copy) in pairs)
            view.CustomMaterialOverride[source] = copy;
    }

    public static void Remove(SkeletonView? view)
    {
        if (view is null)
            EngineLog.Error(NoRenderer);
        else
            view.CustomMaterialOverride.Clear();
    }
}
