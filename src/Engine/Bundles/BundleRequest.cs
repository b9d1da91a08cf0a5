namespace Quorvel.Engine;

/// <summary>A bundle that is being read in the background.</summary>
public sealed class BundleRequest : IWaitable
{
    private readonly Lazy<OrderedDictionary<string, byte[]>?> files;

    internal BundleRequest(string path, long offset)
    {
        files = new(() =>
        {
            try
            {
                return BundleFormat.Read(path, offset);
            }
            catch (AssetException error)
            {
                Error = error.Message;
                return null;
            }
        });
        _ = Task.Run(() => files.Value);
    }

    public bool IsDone => files.IsValueCreated;

    public float Progress => IsDone ? 1 : 0;

    /// <summary>
    /// Null if it could not be opened. Asking before the request is done finishes it inside the call.
    /// </summary>
    public BundleFile? Bundle => field ??= files.Value is { } read ? new BundleFile(read) : null;

    /// <summary>Why there is no bundle, once the request is done.</summary>
    public string? Error { get; private set; }
}
