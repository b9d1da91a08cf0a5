using System.Runtime.CompilerServices;

namespace Quorvel.Widgets;

/// <summary>What widgets and panels share: a rectangle, an alpha that is handed down the tree, and anchors.</summary>
public abstract class UiRect : Component
{
    /// <summary>Below this nothing is drawn, and nothing takes a click.</summary>
    internal const float LeastAlpha = 0.001f;

    private Anchor? anchor;
    private bool isFisrtAnchorEnable = true;
    private bool anchorDue;
    private int anchoredInPass = -1;
    private UiRect? parent;
    private int parentFoundAt = -1;

    public abstract float Alpha { get; set; }

    /// <summary>The alpha with that of every widget and panel above multiplied in.</summary>
    public float FinalAlpha => Parent is { } above ? Alpha * above.FinalAlpha : Alpha;

    /// <summary>In the object's own space.</summary>
    public abstract Rect LocalRect { get; }

    /// <summary>Lower left, upper left, upper right, lower right.</summary>
    public Vector3[] WorldCorners => Quad.Of(LocalRect, Transform.LocalToWorld).ToArray();

    public UiRoot? Root => SceneObject.GetComponentInParents<UiRoot>();

    public Anchor? Anchor
    {
        get => anchor;
        set
        {
            anchor = value;
            anchorDue = IsRunning;
        }
    }

    public AnchorUpdate UpdateAnchors { get; set; } = AnchorUpdate.OnUpdate;

    private UiRect? Parent
    {
        get
        {
            if (!IsRunning)
                return FindParent();
            if (parentFoundAt != UiState.Current.TreeVersion)
                (parent, parentFoundAt) = (FindParent(), UiState.Current.TreeVersion);
            return parent;
        }
    }

    /// <summary>Ties the four sides to the same sides of <paramref name="target"/>, or of the screen.</summary>
    public void SetAnchor(Transform? target, float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        Anchor = new Anchor
        {
            Target = target, Left = new(0, left), Bottom = new(0, bottom), Right = new(1, right), Top = new(1, top),
        };
        ApplyAnchor();
    }

    /// <summary>Moves and sizes the rectangle by its anchor now, whatever the update mode.</summary>
    public void ApplyAnchor()
    {
        anchorDue = false;
        anchoredInPass = UiState.Current.Pass;
        if (anchor is null)
            return;

        // What it depends on goes first. A script could make that chain longer than the stack.
        if (RuntimeHelpers.TryEnsureSufficientExecutionStack())
        {
            for (var above = Parent; above is not null; above = above.Parent)
                above.FollowAnchor();
            anchor.Target.IfAlive()?.GetComponent<UiRect>()?.FollowAnchor();
        }
        if (anchor.Resolve(this) is { } sides)
            Fit(sides);
    }

    /// <summary>Has the rectangle worked out afresh at the next rebuild.</summary>
    public virtual void Invalidate(bool includeChildren = false)
    {
        if (!includeChildren)
            return;
        foreach (var rect in SceneObject.GetComponentsInChildren<UiRect>())
            rect.Invalidate();
    }

    internal void FollowAnchor()
    {
        if (anchor is not null && anchoredInPass != UiState.Current.Pass
            && (anchorDue || UpdateAnchors == AnchorUpdate.OnUpdate))
        {
            ApplyAnchor();
        }
    }

    /// <summary>Takes up <paramref name="sides"/>, which are in the parent's space.</summary>
    private protected abstract void Fit(Rect sides);

    protected override void OnEnable()
    {
        UiState.Current.TreeVersion++;

        // Put off until the rebuild, because a new copy is usually given its parent only after it is enabled.
        anchorDue |= UpdateAnchors == AnchorUpdate.OnEnable
            || (UpdateAnchors == AnchorUpdate.OnFirstEnable && isFisrtAnchorEnable);
        isFisrtAnchorEnable = false;
    }

    protected override void OnStart()
    {
        if (anchor is not null && (anchorDue || UpdateAnchors is AnchorUpdate.OnStart or AnchorUpdate.OnUpdate))
            ApplyAnchor();
    }

    protected override void OnDisable() => UiState.Current.TreeVersion++;

    protected override void OnParentChanged() => UiState.Current.TreeVersion++;

    private UiRect? FindParent() =>
        (this is Widget ? GetComponent<Panel>() : null)
        ?? Transform.Parent?.SceneObject.GetComponentInParents<UiRect>();
}
