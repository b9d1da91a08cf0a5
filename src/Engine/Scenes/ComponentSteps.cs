/*
 * Decides which components get OnStart and the per-frame steps, and in what order. Enabling a
 * component passes it to Add, which queues it for RunStarts and puts it in the joining list of
 * each step its type overrides. Run then admits the joiners of one step, calls the started members
 * and drops those that have stopped running. Disabling therefore needs no call here: the next pass
 * notices it.
 */
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Quorvel.Engine;

[Flags]
internal enum FrameStep
{
    None = 0,
    Fixed = 1,
    Frame = 2,
    Late = 4,
}

/// <summary>The running components by the per-frame steps they override, so that idle ones cost nothing.</summary>
internal sealed class ComponentSteps
{
    private readonly Queue<Component> starting = new();
    private readonly Dictionary<Type, FrameStep> stepsOfType = [];
    private readonly StepList[] lists =
    [
        new(FrameStep.Fixed, nameof(Component.OnFixedStep), static component => component.OnFixedStep()),
        new(FrameStep.Frame, nameof(Component.OnFrame), static component => component.OnFrame()),
        new(FrameStep.Late, nameof(Component.OnLateFrame), static component => component.OnLateFrame()),
    ];

    public void Add(Component component)
    {
        if (!component.HasStarted)
            starting.Enqueue(component);

        // ListedFor remembers the lists a component is still in, so one disabled and enabled again
        // between passes keeps its place and is not listed twice.
        var missing = StepsOf(component.GetType()) & ~component.ListedFor;
        component.ListedFor |= missing;
        foreach (var list in lists)
        {
            if ((missing & list.Step) != 0)
                list.Joining.Add(component);
        }
    }

    public void RunStarts()
    {
        while (starting.TryDequeue(out var component))
        {
            // Enabling twice before the start queues a component twice; the second entry is
            // skipped. One that is not running is dropped, and enabling it queues it again.
            if (component.HasStarted || !component.IsRunning)
                continue;
            component.HasStarted = true;
            component.Run(static started => started.OnStart());
        }
    }

    /// <summary>
    /// Takes a single flag, whose bit position is the index in lists: Late is 4, so index 2.
    /// </summary>
    public void Run(FrameStep step) => lists[BitOperations.Log2((uint)step)].Run();

    private FrameStep StepsOf([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.NonPublicMethods)] Type type)
    {
        if (stepsOfType.TryGetValue(type, out var steps))
            return steps;
        foreach (var list in lists)
        {
            var method = type.GetMethod(list.MethodName, BindingFlags.Instance | BindingFlags.NonPublic, []);
            // An override in any class between Component and the type changes the declaring type,
            // so inherited overrides count.
            if (method!.DeclaringType != typeof(Component))
                steps |= list.Step;
        }
        return stepsOfType[type] = steps;
    }

    private sealed record StepList(FrameStep Step, string MethodName, Action<Component> Call)
    {
        private readonly List<Component> members = [];

        // Steps enable and disable components all the time, so the list changes only between passes.
        public List<Component> Joining { get; } = [];

        public void Run()
        {
            AdmitJoiners();
            var kept = 0;
            for (var i = 0; i < members.Count; i++)
            {
                var component = members[i];
                if (!component.IsRunning)
                {
                    component.ListedFor &= ~Step;
                    continue;
                }
                // Closes gaps in place: if B of A, B, C has stopped, C moves to index 1 and the
                // last slot is cut off after the loop.
                members[kept++] = component;
                if (component.HasStarted)
                    component.Run(Call);
            }
            members.RemoveRange(kept, members.Count - kept);
        }

        private void AdmitJoiners()
        {
            foreach (var component in Joining)
            {
                var at = members.Count;
                // The strict comparison puts a joiner behind its equals: order 0 joining 0, 0, 5
                // lands at index 2.
                while (at > 0 && members[at - 1].StepOrder > component.StepOrder)
                    at--;
                members.Insert(at, component);
            }
            Joining.Clear();
        }
    }
}
