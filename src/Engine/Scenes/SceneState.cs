namespace Quorvel.Engine;

/// <summary>One world's objects, and the changes to them that wait for the end of the frame.</summary>
internal sealed class SceneState
{
    private readonly Queue<Entity> doomed = new();
    private SceneLoad? loading;

    public string Name { get; private set; } = "";

    public List<Transform> Roots { get; } = [];

    public void DestroyLater(Entity entity)
    {
        if (entity is Transform)
            throw new InvalidOperationException("A transform is destroyed only with its object.");
        doomed.Enqueue(entity);
    }

    public SceneLoad BeginLoad(string name, SceneObject template)
    {
        loading?.IsSuperseded = true;
        return loading = new SceneLoad(name, template);
    }

    public void EndFrame()
    {
        DestroyDoomed();
        if (loading is not { } load)
            return;
        load.Progress = SceneLoad.ReadyProgress;
        if (!load.AllowActivation)
            return;
        loading = null;
        Switch(load.Name, load.Template);
        load.Progress = 1;
    }

    // The old objects go first, so that the new ones never meet their predecessors.
    public void Switch(string name, SceneObject template)
    {
        var next = TemplateCopier.Copy(template);
        DestroyRoots(root => !root.KeptAcrossLoads);
        Name = name;

        // Switched on together, so that every object can find the others in its creation step.
        var objects = next.Transform.Children.ToList();
        next.EnterScene();
        foreach (var root in objects)
        {
            if (root.Parent == next.Transform)
                root.SetParent(null, keepWorldPlacement: false);
        }
        next.DestroyNow();
    }

    public void DestroyAll()
    {
        // What was kept across loads goes last: the others still use it as they are torn down.
        DestroyRoots(root => !root.KeptAcrossLoads);
        DestroyRoots(_ => true);
    }

    public List<Component> ActiveComponents()
    {
        var found = new List<Component>();
        foreach (var root in Roots)
        {
            if (root.SceneObject.ActiveSelf)
                root.SceneObject.CollectComponents(found, includeInactive: false);
        }
        return found;
    }

    private void DestroyRoots(Func<SceneObject, bool> chosen)
    {
        foreach (var root in Roots.Select(root => root.SceneObject).Where(chosen).ToList())
            root.DestroyNow();
        DestroyDoomed();
    }

    private void DestroyDoomed()
    {
        while (doomed.TryDequeue(out var entity))
            entity.DestroyNow();
    }
}
