/*
 * Groups the panel's widgets into draw calls and hands these to the renderer. Adding, removing or
 * reordering a widget only sets a flag, which the next Rebuild acts on by sorting and regrouping.
 * Rebuild then gives each call its clips and render queue, even if the grouping stands. Submit
 * passes on what the last rebuild left, with the rank it stored.
 */
using System.Runtime.InteropServices;

namespace Quorvel.Widgets;

// Turning the widgets into draw calls.
public sealed partial class Panel : IDrawable
{
    private const float HardEdge = 1e6f;

    private readonly HashSet<Widget> members = [];
    private readonly List<Widget> inOrder = [];
    private readonly List<Widget> drawn = [];
    private List<DrawCall> drawCalls = [];
    private List<DrawCall> spareCalls = [];
    private bool orderChanged;
    private bool mustRegroup;
    private int rank;

    /// <summary>In drawing order, as of the last rebuild.</summary>
    public IReadOnlyList<DrawCall> DrawCalls => drawCalls;

    int IDrawable.Layer => SceneObject.Layer;

    void IDrawable.BeforeDraw(Camera camera)
    {
        // Counting by index lets a callback that empties the list end the loop, where an
        // enumerator would throw.
        for (var i = 0; i < drawCalls.Count; i++)
            drawCalls[i].Look.Alone?.onRender?.Invoke(drawCalls[i].Material);
    }

    void IDrawable.Submit(DrawList list)
    {
        foreach (var call in drawCalls)
            list.Add(call.Mesh, call.Material, Transform.LocalToWorld, rank);
    }

    internal void Add(Widget widget) => orderChanged |= members.Add(widget);

    internal void Remove(Widget widget) => orderChanged |= members.Remove(widget);

    internal void Reorder() => orderChanged = true;

    internal void FollowAnchors()
    {
        FollowAnchor();
        foreach (var widget in members)
            widget.FollowAnchor();
    }

    /// <param name="nextQueue">The first render queue that no panel before this one has taken.</param>
    internal void Rebuild(int rank, ref int nextQueue)
    {
        this.rank = rank;
        if (orderChanged)
        {
            (orderChanged, mustRegroup) = (false, true);
            inOrder.Clear();
            inOrder.AddRange(members);
            // A set promises no order and the sort is unstable, so the id settles equal depths the
            // same way each time.
            inOrder.Sort(static (a, b) => (a.Depth, a.InstanceId).CompareTo((b.Depth, b.InstanceId)));
        }

        var visibleArea = VisibleArea();
        // The compound assignment does not short-circuit, so running widgets are refreshed even
        // once a regroup is certain.
        foreach (var widget in inOrder)
            mustRegroup |= widget.IsRunning && widget.Refresh(Transform, visibleArea);
        if (mustRegroup && IsRunning)
            Regroup();

        Span<(Matrix4x4, Vector2)> clips = stackalloc (Matrix4x4, Vector2)[DrawCall.MaxClips];
        clips = clips[..FindClips(clips)];
        // With nextQueue at 3000, three automatic calls get 3000 to 3002 and leave 3003. A lower
        // starting queue never moves nextQueue back.
        var queue = RenderQueueMode == RenderQueueMode.Automatic ? nextQueue : StartingRenderQueue;
        for (var i = 0; i < drawCalls.Count; i++)
        {
            drawCalls[i].Refresh(clips);
            nextQueue = Math.Max(nextQueue, queue + 1);
            drawCalls[i].RenderQueue = RenderQueueMode == RenderQueueMode.Explicit ? queue : queue++;
        }
    }

    private void Regroup()
    {
        mustRegroup = false;
        drawn.Clear();
        foreach (var widget in inOrder)
        {
            if (widget.Look is null)
                widget.DrawCall = null;
            else
                drawn.Add(widget);
        }

        (drawCalls, spareCalls) = (spareCalls, drawCalls);
        // Only neighbours may merge. Looks A, A, B, A give three calls, since joining the last A
        // to the first two would draw it before B.
        for (var rest = CollectionsMarshal.AsSpan(drawn); !rest.IsEmpty;)
        {
            var length = 1;
            while (length < rest.Length && rest[length].Look == rest[0].Look)
                length++;
            var call = OpenCall(rest[0]);
            call.Hold(rest[..length]);
            drawCalls.Add(call);
            rest = rest[length..];
        }
        // What is left found no use. This empties the list, which the swap in the next regroup
        // relies on.
        Release(spareCalls);
    }

    private DrawCall OpenCall(Widget opener)
    {
        foreach (var spare in spareCalls)
        {
            // A call copies the callback of its opener when made, so a matching look alone is not
            // enough for reuse.
            if (spare.Look == opener.Look && spare.onRenderQueueChanged == opener.onRenderQueueChanged)
            {
                spareCalls.Remove(spare);
                return spare;
            }
        }
        return new DrawCall(opener.Look!.Value, opener);
    }

    /// <summary>The nearest clips, each as a map from this panel's space to the square from -1 to 1.</summary>
    private int FindClips(Span<(Matrix4x4 ToClip, Vector2 Sharpness)> clips)
    {
        var count = 0;
        for (var panel = this; panel is not null && count < clips.Length; panel = panel.ParentPanel)
        {
            if (!panel.Clips)
                continue;
            // The minimum keeps an empty region from causing a division by zero below.
            var half = Vector2.Max(panel.LocalRect.Size / 2, new Vector2(1 / HardEdge));
            var softness = panel.Clipping == Clipping.Soft ? panel.ClipSoftness : Vector2.Zero;
            var toClip = Placement.Between(Transform, panel.Transform)
                * Matrix4x4.CreateTranslation(new Vector3(-panel.LocalRect.Centre, 0))
                * Matrix4x4.CreateScale(1 / half.X, 1 / half.Y, 1);
            // Half a width of 150 with a softness of 4 gives 37.5; without softness the result is
            // HardEdge.
            clips[count++] = (toClip, half / Vector2.Max(softness, half / HardEdge));
        }
        return count;
    }

    private void ReleaseDrawCalls()
    {
        Release(drawCalls);
        // Without this, a panel enabled again with unchanged widgets would have no draw calls.
        mustRegroup = true;
    }

    private static void Release(List<DrawCall> calls)
    {
        foreach (var call in calls)
            call.Release();
        calls.Clear();
    }
}
