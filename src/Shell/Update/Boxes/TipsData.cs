using Quorvel.UI;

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

    public TipsView? view { get; private set; }

    internal bool IsOnScreen => state == TipsState.Showing && go is { IsAlive: true };

    internal bool IsOver => state == TipsState.Finish || go is { IsAlive: false };

    public void Show()
    {
        state = TipsState.Showing;
        try
        {
            go = Template.Copy(ResourceManager.RequireTemplate(DevirConst.TipsViewPath), IMO.UIRoot.Transform);
            go.Transform.LocalPosition = Vector3.Zero;
            go.Transform.LocalScale = Vector3.One;
            go.SetActive(true);
            view = go.GetComponent<TipsView>()
                ?? throw new AssetException(DevirConst.TipsViewPath, "it has no TipsView");
            view.Init(this);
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
