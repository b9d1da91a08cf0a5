namespace Quorvel.Packer;

/// <summary>Loads every asset as a player would, to find its faults and to learn which bundle needs which.</summary>
public sealed class BundleLinker
{
    private readonly AssetSet builtIn;
    private readonly OrderedDictionary<string, Part> parts = [];

    /// <param name="builtInFolder">Where the built-in assets' files are, to name one that cannot be loaded.</param>
    /// <exception cref="UsageException">A built-in asset cannot be loaded.</exception>
    public BundleLinker(IReadOnlyDictionary<string, byte[]> builtInFiles, string builtInFolder)
    {
        ShellBoot.RegisterTypes();
        builtIn = new AssetSet(builtInFiles);
        LoadEach(builtIn, builtInFiles.Keys, path => Path.Combine(builtInFolder, path));
    }

    /// <param name="bundles">Each one's files. They may refer to each other and to the built-in assets.</param>
    /// <param name="fileOf">The file of a bundle's asset, by the bundle's name and the asset's path.</param>
    /// <returns>For each bundle, all that it needs, in the order in which to open them.</returns>
    /// <exception cref="UsageException">An asset cannot be loaded, or bundles need each other.</exception>
    public Dictionary<string, List<string>> Link(
        IReadOnlyDictionary<string, SortedDictionary<string, byte[]>> bundles, Func<string, string, string> fileOf)
    {
        parts.Clear();
        foreach (var (name, files) in bundles)
            parts.Add(name, new Part(this, name, files));
        foreach (var (name, files) in bundles)
            LoadEach(parts[name].Assets, files.Keys, path => fileOf(name, path));
        return parts.Values.ToDictionary(part => part.Name, part =>
        {
            var order = new List<string>();
            Visit(part, [part], order);
            return order;
        });
    }

    private void LoadEach(AssetSet assets, IEnumerable<string> paths, Func<string, string> fileOf)
    {
        try
        {
            foreach (var path in paths)
                BuiltIn.Using(builtIn, () => assets.Load(path));
        }
        catch (AssetException error)
        {
            throw new UsageException($"{fileOf(error.Path)}: {error.Problem}");
        }
    }

    private static void Visit(Part part, List<Part> trail, List<string> order)
    {
        foreach (var needed in part.Needs.Keys.Where(needed => !order.Contains(needed.Name)))
        {
            if (trail.IndexOf(needed) is >= 0 and var start)
            {
                var cycle = trail[start..];
                var steps = cycle.Zip([.. cycle[1..], needed], (from, to) => $"{from.Name} uses {from.Needs[to]}");
                throw new UsageException($"Bundles need each other: {string.Join(", ", steps)}");
            }
            Visit(needed, [.. trail, needed], order);
            order.Add(needed.Name);
        }
    }

    private sealed class Part : IAssetSource
    {
        private readonly BundleLinker linker;

        public Part(BundleLinker linker, string name, SortedDictionary<string, byte[]> files) =>
            (this.linker, Name, Assets) = (linker, name, new AssetSet(files, this));

        public string Name { get; }

        public AssetSet Assets { get; }

        /// <summary>Each with the first asset of it that is used.</summary>
        public OrderedDictionary<Part, string> Needs { get; } = [];

        public Entity? Load(string path)
        {
            if (Assets.Contains(path))
                return Assets.Load(path);
            if (linker.parts.Values.FirstOrDefault(other => other.Assets.Contains(path)) is not { } holder)
                return linker.builtIn.Load(path);
            Needs.TryAdd(holder, $"{holder.Name}/{path}");
            return holder.Assets.Load(path);
        }
    }
}
