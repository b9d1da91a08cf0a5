namespace Quorvel.UI;

public static class PrefabHelper
{
    /// <summary>The names from the child of <paramref name="root"/> down to a node; null if it is not below.</summary>
    public static string? GetPrefabNodePath(SceneObject root, SceneObject node) => node.Transform.Parent switch
    {
        null => null,
        var parent when parent == root.Transform => node.Name,
        var parent => GetPrefabNodePath(root, parent.SceneObject) is { } above ? $"{above}/{node.Name}" : null,
    };
}
