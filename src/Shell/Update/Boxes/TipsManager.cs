namespace Quorvel.Update;

/// <summary>The modal message boxes, shown one at a time in the order of their arrival.</summary>
public sealed class TipsManager : SingletonComponent<TipsManager>
{
    private readonly List<TipsData> tipsList = [];

    /// <summary>The box that waits for a press, if there is one.</summary>
    public static TipsData? OnScreen => IsValid && Instance.tipsList is [{ IsOnScreen: true } head, ..] ? head : null;

    /// <param name="confirmEvent">Without one the box has a single button, which runs the cancel action.</param>
    public static void Push(
        string id, string content, Action? confirmEvent, Action? cancelEvent,
        string? confirmBtnText = "", string? cancenlBtnText = "")
    {
        Instance.tipsList.Add(new TipsData(
            id, content, confirmEvent, cancelEvent,
            string.IsNullOrEmpty(confirmBtnText) ? Localizable.Confirm : confirmBtnText,
            string.IsNullOrEmpty(cancenlBtnText) ? Localizable.Cancel : cancenlBtnText));
        Pop();
    }

    /// <summary>Drops the first box if it is over, and shows the next.</summary>
    public static void Pop()
    {
        var queue = Instance.tipsList;
        if (queue is [{ IsOver: true }, ..])
            queue.RemoveAt(0);
        if (queue is [{ state: TipsData.TipsState.Start } next, ..])
            next.Show();
    }

    // The queue outlives a scene but a box does not, and nobody tells us when one has gone down with its scene.
    protected override void OnFrame() => Pop();
}
