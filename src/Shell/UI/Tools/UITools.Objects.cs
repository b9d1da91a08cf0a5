namespace Quorvel.UI;

// Showing, parenting and placing. A parameter of type object takes a scene object or any of its components.
public sealed partial class UITools
{
    [Lua]
    public static void ShowHide(object? obj, bool state) => GetGameObject(obj)?.SetActive(state);

    /// <summary>Keeps the object's place in the world, and gives it the parent's layer.</summary>
    [Lua]
    public static SceneObject SetParentNoReset(object parentObj, object subObj)
    {
        var (parent, child) = (RequireObject(parentObj), RequireObject(subObj));
        child.Transform.SetParent(parent.Transform);
        child.Layer = parent.Layer;
        return child;
    }

    [Lua]
    public static SceneObject SetParent(object parentObj, object subObj)
    {
        var child = SetParentNoReset(parentObj, subObj);
        child.Transform.LocalRotation = Quaternion.Identity;
        (child.Transform.LocalPosition, child.Transform.LocalScale) = (Vector3.Zero, Vector3.One);
        return child;
    }

    [Lua]
    public static void SetGameObjectName(object? obj, string name)
    {
        if (obj is SceneObject go)
            go.Name = name;
        else
            Logger.Warning("[SetGameObjectName]   obj is not GameObject  ");
    }

    [Lua]
    public static void SetGameObjectLayer(object? obj, string layerName) =>
        SetGameObjectLayer(obj, Layers.FromName(layerName) is >= 0 and var layer
            ? layer
            : throw new ArgumentException(
                $"There is no layer \"{layerName}\"; the layers are {string.Join(", ", Layers.Names)}."));

    /// <summary>Of the object and of everything below it.</summary>
    [Lua]
    public static void SetGameObjectLayer(object? obj, int layer)
    {
        if (GetGameObject(obj) is not { } go)
        {
            Logger.Warning($"SetGameObjectLayer go is null, layer = {layer}");
            return;
        }
        foreach (var node in go.GetComponentsInChildren<Transform>(includeInactive: true))
            node.SceneObject.Layer = layer;
    }

    [Lua]
    public static SceneObject CloneGameObject(object srcObj, object? rootObj, string name)
    {
        var copy = Template.Copy(RequireObject(srcObj));
        copy.Name = name;
        if (GetGameObject(rootObj) is { } root)
        {
            copy.Transform.SetParent(root.Transform);
            (copy.Transform.LocalPosition, copy.Transform.LocalScale) = (Vector3.Zero, Vector3.One);
        }
        copy.SetActive(true);
        return copy;
    }

    [Lua]
    public static void SetComponentEnable(object? obj, bool value)
    {
        if (obj is Component component and not Transform)
            component.Enabled = value;
        else
            Logger.Warning($"obj can not  set Enable {value}");
    }

    [Lua]
    public static void SetPosition(SceneObject obj, float x, float y, float z) => obj.Transform.Position = new(x, y, z);

    [Lua]
    public static void SetPosition2(SceneObject obj, float x, float y) => SetPosition(obj, x, y, 0);

    [Lua]
    public static void SetPositionByObject(SceneObject obj, SceneObject to) =>
        obj.Transform.Position = to.Transform.Position;

    [Lua]
    public static void SetLocalPosition(SceneObject obj, float x, float y, float z) =>
        obj.Transform.LocalPosition = new(x, y, z);

    [Lua]
    public static void SetLocalPosition2(SceneObject obj, float x, float y) => SetLocalPosition(obj, x, y, 0);

    [Lua]
    public static void SetLocalPositionByObject(SceneObject obj, SceneObject to) =>
        obj.Transform.LocalPosition = to.Transform.LocalPosition;

    [Lua]
    public static void SetScale(SceneObject obj, float x, float y, float z) => obj.Transform.LocalScale = new(x, y, z);

    [Lua]
    public static void SetScale2(SceneObject obj, float x, float y) => SetScale(obj, x, y, 1);

    [Lua]
    public static void SetScaleByObject(SceneObject obj, SceneObject to) =>
        obj.Transform.LocalScale = to.Transform.LocalScale;

    [Lua]
    public static void SetRotation3(SceneObject obj, float x, float y, float z) =>
        obj.Transform.LocalEulerAngles = new(x, y, z);

    [Lua]
    public static void SetRotation(SceneObject obj, float x, float y, float z, float w) =>
        obj.Transform.LocalRotation = new(x, y, z, w);

    private static SceneObject RequireObject(object? obj) =>
        GetGameObject(obj) ?? throw new ArgumentException("A scene object or a component is expected.");
}
