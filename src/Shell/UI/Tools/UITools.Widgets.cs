namespace Quorvel.UI;

// Panels and widgets. Whatever goes down a tree takes in its inactive objects too.
public sealed partial class UITools
{
    [Lua]
    public static Panel[] GetPanelList(SceneObject go) => [.. go.GetComponentsInChildren<Panel>(includeInactive: true)];

    /// <summary>Adds to the depth of every panel.</summary>
    /// <returns>The greatest depth among them, and at least 0.</returns>
    [Lua]
    public static int ChangePanelDepth(SceneObject go, int depth)
    {
        var greatest = 0;
        foreach (var panel in GetPanelList(go))
            greatest = Math.Max(greatest, panel.Depth += depth);
        return greatest;
    }

    /// <param name="renderQueue">A <see cref="RenderQueueMode"/>; any other number stands for automatic.</param>
    [Lua]
    public static int ChangePanelRenderQueue(SceneObject go, int renderQueue)
    {
        var mode = (RenderQueueMode)renderQueue;
        if (!Enum.IsDefined(mode))
            mode = RenderQueueMode.Automatic;
        foreach (var panel in GetPanelList(go))
            panel.RenderQueueMode = mode;
        return (int)mode;
    }

    [Lua]
    public static void SetWidgetDepth(object? obj, int depth)
    {
        if (GetGameObject(obj)?.GetComponent<Widget>() is { } widget)
            widget.Depth = depth;
        else
            Logger.Warning("[UITools.SetWidgetDepth]The obj has not UIWidget Component!!");
    }

    [Lua]
    public static void AddWidgetDepth(object? obj, int value)
    {
        if (GetGameObject(obj) is { } go)
            WidgetsOf(go).ForEach(widget => widget.Depth += value);
        else
            Logger.Warning("UITools.AddWidgetDepth object is null");
    }

    [Lua]
    public static void SetAlphaVal(object root, float alpha) => WidgetsOf(root).ForEach(widget => widget.Alpha = alpha);

    [Lua]
    public static void SetUIWidgetSize(object obj, int width, int height) =>
        RequireObject(obj).GetComponents<Widget>().ForEach(widget => widget.SetSize(width, height));

    [Lua]
    public static void WidgetSetFlip(object obj, Flip flip) =>
        RequireObject(obj).GetComponent<BasicSprite>()?.Flip = flip;

    /// <summary>Counts the object's label up or down to <paramref name="num"/> over some seconds.</summary>
    [Lua]
    public static void NumLabelChange(object obj, int num, float time) =>
        RequireObject(obj).GetOrAddComponent<NumberLabelChange>().ChangeNum(num, time);

    private static List<Widget> WidgetsOf(object root) =>
        RequireObject(root).GetComponentsInChildren<Widget>(includeInactive: true);
}
