namespace Pellium;

/// <summary>Loads a template and copies it into the scene. The template stays loaded while the copy lives.</summary>
public sealed class InstantiateObject : Operation
{
    internal static readonly List<InstantiateObject> AllObjects = [];

    private readonly string _path;
    private Asset? _asset;

    private InstantiateObject(string path) => _path = path;

    public SceneObject? result { get; private set; }

    public static InstantiateObject InstantiateAsync(string path)
    {
        var operation = new InstantiateObject(path);
        operation.Start();
        return operation;
    }

    public override void Start()
    {
        base.Start();
        _asset = Asset.LoadAsync(_path, typeof(SceneObject));
        AllObjects.Add(this);
    }

    /// <summary>Ends the loading or destroys the copy, and lets go of the template.</summary>
    public void Destroy()
    {
        if (!isDone)
            Finish("User Cancelled");
        result?.Destroy();
        _asset?.ReleaseUnlessFailed();
        _asset = null;
    }

    internal static void UpdateObjects()
    {
        for (var i = 0; i < AllObjects.Count && !Updater.busy; i++)
        {
            if (AllObjects[i] is not { isDone: true, result: null or { IsAlive: false } } operation)
                continue;
            AllObjects.RemoveAt(i--);
            operation.Destroy();
        }
    }

    protected override void Update()
    {
        if (_asset is { isDone: false })
        {
            progress = _asset.progress;
        }
        else if (_asset?.Get<SceneObject>().IfAlive() is { } template)
        {
            result = Template.Copy(template);
            Finish();
        }
        else
        {
            Finish(_asset?.error ?? "asset == null");
        }
    }
}
