namespace Quorvel.Widgets;

public static class WidgetBounds
{
    /// <summary>
    /// The rectangle round the widgets on and below <paramref name="content"/>, in the space of
    /// <paramref name="space"/>; null if there are none. Another panel that clips counts as its window.
    /// </summary>
    public static Rect? Of(Transform content, Transform space, bool includeInactive = false)
    {
        if (content != space && content.GetComponent<Panel>() is { Clips: true } window)
            return Measure(window, space);

        Rect? bounds = content.GetComponent<Widget>() is { Enabled: true } widget && widget.LocalRect.Size != default
            ? Measure(widget, space)
            : null;
        for (var i = 0; i < content.ChildCount; i++)
        {
            var child = content.GetChild(i);
            if ((includeInactive || child.SceneObject.ActiveSelf) && Of(child, space, includeInactive) is { } more)
                bounds = bounds is { } known ? Union(known, more) : more;
        }
        return bounds;
    }

    private static Rect Measure(UiRect rect, Transform space) =>
        Quad.Of(rect.LocalRect, Placement.Between(rect.Transform, space)).Bounds;

    private static Rect Union(Rect a, Rect b) => Rect.FromCorners(Vector2.Min(a.Min, b.Min), Vector2.Max(a.Max, b.Max));
}
