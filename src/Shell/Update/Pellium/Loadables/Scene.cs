using Stage = Quorvel.Engine.Scene;

namespace Pellium;

/// <summary>
/// A scene by its asset path: the main one, which replaces what was there, or one that is added to it. The next main
/// scene releases its predecessor and all that was added to that. This kind reads the built-in assets.
/// </summary>
public class Scene : Loadable
{
    private static readonly List<SceneObject> Unloading = [];

    public Action<Scene>? completed;

    private readonly List<Scene> additives = [];
    private SceneLoad? operation;
    private Scene? parent;
    private SceneObject? addedRoot;

    protected Scene(string path, bool additive) => (pathOrURL, this.additive) = (path, additive);

    public static Scene? main { get; private set; }

    /// <summary>The one that was asked for last.</summary>
    public static Scene? current { get; private set; }

    public static bool IsLoadingOrUnloading
    {
        get
        {
            Unloading.RemoveAll(static root => !root.IsAlive);
            return current is { isDone: false } || Unloading.Count > 0;
        }
    }

    public bool additive { get; }

    public static Scene Create(string path, bool additive = false)
    {
        path = Versions.Resolve(path);
        return Versions.Contains(path) ? new BundledScene(path, additive) : new Scene(path, additive);
    }

    /// <summary>Has the scene's bundles open when it returns. A main scene still appears at the frame's end.</summary>
    public static Scene Load(string path, bool additive = false) => Start(path, additive, true, null);

    public static Scene LoadAsync(string path, Action<Scene>? completed = null) => Start(path, false, false, completed);

    public static Scene LoadAdditiveAsync(string path, Action<Scene>? completed = null) =>
        Start(path, true, false, completed);

    protected override void OnLoad() => Show(BuiltIn.Load(pathOrURL));

    protected override void OnUpdate()
    {
        if (operation is null or { IsSuperseded: true })
        {
            Finish("operation == null");
            return;
        }
        progress = 0.5f + 0.5f * operation.Progress;
        if (!operation.IsDone)
            return;
        main?.ReleaseIfHeld();
        main = this;
        Finish();
    }

    protected override void LoadImmediate() { }

    protected override void OnComplete() => CallOnce(ref completed, this);

    protected override void OnUnused() => completed = null;

    protected override void OnUnload()
    {
        if (addedRoot is not null)
        {
            addedRoot.Destroy();
            Unloading.Add(addedRoot);
        }
        parent?.additives.Remove(this);
        additives.ForEach(added => added.ReleaseIfHeld());
        additives.Clear();
        if (main == this)
            main = null;
        if (current == this)
            current = main;
    }

    protected void Show(Entity? loaded)
    {
        status = LoadableStatus.Loading;
        if (loaded is not SceneObject template)
        {
            Finish("operation == null");
        }
        else if (additive)
        {
            addedRoot = Template.Copy(template);
            parent = main;
            parent?.additives.Add(this);
            Finish();
        }
        else
        {
            operation = Stage.LoadFrom(template);
        }
    }

    private static Scene Start(string path, bool additive, bool synchronously, Action<Scene>? completed)
    {
        var scene = current = Create(path, additive);
        scene.completed += completed;
        scene.Load(synchronously);
        return scene;
    }

    private void ReleaseIfHeld()
    {
        if (!refer.unused)
            Release();
    }
}
