namespace Quorvel.UI;

/// <summary>The entrance of one list item, at the word of a <see cref="ScrollViewAnimController"/>.</summary>
public sealed class ScrollViewItemAnim : Component
{
    // Not 0, so that the item counts as visible while it waits for its turn.
    private const float StartAlpha = 0.01f;

    public static readonly Vector3 START_POS_VAL = new(500, 0, 0);

    private readonly List<Tween> tweens = [];
    private List<Widget>? widgets;
    private UiRect? rect;
    private bool mustInvalidate;

    public float Duration { get; set; } = 0.1f;

    public bool Slides { get; set; }

    public bool Fades { get; set; }

    internal bool WasVisible { get; set; }

    public bool IsVisible()
    {
        if (widgets is null)
            return true;
        if (mustInvalidate && rect is { IsAlive: true })
        {
            mustInvalidate = false;
            rect.Invalidate(includeChildren: true);
        }
        return widgets.Exists(widget => widget.IsVisible);
    }

    public void Play(float delay)
    {
        if (Fades)
        {
            TweenUtil.BeginTweenAlpha(SceneObject, StartAlpha, 1, Duration, delay);
            tweens.Add(GetComponent<AlphaTween>()!);
        }
        if (Slides)
        {
            var place = Transform.LocalPosition;
            TweenUtil.BeginTweenPosition(SceneObject, place + START_POS_VAL, place, isWorld: false, Duration, delay);
            tweens.Add(GetComponent<PositionTween>()!);
        }
    }

    public void Finish()
    {
        // One that is over is left alone: the list may have given the item another place since.
        foreach (var tween in tweens.Where(tween => tween is { IsAlive: true, Progress: < 1 }))
            tween.JumpToEnd();
        tweens.Clear();
    }

    internal void Forget()
    {
        Finish();
        (WasVisible, mustInvalidate) = (false, true);
    }

    protected override void OnCreate()
    {
        widgets = SceneObject.GetComponentsInChildren<Widget>(includeInactive: true);
        rect = GetComponent<UiRect>();
        if (rect is not null)
            return;

        // Something has to hand the fade down to the item's parts. Its enabling moves the widget tree's version on,
        // which is how the parent learns that its children have changed.
        var holder = SceneObject.AddComponent<Widget>();
        holder.SetSize(2, 2);
        rect = holder;
    }

    protected override void OnDisable() => Finish();
}
