namespace Quorvel.Engine;

/// <summary>The loaded scene. A scene is the built-in template "Scenes/NAME", whose children are its objects.</summary>
public static class Scene
{
    public static string Name => State.Name;

    private static SceneState State => World.Current.Scene;

    /// <summary>Replaces the scene at the end of the frame, also by itself.</summary>
    public static void Load(string name) => LoadAsync(name);

    /// <summary>The same, with a handle by which the caller can hold the switch back.</summary>
    public static SceneLoad LoadAsync(string name) => State.BeginLoad(name, FindTemplate(name));

    /// <summary>The same for a scene that is not built in.</summary>
    public static SceneLoad LoadFrom(SceneObject template) => State.BeginLoad(template.Name, template);

    /// <summary>Replaces the scene inside this call. For the first scene, before any frame has run.</summary>
    public static void LoadNow(string name) => State.Switch(name, FindTemplate(name));

    /// <summary>Lets an object outlive scene loads, for as long as it is at the top of the scene.</summary>
    public static void KeepAcrossLoads(SceneObject target) => target.KeptAcrossLoads = true;

    /// <summary>The first active object of that name, anywhere in the scene.</summary>
    public static SceneObject? Find(string name) =>
        State.ActiveComponents().Find(component => component.Name == name)?.SceneObject;

    public static T? FindComponent<T>() where T : class => State.ActiveComponents().OfType<T>().FirstOrDefault();

    private static SceneObject FindTemplate(string name) =>
        BuiltIn.Load<SceneObject>("Scenes/" + name) ?? throw new ArgumentException($"There is no scene \"{name}\".");
}

/// <summary>A scene on its way in.</summary>
public sealed class SceneLoad : IWaitable
{
    /// <summary>Where <see cref="Progress"/> rests while only the activation is left.</summary>
    public const float ReadyProgress = 0.9f;

    internal SceneLoad(string name, SceneObject template) => (Name, Template) = (name, template);

    public bool AllowActivation { get; set; } = true;

    public float Progress { get; internal set; }

    public bool IsDone => Progress >= 1;

    /// <summary>Another load began before this one was done, so it never will be.</summary>
    public bool IsSuperseded { get; internal set; }

    internal string Name { get; }

    internal SceneObject Template { get; }
}
