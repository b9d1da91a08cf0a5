namespace Quorvel.Update;

/// <summary>One message box, from the queue to the press that ends it.</summary>
public sealed class TipsData(
    string id, string content, Action? confirmEvent, Action? cancelEvent, string confirmBtnText, string cancenlBtnText)
{
    public enum TipsState
    {
        None,
        Start,
        Showing,
        Finish,
    }

    /// <summary>Names the box in reports; the player never sees it.</summary>
    public string id { get; } = id;

    public string content { get; } = content;

    public Action? confirmEvent { get; } = confirmEvent;

    public Action? cancelEvent { get; } = cancelEvent;

    public string confirmBtnText { get; } = confirmBtnText;

    public string cancenlBtnText { get; } = cancenlBtnText;

    public TipsState state { get; private set; } = TipsState.Start;

    public SceneObject? go { get; private set; }

    internal bool IsOnScreen => state == TipsState.Showing && go is { IsAlive: true };

    internal bool IsOver => state == TipsState.Finish || go is { IsAlive: false };

    public void Show()
    {
        state = TipsState.Showing;
        try
        {
            var template = BuiltIn.Load<SceneObject>(DevirConst.TipsViewPath)
                ?? throw new AssetException(DevirConst.TipsViewPath, "there is no such template");
            go = Template.Copy(template);
        }
        catch (Exception error)
        {
            Finish();
            Logger.Error(error.ToString());
        }
    }

    public void Finish()
    {
        state = TipsState.Finish;
        TipsManager.Pop();
        go.IfAlive()?.Destroy();
    }

    public void ConfirmHandler() => Answer(confirmEvent ?? cancelEvent);

    public void CancelHandler() => Answer(cancelEvent);

    private void Answer(Action? action)
    {
        // The buttons last to the end of the frame, which is long enough for a second click.
        if (state == TipsState.Finish)
            return;
        try
        {
            action?.Invoke();
        }
        finally
        {
            Finish();
        }
    }
}
