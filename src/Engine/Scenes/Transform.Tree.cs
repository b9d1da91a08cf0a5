/*
 * Keeps the tree of transforms, where each holds its parent and its children, and one without a
 * parent looks for its siblings among the current scene's roots. SetParent is the checked way to
 * move a transform: CheckParent refuses before anything changes, then Unlink and Link rewire both
 * sides, and the active state and the callbacks come last. Link and Unlink check nothing
 * themselves, so that is up to whoever calls them. Several members walk the tree by recursion and
 * rely on the depth limit that CheckParent enforces.
 */
namespace Quorvel.Engine;

// Parents and children.
public sealed partial class Transform
{
    // Trees are walked by recursion, so a script must not be able to make one deep enough to exhaust the stack.
    private const int MaxDepth = 256;

    public Transform? Parent { get; private set; }

    public int ChildCount => Children.Count;

    public int SiblingIndex
    {
        get => Siblings.IndexOf(this);
        set
        {
            // Taking it out first shortens the list, so among three siblings a value of 5 is
            // clamped to 2, the last place. A transform that is in no list is not inserted.
            if (Siblings.Remove(this))
                Siblings.Insert(Math.Clamp(value, 0, Siblings.Count), this);
        }
    }

    internal List<Transform> Children { get; } = [];

    private List<Transform> Siblings => Parent?.Children ?? World.Current.Scene.Roots;

    private int Depth => Parent is null ? 1 : Parent.Depth + 1;

    private int Height
    {
        get
        {
            var below = 0;
            foreach (var child in Children)
                below = Math.Max(below, child.Height);
            return below + 1;
        }
    }

    public Transform GetChild(int index) => index >= 0 && index < Children.Count
        ? Children[index]
        : throw new ArgumentOutOfRangeException(nameof(index), Children.Count == 0
            ? $"There is no child {index}: \"{Name}\" has none."
            : $"There is no child {index}: those of \"{Name}\" are 0 to {Children.Count - 1}.");

    /// <summary>The descendant at a path of names joined by "/", active or not.</summary>
    public Transform? Find(string path)
    {
        var node = this;
        // An empty path gives this transform itself, and of several children with one name the
        // first is followed.
        foreach (var name in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
            node = node?.Children.Find(child => child.Name == name);
        return node;
    }

    /// <summary>True for <paramref name="ancestor"/> itself and for everything below it.</summary>
    public bool IsWithin(Transform ancestor) => this == ancestor || (Parent?.IsWithin(ancestor) ?? false);

    public void SetParent(Transform? parent, bool keepWorldPlacement = true)
    {
        if (parent == Parent)
            return;
        if (SceneObject.IsTemplate || SceneObject.IsDying)
            throw new InvalidOperationException($"\"{Name}\" is a template or destroyed, and cannot be moved.");
        CheckParent(parent);

        // Read before the unlinking, since all three are worked out through the old parent.
        var (position, rotation, scale) = (Position, Rotation, WorldScale);
        Unlink();
        Link(parent);
        if (keepWorldPlacement)
        {
            (Position, Rotation) = (position, rotation);
            // A world scale of 3 below a parent of scale 2 becomes 1.5. On an axis where the
            // parent's scale is 0 the result is 0, not infinity.
            LocalScale = scale * Reciprocal(parent?.WorldScale ?? Vector3.One);
        }

        var wasActive = SceneObject.ActiveInScene;
        SceneObject.RefreshActive();
        if (wasActive && SceneObject.ActiveInScene)
            NotifyParentChanged();
    }

    internal void CheckParent(Transform? parent)
    {
        if (parent is null)
            return;
        if (parent.SceneObject.IsTemplate || parent.SceneObject.IsDying)
            throw new InvalidOperationException($"\"{parent.Name}\" is a template or destroyed, and takes no child.");
        if (parent.IsWithin(this))
            throw new InvalidOperationException($"\"{Name}\" cannot be put below itself.");
        // A parent at depth 200 can take a subtree 56 high, but not one of 57.
        if (parent.Depth + Height > MaxDepth)
            throw new InvalidOperationException($"Objects nest at most {MaxDepth} deep.");
    }

    /// <summary>This transform and all below it, depth first.</summary>
    internal List<Transform> Subtree(List<Transform>? into = null)
    {
        into ??= [];
        into.Add(this);
        foreach (var child in Children)
            child.Subtree(into);
        return into;
    }

    internal void Link(Transform? parent)
    {
        // The parent comes first, because Siblings is looked up through it.
        Parent = parent;
        Siblings.Add(this);
        Invalidate();
    }

    internal void Unlink()
    {
        // Must precede the clearing of Parent, or the search would go through the scene's roots
        // and leave this one in its old parent's list.
        Siblings.Remove(this);
        Parent = null;
    }

    private void NotifyParentChanged()
    {
        using (var components = new Snapshot<Component>(SceneObject.Components))
        {
            foreach (var component in components.Items)
            {
                if (component.IsRunning)
                    component.Run(static moved => moved.OnParentChanged());
            }
        }

        // Copied only after the components have run, so it holds the children as those callbacks
        // left them.
        using var children = new Snapshot<Transform>(Children);
        foreach (var child in children.Items)
            child.NotifyParentChanged();
    }
}
