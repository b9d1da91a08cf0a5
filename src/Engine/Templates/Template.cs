namespace Quorvel.Engine;

/// <summary>
/// A template is a tree of scene objects outside the scene, read from JSON. Its components never run; its copies'
/// do.
/// </summary>
public static class Template
{
    /// <summary>
    /// Copies a template or a live object into the scene, keeping its local placement. References within the tree
    /// point into the copy, and every field is set before the first creation step runs.
    /// </summary>
    public static SceneObject Copy(SceneObject original, Transform? parent = null)
    {
        if (!original.IsAlive)
            throw new ArgumentException($"\"{original.Name}\" has been destroyed.");
        var copy = TemplateCopier.Copy(original);
        copy.Name += " (copy)";
        copy.Transform.CheckParent(parent);
        copy.EnterScene(parent);
        return copy;
    }

    /// <exception cref="AssetException">Names the file and the node at fault.</exception>
    public static SceneObject Parse(string path, byte[] json, IAssetSource references) =>
        new TemplateReader(path, references).Read(json);
}
