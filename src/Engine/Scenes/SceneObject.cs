namespace Quorvel.Engine;

/// <summary>A named node of the scene, or of a loaded template, that carries components.</summary>
public sealed partial class SceneObject : Entity
{
    private readonly List<Component> components = [];
    private int layer;

    public SceneObject(string name = "Object") : this(name, activeSelf: true) => EnterScene();

    /// <summary>Makes an object outside the scene, where no step of its components runs.</summary>
    internal SceneObject(string name, bool activeSelf)
    {
        Name = name;
        ActiveSelf = activeSelf;
        IsTemplate = true;
        Transform = new Transform { SceneObject = this };
        components.Add(Transform);
    }

    public Transform Transform { get; }

    public bool ActiveSelf { get; private set; }

    /// <summary>True while this object and all above it are active.</summary>
    public bool ActiveInScene { get; private set; }

    /// <summary>True for a loaded template, which only serves to be copied.</summary>
    public bool IsTemplate { get; private set; }

    public int Layer
    {
        get => layer;
        set => layer = value is >= 0 and < Layers.Count
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), $"A layer is 0 to {Layers.Count - 1}, not {value}.");
    }

    internal bool KeptAcrossLoads { get; set; }

    internal List<Component> Components => components;

    public void SetActive(bool active)
    {
        ActiveSelf = active;
        RefreshActive();
    }

    public T AddComponent<T>() where T : Component, new() => (T)Add(new T());

    public Component AddComponent(Type type) => Add(ComponentTypes.Create(type));

    public T GetOrAddComponent<T>() where T : Component, new() => GetComponent<T>() ?? AddComponent<T>();

    protected override void TearDown()
    {
        var tree = Transform.Subtree().Select(node => node.SceneObject).ToList();
        foreach (var node in tree)
            node.IsDying = true;
        RefreshActive();

        var doomed = tree.SelectMany(node => node.components).ToList();
        foreach (var component in doomed)
            component.IsDying = true;
        foreach (var component in doomed)
            component.Finish();

        Transform.Unlink();
        foreach (var entity in doomed.Concat<Entity>(tree))
            entity.MarkDestroyed();
    }

    internal void Attach(Component component)
    {
        component.SceneObject = this;
        components.Add(component);
    }

    internal void Detach(Component component) => components.Remove(component);

    /// <summary>Puts a tree that was built outside the scene into it, and creates its components.</summary>
    internal void EnterScene(Transform? parent = null)
    {
        foreach (var node in Transform.Subtree())
            node.SceneObject.IsTemplate = false;
        Transform.Link(parent);
        RefreshActive();
    }

    internal void RefreshActive()
    {
        // The whole tree knows its new state before any component hears of it.
        if (MarkActive())
            RefreshComponents();
    }

    private Component Add(Component component)
    {
        if (IsDying)
            throw new InvalidOperationException($"\"{Name}\" has been destroyed.");
        Attach(component);
        component.Refresh();
        return component;
    }

    private bool MarkActive()
    {
        var active = ActiveSelf && !IsTemplate && !IsDying && (Transform.Parent?.SceneObject.ActiveInScene ?? true);
        if (active == ActiveInScene)
            return false;
        ActiveInScene = active;
        for (var i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).SceneObject.MarkActive();
        return true;
    }

    private void RefreshComponents()
    {
        using (var snapshot = new Snapshot<Component>(components))
        {
            foreach (var component in snapshot.Items)
                component.Refresh();
        }

        using var children = new Snapshot<Transform>(Transform.Children);
        foreach (var child in children.Items)
            child.SceneObject.RefreshComponents();
    }
}
