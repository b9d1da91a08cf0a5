namespace Quorvel.UI;

/// <summary>A scroll view in which inactive items keep their room, so that culled ones can be scrolled to.</summary>
public sealed class UIScrollViewForLargeList : ScrollView
{
    protected override Rect? MeasureContent() => WidgetBounds.Of(Transform, Transform, includeInactive: true);
}
