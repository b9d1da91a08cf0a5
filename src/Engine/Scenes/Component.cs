using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Quorvel.Engine;

/// <summary>
/// Behaviour on a scene object. The engine calls the steps that a subclass overrides; an error in one is logged and
/// ends that step alone.
/// </summary>
[DynamicallyAccessedMembers(Reflected)]
public abstract class Component : Entity
{
    /// <summary>What templates, copies and the frame's steps look up on a component's type.</summary>
    internal const DynamicallyAccessedMemberTypes Reflected =
        DynamicallyAccessedMemberTypes.PublicParameterlessConstructor
        | DynamicallyAccessedMemberTypes.NonPublicConstructors
        | DynamicallyAccessedMemberTypes.NonPublicMethods
        | DynamicallyAccessedMemberTypes.PublicFields
        | DynamicallyAccessedMemberTypes.PublicProperties;

    private bool enabled = true;
    private bool created;

    /// <summary>Set as the component is attached, before any step runs.</summary>
    public SceneObject SceneObject { get; internal set; } = null!;

    public Transform Transform => SceneObject.Transform;

    [Transient]
    public override string Name
    {
        get => SceneObject.Name;
        set => SceneObject.Name = value;
    }

    public bool Enabled
    {
        get => enabled;
        set
        {
            enabled = value;
            if (created)
                Refresh();
        }
    }

    /// <summary>True between <see cref="OnEnable"/> and <see cref="OnDisable"/>.</summary>
    public bool IsRunning { get; private set; }

    /// <summary>Within one step, lower orders run first; equal ones in the order they were enabled.</summary>
    protected internal virtual int StepOrder => 0;

    internal bool HasStarted { get; set; }

    internal FrameStep ListedFor { get; set; }

    internal List<Routine>? Routines { get; set; }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public Component? GetComponent(Type type) => SceneObject.GetComponent(type);

    /// <summary>Runs <paramref name="steps"/> to its first wait now, and on from there with the frames.</summary>
    public Routine StartRoutine(IEnumerator steps) => World.Current.Routines.Start(this, steps);

    public void StopAllRoutines()
    {
        while (Routines is [.., var last])
            last.Stop();
    }

    protected internal virtual void OnCreate() { }

    protected internal virtual void OnEnable() { }

    protected internal virtual void OnStart() { }

    protected internal virtual void OnFixedStep() { }

    protected internal virtual void OnFrame() { }

    protected internal virtual void OnLateFrame() { }

    protected internal virtual void OnDisable() { }

    /// <summary>Runs only if <see cref="OnCreate"/> did.</summary>
    protected internal virtual void OnDestroy() { }

    /// <summary>Runs in place of <see cref="OnDestroy"/> for a component whose object was never active.</summary>
    protected internal virtual void OnDiscard() { }

    protected internal virtual void OnPause(bool paused) { }

    protected internal virtual void OnFocus(bool focused) { }

    protected internal virtual void OnQuit() { }

    /// <summary>The object, or one above it, was given another parent while this component was running.</summary>
    protected internal virtual void OnParentChanged() { }

    protected sealed override void TearDown()
    {
        if (this is Transform)
        {
            IsDying = false;
            throw new InvalidOperationException("A transform is destroyed only with its object.");
        }
        Refresh();
        Finish();
        SceneObject.Detach(this);
    }

    /// <summary>Runs whichever of the creation, enable and disable steps the present state calls for.</summary>
    internal void Refresh()
    {
        // Each step may change the state again, so it is read anew before the next.
        if (!created && IsPresent)
        {
            created = true;
            Run(static component => component.OnCreate());
        }

        if (!IsPresent)
            StopAllRoutines();

        var shouldRun = enabled && IsPresent;
        if (shouldRun == IsRunning)
            return;
        IsRunning = shouldRun;
        if (shouldRun)
        {
            World.Current.Steps.Add(this);
            Run(static component => component.OnEnable());
        }
        else
        {
            Run(static component => component.OnDisable());
        }
    }

    internal void Finish()
    {
        var wasCreated = created;
        created = false;
        Run(wasCreated ? static component => component.OnDestroy() : static component => component.OnDiscard());
    }

    internal void Run(Action<Component> step)
    {
        try
        {
            step(this);
        }
        catch (Exception error)
        {
            EngineLog.Uncaught(error);
        }
    }

    internal bool IsPresent => !IsDying && SceneObject.ActiveInScene;
}
