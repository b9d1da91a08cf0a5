namespace Quorvel.UI;

/// <summary>On a grid or a table: brings in the items that are visible when the list first shows, one by one.</summary>
public sealed class ScrollViewAnimController : Component
{
    /// <summary>The seconds between one item's start and the next one's.</summary>
    [Lua] public float animGap = 0.05f;
    [Lua] public float animDuration = 0.3f;
    [Lua] public bool isTweenPos = true;
    [Lua] public bool isTweenAlpha = true;

    private readonly Dictionary<int, ScrollViewItemAnim> items = [];
    private Layout? container;
    private bool hasPlayed;

    /// <summary>Ends what is under way, and brings the list in anew in the next frames.</summary>
    [Lua]
    public void Reset()
    {
        foreach (var item in items.Values.Where(item => item.IsAlive))
            item.Forget();
        items.Clear();
        (hasPlayed, Enabled) = (false, true);
    }

    protected override void OnCreate()
    {
        container = (Layout?)GetComponent<Grid>() ?? GetComponent<Table>();
        (container as Grid)?.AnimateSmoothly = false;
    }

    // Late, so that the frame's layout is over, since a slide ends where the item stands at its start; and before the
    // panels rebuild, so that rows made in this frame are first drawn where their entrance begins.
    protected override void OnLateFrame()
    {
        if (hasPlayed)
            Enabled = false;
        else if (!isTweenPos || container is { Enabled: false })
            PlayVisible();
    }

    private void PlayVisible()
    {
        var started = 0;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).SceneObject;
            var item = child.ActiveSelf ? Enter(child) : null;
            if (item is null || !item.IsVisible())
                continue;
            if (!item.WasVisible)
                item.Play(animGap * ++started);
            item.WasVisible = hasPlayed = true;
        }
    }

    private ScrollViewItemAnim Enter(SceneObject child)
    {
        if (items.TryGetValue(child.InstanceId, out var item))
            return item;
        item = items[child.InstanceId] = child.GetOrAddComponent<ScrollViewItemAnim>();
        (item.Duration, item.Slides, item.Fades) = (animDuration, isTweenPos, isTweenAlpha);
        return item;
    }
}
