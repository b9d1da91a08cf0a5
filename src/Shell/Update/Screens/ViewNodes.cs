namespace Quorvel.Update;

internal static class ViewNodes
{
    /// <summary>A part without which the view's template is of no use.</summary>
    public static T Node<T>(this Component view, string path) where T : Component =>
        view.Transform.Find(path)?.GetComponent<T>()
        ?? throw new AssetException(view.Name, $"it has no {typeof(T).Name} at {path}");
}
