namespace Quorvel.UI;

/// <summary>What scripts, and the shell's own views, do to objects on screen.</summary>
public sealed partial class UITools
{
    private const string UiCameraName = "UICamera";

    [Lua]
    public UITools() { }

    /// <summary>A scene object itself, or a component's object; null for anything else.</summary>
    [Lua]
    public static SceneObject? GetGameObject(object? obj) => obj as SceneObject ?? (obj as Component)?.SceneObject;

    /// <summary>The descendant at a path of names joined by "/", active or not. A miss is logged.</summary>
    [Lua]
    public static SceneObject? GetGameObject(string? cascadePath, SceneObject fromRoot) =>
        string.IsNullOrEmpty(cascadePath) ? fromRoot : Walk(cascadePath, fromRoot);

    [Lua]
    public static SceneObject? GetChildObject(string name, SceneObject widget)
    {
        for (var i = 0; i < widget.Transform.ChildCount; i++)
        {
            var child = widget.Transform.GetChild(i).SceneObject;
            if (child.Name == name)
                return child;
        }
        return null;
    }

    public static T? GetUIComponent<T>(string cascadePath, SceneObject fromRoot) where T : Component
    {
        if (Walk(cascadePath, fromRoot) is not { } found)
            return null;
        var component = found.GetComponent<T>();
        if (component is null)
            Logger.Error($"Component {typeof(T).Name} doesn't  found in GameObject  \"{found.Name}\"");
        return component;
    }

    /// <summary>The names from just below the UI root, or its camera, down to <paramref name="obj"/>.</summary>
    /// <param name="includeUIRoot">Has no effect.</param>
    [Lua]
    public static string GetGameObjectPath(SceneObject obj, bool includeUIRoot = false) =>
        obj.Transform.Parent?.SceneObject is { } parent && !IsTopOfUi(parent)
            ? $"{GetGameObjectPath(parent)}/{obj.Name}"
            : obj.Name;

    private static bool IsTopOfUi(SceneObject node) =>
        node.Name == UiCameraName || node.GetComponent<UiRoot>() is not null;

    private static SceneObject? Walk(string path, SceneObject root)
    {
        var node = root;
        foreach (var name in path.Split('/'))
        {
            node = GetChildObject(name, node);
            if (node is null)
            {
                Logger.Error($"Cascade Name  \"{path}\"  is  an  invalid node path.");
                break;
            }
        }
        return node;
    }
}
