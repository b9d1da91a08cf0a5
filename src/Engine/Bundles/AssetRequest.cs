namespace Quorvel.Engine;

/// <summary>
/// An asset that is decoded at the start of the next frame, since only the frame may build templates.
/// </summary>
public sealed class AssetRequest : IWaitable
{
    private readonly BundleFile bundle;
    private readonly string name;
    private Entity? asset;

    internal AssetRequest(BundleFile bundle, string name)
    {
        (this.bundle, this.name) = (bundle, name);
        World.Current.Post(() => Finish());
    }

    public bool IsDone { get; private set; }

    public float Progress => IsDone ? 1 : 0;

    /// <summary>
    /// Null if it is missing or damaged. Asking before the request is done finishes it inside the call.
    /// </summary>
    public Entity? Asset => Finish();

    private Entity? Finish()
    {
        if (IsDone)
            return asset;
        IsDone = true;
        try
        {
            asset = bundle.Load(name);
        }
        catch (AssetException error)
        {
            EngineLog.Error(error.Message);
        }
        return asset;
    }
}
